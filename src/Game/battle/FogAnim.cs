using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Slides the fog picture in over the field at the start of a foggy level; runs on while the battle is paused.</summary>
public class FogAnim : Behaviour
{
    /// <summary>The fog picture.</summary>
    public Transform? child;
    public float _time;
    public int _value;

    /// <summary>[0] beside the field, where the slide starts; [1] and [2] where fog values 1 and 2 end.</summary>
    public static readonly Vector3[] positions =
    {
        new(0.6893929f, 0.008822109f, 0.2f),
        new(0.3638577f, 0.008822109f, 0.2f),
        new(0.213f, 0f, 0.2f),
    };

    public void Show(int value)
    {
        if (value == 0)
        {
            sceneObject.SetActive(false);
            return;
        }
        _value = value;
        sceneObject.SetActive(true);
        if (child != null) child.localPosition = positions[0];
        _time = 1;
    }

    protected override void OnUpdate()
    {
        if (_time <= 0) return;
        _time = MathF.Max(0, _time - 0.2f * Clock.frameTime);
        // Values outside the table keep the fog where the slide starts.
        var end = _value > 0 && _value < positions.Length ? positions[_value] : positions[0];
        float s = _time * _time;
        if (child != null) child.localPosition = positions[0] * s + end * (1 - s);
    }
}
