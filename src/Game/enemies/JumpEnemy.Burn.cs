using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

// The burn death: the body chars from ember to black while the flame climbs it.
public partial class JumpEnemy
{
    // The body stops mid-step and burns for a second instead of falling.
    void StartBurn()
    {
        _burnTime = 1;
        PlayAnim((int)JUMP_ENEMY_ANIM.MOVE, 0);
        anim?.SetSpeed(ClipName(JUMP_ENEMY_ANIM.MOVE), 0);
        if (AnimLength((int)JUMP_ENEMY_ANIM.MOVE_2) > 0) anim?.SetSpeed(ClipName(JUMP_ENEMY_ANIM.MOVE_2), 0);
        StartBurnLook();
    }

    void StartBurnLook()
    {
        var body = smr.Alive() ? smr!.sharedMaterial : null;
        _burnMat ??= new Material("burn");
        _burnMat.CopyFrom(Prefabs.burnShader ?? NoBurnShader);
        _burnMat.name = "burn";
        _burnMat.shared = false;
        // One texture per material here: the body keeps its own picture and the burn chars it.
        _burnMat.texture = body?.texture ?? Prefabs.burnTexture;
        _burnMat.textureScale = body?.textureScale ?? Vector2.One;
        _burnMat.textureOffset = body?.textureOffset ?? Vector2.Zero;
        _burnMat.SetFloat("_BurnScaleY", 0.333f);
        _burnEmber = _burnMat.color;
        _burnCharred = new Color(_burnMat.GetFloat(BURN_CHARRED_R), _burnMat.GetFloat(BURN_CHARRED_G), _burnMat.GetFloat(BURN_CHARRED_B), 1f);
        SetBurnProgress();
        if (smr.Alive()) smr!.sharedMaterial = _burnMat;
        for (int i = 0; i < smrAdd.Length; i++)
            if (smrAdd[i].Alive()) smrAdd[i]!.sharedMaterial = _burnMat;
        try
        {
            // The flame stands on the walker's parent, so it stays behind when the walker goes.
            var flame = burnFlame?.Instantiate(transform.position, transform.parent).GetComponent<ParticleEmitter>();
            _burnFX = flame;
            if (flame.Alive())
            {
                flame!.enabled = true;
                flame.Play();
            }
        }
        catch (Exception e)
        {
            Log.Warning($"{GetType().Name}: burn flame not lit: {e.Message}");
        }
    }

    /// <summary>The look of a burn in a battle without its burn material: a plain one.</summary>
    static readonly Material NoBurnShader = new("burn");

    // The burn material's tints: its colour is the ember at the start, these floats the charred end.
    public const string BURN_CHARRED_R = "_CharredR", BURN_CHARRED_G = "_CharredG", BURN_CHARRED_B = "_CharredB";

    Color _burnEmber, _burnCharred;

    // From fully lit at the start of the burn to charred and gone at its end.
    void SetBurnProgress()
    {
        if (_burnMat == null) return;
        float b = Math.Clamp(_burnTime, 0, 1);
        _burnMat.SetFloat("_BurnOffsetY", b * 0.666f);
        // Glowing at first, then charred black, and only at the very end gone.
        var c = Color.Lerp(_burnCharred, _burnEmber, b * b);
        c.a = Math.Min(1f, b * 4f);
        _burnMat.color = c;
    }

    void Burn()
    {
        _burnTime -= Clock.frameTime;
        SetBurnProgress();
        if (_burnFX.Alive())
        {
            float b = Math.Clamp(_burnTime, 0, 1);
            var top = _collider.top.center;
            var bottom = _collider.bottom.center;
            var p = (1 - b) * top + b * bottom;
            _burnFX!.transform.position = new Vector3(p, transform.position.Z - 0.05f);
        }
        if (_burnTime <= 0) World.Destroy(sceneObject);
    }
}
