using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

// The aim guides and the head turning that the gun kinds share: straight or lobbed dots while aiming,
// and a head that swings to the aim point and back.
public partial class BasePlant
{
    /// <summary>Dots of one guide at most; a guide that never leaves its bounds stops here.</summary>
    public const int MAX_GUIDE_SAMPLES = 256;
    /// <summary>Samples of a lob guide at most (one dot per ten samples).</summary>
    public const int MAX_LOB_SAMPLES = 4000;

    /// <summary>Bounds of a straight guide: a dot beyond them is not drawn and ends the guide.</summary>
    public delegate bool GuideBounds(Vector3 dot);

    /// <summary>Beyond column 12's centre, below row 8's or above row -1's.</summary>
    public static bool FieldBounds(Vector3 dot) =>
        dot.X > PathClass.XToCellCenterX(12) || dot.Y < PathClass.YToCellCenterY(8) || dot.Y > PathClass.YToCellCenterY(-1);

    /// <summary>The corn's fixed bounds: above 4, right of 5 or below -4 world units.</summary>
    public static bool CornBounds(Vector3 dot) => dot.Y > 4 || dot.X > 5 || dot.Y < -4;

    protected Vector3 MouthPosition() => mouth != null ? mouth.position : transform.position;

    /// <summary>
    /// Calls <paramref name="dot"/> for each dot of a straight guide from the mouth toward the aim point, every 0.45
    /// world units; answers the number of dots.
    /// </summary>
    public int StraightGuide(GuideBounds outside, Action<Vector3>? dot)
    {
        var m = MouthPosition();
        var d = new Vector3(_aimPosition.X - m.X, _aimPosition.Y - m.Y, -m.Z);
        float len = d.Length();
        if (!(len > 1e-5f)) return 0;
        d /= len;
        int count = 0;
        for (int i = 1; i <= MAX_GUIDE_SAMPLES; i++)
        {
            var p = m + d * (0.45f * i);
            if (outside(p)) break;
            dot?.Invoke(p);
            count++;
        }
        return count;
    }

    /// <summary>
    /// Calls <paramref name="dot"/> for each dot of a lob guide along the arc the shot will fly: samples 0.045 world
    /// units apart, the first and every tenth drawn; answers the number of dots.
    /// </summary>
    public int LobGuide(Action<Vector3>? dot)
    {
        var m = MouthPosition();
        var v = PathClass.BallisticVelocity(m, new Vector3(_aimPosition.X, _aimPosition.Y, 0));
        if (!v.IsFinite()) return 0;
        float g = CONST.GRAVITY.Y;
        float t = 0;
        int count = 0;
        for (int k = 0; k < MAX_LOB_SAMPLES; k++)
        {
            float speed = new Vector2(v.X, v.Y + g * t).Length();
            if (!(speed > 1e-5f)) break;
            t += 0.045f / speed;
            var p = PathClass.CalculatePositionParabola(m, v, t);
            if (!p.IsFinite() || p.X > PathClass.XToCellCenterX(12) || p.Y < PathClass.YToCellCenterY(8)) break;
            if (k % 10 == 0)
            {
                dot?.Invoke(p);
                count++;
            }
        }
        return count;
    }

    /// <summary>One aim dot: a square at z 0 showing the aim material's picture.</summary>
    protected static void DrawDot(Vector3 centre)
    {
        var cam = Camera.main;
        if (cam == null) return;
        var view = cam.view;
        float h = 0.1f * CONST.CHARACTER_SIZE_MULTIPLIER;
        var mat = Prefabs.mat;
        var list = World.drawList;
        var c = new Vector3(centre.X, centre.Y, 0);
        var bl = view.Project(c + new Vector3(-h, -h, 0));
        var tl = view.Project(c + new Vector3(-h, h, 0));
        var tr = view.Project(c + new Vector3(h, h, 0));
        var br = view.Project(c + new Vector3(h, -h, 0));
        var tint = Color.White;
        if (mat != null) tint *= mat.color;
        list.AddQuad(mat?.texture, tl, tr, br, bl, new Rect(0, 0, 1, 1), tint.ToRgba32(), mat is { blend: BlendMode.Additive });
    }

