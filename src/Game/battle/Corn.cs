using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The heavy gun: one slow straight cob per charge that explodes and burns. At level 3 every third cob is a super
/// cob, and the head shows the super kernels from the reload before it until the reload after it.
/// </summary>
public class Corn : BasePlant
{
    /// <summary>The kernel patch of the head mesh whose texture coordinates move to the super picture.</summary>
    public const int KERNEL_FIRST = 59, KERNEL_LAST = 64;
    /// <summary>From the normal kernels to the super ones in the head's and the cob's texture.</summary>
    public static readonly Vector2 SUPER_UV = new(0.044f, -0.83f);

    /// <summary>Cobs fired since the last super cycle.</summary>
    public int _ammoNumber;
    /// <summary>The head shows the super look.</summary>
    public bool _isSuper;
    /// <summary>The head's mesh holder; the gun gives it its own copy of the mesh.</summary>
    public MeshHolder? head;
    Mesh? _mesh;

    public override void Init()
    {
        param = new PlantParameter(0, CONST.CORN_CHARGE_COUNT, CONST.CORN_AMMO_COUNT, 0, CONST.CORN_PERIOD);
        upgradeEntity = UPGRADE_ENTITY.CORN;
        base.Init();
        param.phaseLength[(int)PLANT_PHASE.AIM_LOOP] *= 2;
    }

    /// <summary>Re-reads the level; below level 3 a super look goes back to normal at once.</summary>
    public override void AfterUpgrade()
    {
        base.AfterUpgrade();
        if (_upgradeValue < 2 && _isSuper) NormalLook();
    }

    public override BaseAmmo? MakeShot()
    {
        var shot = base.MakeShot();
        if (shot == null) return null;
        _ammoNumber += 1;
        if (_ammoNumber > CONST.CORN_SUPER_NUMBER - 1 && shot is CornAmmo cob) cob.isSuper = _upgradeValue > 1;
        var thrown = ThrowAlongAim(shot, CONST.CORN_AMMO_MAX_SPEED, 0);
        GameLogic.ShotTomato(false);
        return thrown;
    }

    public override void RotateHead() => TurnHead(1, -AimAngle() + 75 + 360, HEAD_TURN.SWING);

    public override void NextPhase(bool blend)
    {
        base.NextPhase(blend);
        if (_phase != PLANT_PHASE.RELOAD_END) return;
        if (_ammoNumber > CONST.CORN_SUPER_NUMBER - 1) _ammoNumber = 0;
        if (_mesh == null && head?.mesh != null) _mesh = head.mesh.Clone();
        if (_upgradeValue < 2) return;
        if (_isSuper) NormalLook();
        if (_ammoNumber + 1 > CONST.CORN_SUPER_NUMBER - 1) SuperLook();
    }

    /// <summary>Straight into the reload loop, without the start clip, the sound or a reset of the phase clock.</summary>
    public override void StartReload()
    {
        _phase = PLANT_PHASE.RELOAD_START;
        NextPhase(false);
    }

    public override void ShowAim() => ShowStraightAim(CornBounds);

    void NormalLook()
    {
        ShiftKernels(-SUPER_UV);
        _isSuper = false;
    }

    void SuperLook()
    {
        ShiftKernels(SUPER_UV);
        _isSuper = true;
    }

    // The patch moves only on a mesh that has it; a smaller mesh keeps its look.
    void ShiftKernels(Vector2 by)
    {
        if (_mesh == null || head == null) return;
        if (_mesh.vertexCount > KERNEL_LAST)
        {
            var uv = _mesh.uv;
            if (uv.Length > KERNEL_LAST)
            {
                for (int i = KERNEL_FIRST; i <= KERNEL_LAST; i++) uv[i] += by;
                _mesh.SetUv(uv);
            }
        }
        head.mesh = _mesh;
    }
}
