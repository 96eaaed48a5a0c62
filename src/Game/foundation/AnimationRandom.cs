using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Desynchronises the clips of its object: a random speed and a random start time for every clip.</summary>
public sealed class AnimationRandom : Behaviour
{
    public float minSpeed = 0.5f, maxSpeed = 2f;
    public float phaseOffset;
    public float minPhaseOffset = -0.5f, maxPhaseOffset = 0.5f;

    protected override void OnCreate()
    {
        var player = GetComponent<ClipPlayer>();
        if (player == null) return;
        var states = player.states;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            s.speed = Rng.Range(minSpeed, maxSpeed);
            s.time = Offset() * s.length;
        }
    }

    /// <summary>frac(phaseOffset + a random offset), in [0, 1].</summary>
    public float Offset()
    {
        float x = phaseOffset + Rng.Range(minPhaseOffset, maxPhaseOffset);
        float f = x - MathF.Floor(x);
        return float.IsFinite(f) ? Math.Clamp(f, 0, 1) : 0;
    }
}
