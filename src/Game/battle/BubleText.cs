using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A speech bubble over a plant or a boss: pops in, stays, fades out and removes itself.</summary>
public sealed class BubleText : Behaviour
{
    public const float POP_TIME = 0.3f;
    /// <summary>Template units to world units, before the character size.</summary>
    public const float SCALE = 0.0075f;

    public float _time;
    public float _maxTime;

    /// <summary>
    /// The shared pop curve for u in [-1, 0.3]: 0 at -1, its overshoot 1/0.91 at 0, and 1 at 0.3.
    /// </summary>
    public static float Pop(float u) => (1 - u * u) / 0.91f;

    /// <summary>Pop-in over the first 0.3 s of <paramref name="time"/>, from 0 through the overshoot to 1.</summary>
    public static float PopIn(float time) => Pop(time * 1.3f / POP_TIME - 1);

    /// <summary>Uniform scale that shows a label at curve value <paramref name="s"/>.</summary>
    public static Vector3 DisplayScale(float s) => Vector3.One * (s * SCALE * CONST.CHARACTER_SIZE_MULTIPLIER);

    /// <summary>A bubble of kind <paramref name="index"/> at a world point (drawn at z -8.1) for <paramref name="time"/> seconds.</summary>
    public static BubleText? Create(Vector3 position, int index, float time)
    {
        var template = Prefabs.At(Prefabs.bubleTexts, index);
        if (template == null)
        {
            if (Prefabs._this != null) Log.Warning($"BubleText: no bubble {index}");
            return null;
        }
        var bubble = template.Instantiate<BubleText>(new Vector3(position.X, position.Y, ComicsText.Z), Enemies.GetTransform());
        if (bubble == null)
        {
            Log.Error("BubleText: the template has no BubleText");
            return null;
        }
        bubble._maxTime = time;
        bubble._time = 0;
        bubble.transform.localScale = Vector3.Zero;
        return bubble;
    }

    /// <summary>Starts the fade-out now; a bubble already fading goes on as it was.</summary>
    public void Hide()
    {
        Log.Info("BubleText Hide");
        _time = MathF.Max(_time, _maxTime - POP_TIME);
    }

    // Runs on while the battle is paused.
    protected override void OnUpdate()
    {
        _time += Clock.frameTime;
        float T = _maxTime;
        float s;
        if (_time > T)
        {
            World.Destroy(sceneObject);
            s = 0;
        }
        else if (_time > T - POP_TIME) s = Pop((T - _time) * 1.3f / POP_TIME - 1);
        else if (_time > POP_TIME) s = 1;
        else s = PopIn(_time);
        transform.localScale = DisplayScale(s);
    }
}
