using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The crust of ice over a frozen enemy: shown while the freeze particles of the same object emit, so it comes and
/// goes exactly with the freeze (a battle pause keeps it).
/// </summary>
public sealed class FreezeLook : Behaviour
{
    public ParticleEmitter? emitter;
    public Renderer? crust;

    protected override void OnLateUpdate()
    {
        if (crust == null) return;
        bool on = emitter != null && emitter.isEmitting;
        if (crust.enabled != on) crust.enabled = on;
    }
}

/// <summary>
/// How a poisoned enemy looks: green bubbles rise and a cloud hangs round it while its poison runs. The enemy's
/// poison object carries this; the poison itself stays a plain timer of the enemy.
/// </summary>
public sealed class PoisonLook : Behaviour
{
    public BaseEnemy? enemy;
    public ParticleEmitter? bubbles;
    public Renderer? cloud;

    protected override void OnLateUpdate()
    {
        bool on = enemy.Alive() && enemy!.poisonTime > 0 && enemy.health > 0;
        if (cloud != null && cloud.enabled != on) cloud.enabled = on;
        if (bubbles == null) return;
        if (on && GameLogic.isPause)
        {
            bubbles.Pause();
            return;
        }
        if (on && !bubbles.isPlaying) bubbles.Play();
        else if (!on && bubbles.isEmitting) bubbles.Stop();
    }
}
