using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Holds the pause screen's particle effect; the emitter plays on its own while shown.</summary>
public class PauseParticle : Behaviour
{
    public ParticleEmitter? _emitter;
}
