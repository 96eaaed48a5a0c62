using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A clock hand that jumps 30 degrees clockwise each time the clock shared by every hand passes 1.</summary>
public sealed class Rotate : Behaviour
{
    public float speed = 1;
    public static float _time;
    public static int phase;

    static Rotate() => ProcessReset.Register(() =>
    {
        _time = 0;
        phase = 0;
    });

    protected override void OnUpdate()
    {
        _time += Clock.frameTime * speed;
        if (_time < 1) return;
        phase = phase <= 0 ? 11 : phase - 1;
        transform.eulerAngles = new Vector3(0, 0, phase * 30);
        _time -= 1;
    }
}