    static readonly Action<Vector3> DrawDotAction = DrawDot;

    /// <summary>The straight guide, drawn while aiming.</summary>
    protected void ShowStraightAim(GuideBounds outside)
    {
        if (_phase != PLANT_PHASE.AIM_LOOP) return;
        StraightGuide(outside, DrawDotAction);
    }

    /// <summary>The lob guide, drawn while aiming.</summary>
    protected void ShowLobAim()
    {
        if (_phase != PLANT_PHASE.AIM_LOOP) return;
        LobGuide(DrawDotAction);
    }

    // ---------- head turning ----------

    /// <summary>How a kind's head follows the aim.</summary>
    public enum HEAD_TURN
    {
        /// <summary>The turn is added to the clip's pose and taken off again in ATTACK_END.</summary>
        ADD,
        /// <summary>Swings from the pose to the aim and back.</summary>
        SWING,
        /// <summary>Swings to the aim; back the short way in the first half of ATTACK_END.</summary>
        LOB,
    }

    /// <summary>Replaces one Euler angle of the head (0 x, 1 y) by the turn toward the aim point.</summary>
    protected void TurnHead(int axis, float target, HEAD_TURN kind)
    {
        if (head_ == null) return;
        var pose = HeadPose();
        float p = axis == 0 ? pose.X : pose.Y;
        float angle = p;
        float t1 = PhaseFraction(PLANT_PHASE.AIM_START), t5 = PhaseFraction(PLANT_PHASE.ATTACK_END);
        switch (_phase)
        {
            case PLANT_PHASE.AIM_START:
                if (t1 >= 0) angle = kind == HEAD_TURN.ADD ? p + target * t1 : target * t1 + p * (1 - t1);
                break;
            case PLANT_PHASE.AIM_LOOP:
            case PLANT_PHASE.ATTACK:
            case PLANT_PHASE.ATTACK_LOOP:
                angle = kind == HEAD_TURN.ADD ? p + target : target;
                break;
            case PLANT_PHASE.ATTACK_END:
                if (t5 < 0) break;
                if (kind == HEAD_TURN.ADD) angle = p + target * (1 - t5);
                else if (kind == HEAD_TURN.SWING) angle = p * t5 + target * (1 - t5);
                else
                {
                    float f = MathF.Min(2 * t5, 1);
                    angle = p > 180 ? (p - 360) * f + target * (1 - f) : p * f + (target + 360) * (1 - f);
                }
                break;
        }
        SetHead(axis == 0 ? new Vector3(angle, pose.Y, pose.Z) : new Vector3(pose.X, angle, pose.Z));
    }

    /// <summary>The head's local Euler angles as the clip posed them this frame, each in [0, 360).</summary>
    protected Vector3 HeadPose()
    {
        if (head_ == null) return Vector3.Zero;
        var e = head_.localEulerAngles;
        // Not posed this frame: the clip left our own rotation standing.
        if (_headKnown && e == _headWritten) return _headPose;
        _headPose = new Vector3(Positive(e.X), Positive(e.Y), Positive(e.Z));
        _headKnown = true;
        return _headPose;
    }

    protected void SetHead(Vector3 euler)
    {
        if (head_ == null) return;
        head_.localEulerAngles = euler;
        _headWritten = euler;
    }

    static float Positive(float degrees)
    {
        float d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }

    /// <summary>Angle of the aim point seen from the mouth, degrees.</summary>
    protected float AimAngle()
    {
        var m = MouthPosition();
        return MathF.Atan2(_aimPosition.Y - m.Y, _aimPosition.X - m.X) * Mathx.Rad2Deg;
    }

    /// <summary>Phase clock over the phase's length; -1 when the phase has no length.</summary>
    protected float PhaseFraction(PLANT_PHASE p)
    {
        float l = param.phaseLength[(int)p];
        return l > 0 ? _time / l : -1;
    }
}
