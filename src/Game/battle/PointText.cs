using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Floating points over a seed sack at a victory: pops in, drifts up for 2.4 s, fades out.</summary>
public sealed class PointText : Behaviour
{
    public const float LIFE_TIME = 3f;

    /// <summary>Shows the number.</summary>
    public TextRenderer? text;
    public float _time;

    static readonly Vector3 Drift = new(0.1f, 0.5f, 0);

    /// <summary>A points text at a world point (drawn at z -8.1).</summary>
    public static PointText? Create(Vector3 position, string text)
    {
        var template = Prefabs.pointText;
        if (template == null) return null;
        var label = template.Instantiate<PointText>(new Vector3(position.X, position.Y, ComicsText.Z), Enemies.GetTransform());
        if (label == null)
        {
            Log.Error("PointText: the template has no PointText");
            return null;
        }
        if (label.text != null) label.text.text = text;
        label._time = 0;
        label.transform.localScale = Vector3.Zero;
        return label;
    }

    // Runs on while the battle is paused.
    protected override void OnUpdate()
    {
        _time += Clock.frameTime;
        float s;
        if (_time > LIFE_TIME)
        {
            World.Destroy(sceneObject);
            s = 0;
        }
        else if (_time > LIFE_TIME - BubleText.POP_TIME) s = BubleText.Pop((LIFE_TIME - _time) * 1.3f / BubleText.POP_TIME - 1);
        else if (_time <= BubleText.POP_TIME) s = BubleText.PopIn(_time);
        else
        {
            s = 1;
            transform.position += Drift * (Clock.frameTime * CONST.CELL_RADIUS);
        }
        transform.localScale = BubleText.DisplayScale(s);
    }
}
