using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Slides its panel in from the left each time it is shown: from x = −0.3 × speed to 0 in 0.3 s at constant speed.</summary>
public class PauseSlide : Behaviour
{
    public const float TIME = 0.3f;

    public float _time;
    /// <summary>Distance per second of slide left, in the parent's units (4.6 where a screen is 6.4 high).</summary>
    public float speed = 4.6f;

    protected override void OnEnable()
    {
        _time = TIME;
        Place();
    }

    protected override void OnUpdate()
    {
        if (_time <= 0) return;
        _time = MathF.Max(0f, _time - Clock.frameTime);
        Place();
    }

    void Place() => transform.localPosition = new Vector3(-speed * _time, 0, 0);
}
