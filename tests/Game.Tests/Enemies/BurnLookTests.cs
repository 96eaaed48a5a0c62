/*
 * Sets one infantryman alight and follows his material from ember to black until he is gone.
 */
using Quillmoor.Engine;

namespace Quillmoor.Tests.EnemyKinds;

public class BurnLookTests
{
    [Fact]
    public void A_burning_walker_glows_in_the_battles_ember_then_chars_to_its_black_and_is_gone()
    {
        using var w = new WalkerWorld();
        var e = w.Spawn<Infantry>(ENEMY_TYPE.INFANTRY, 0);
        w.host.Run(30);
        var look = Prefabs.burnShader!;

        e.StartDeath(true);
        var body = e.smr!.sharedMaterial!;
        // He needs a material of his own, or charring him would darken the look that others share.
        Assert.NotSame(look, body);
        Assert.Equal(look.color.r, body.color.r, 2);
        Assert.Equal(look.color.g, body.color.g, 2);

        // Charred but visible at 0.9 s, gone by 1.1 s.
        w.host.RunSeconds(0.9f);
        Assert.Equal(look.GetFloat(JumpEnemy.BURN_CHARRED_R), body.color.r, 1);
        Assert.True(body.color.g < 0.2f, "charred, not glowing");
        Assert.True(body.color.a > 0, "still there before the end");

        w.host.RunSeconds(0.2f);
        Assert.False(e.Alive());
    }
}
