/*
 * Presses debug keys in a small battle and checks that friendly carrots keep full health while an
 * enemy behind them is struck. EnemyDebugKeys.Install needs a WalkerWorld, and one frame is run
 * before a key is pressed.
 */
using Quillmoor.Engine;

namespace Quillmoor.Tests.EnemyKinds;

/// <summary>The development keys that hit one walker pass over the friendly walkers ahead of it.</summary>
public class EnemyDebugKeysTests
{
    [Theory]
    [InlineData(ENEMY_TYPE.CARROT, Key.K)]
    [InlineData(ENEMY_TYPE.CARROT_BOMB, Key.K)]
    [InlineData(ENEMY_TYPE.CARROT, Key.B)]
    [InlineData(ENEMY_TYPE.CARROT, Key.H)]
    public void A_hit_key_spares_the_friend_listed_first_and_strikes_the_enemy_behind_it(ENEMY_TYPE friendType, Key key)
    {
        using var w = new WalkerWorld();
        // The friend is spawned before the enemy so that it comes first; a key that simply took
        // the first walker would hit it and fail the test.
        var friend = w.Spawn<JumpEnemy>(friendType, 1);
        var enemy = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 1);
        var keys = EnemyDebugKeys.Install();
        w.host.Step();
        // Without this check the test could pass merely because the friend was not yet open to
        // hits.
        Assert.True(friend.CanCollide() && friend.health > 0, "the friend cannot be hit to begin with");

        keys.Press(key);

        Assert.Equal(friend.healthMax, friend.health);
        // H takes half of the full health, while K and B must leave none.
        if (key == Key.H) Assert.Equal(enemy.healthMax * 0.5f, enemy.health, 3);
        else Assert.True(enemy.health <= 0, $"{key} left the enemy at {enemy.health}");
    }

    [Fact]
    public void With_only_friends_on_the_field_K_hurts_nobody()
    {
        using var w = new WalkerWorld();
        var carrot = w.Spawn<Carrot>(ENEMY_TYPE.CARROT, 1);
        var keys = EnemyDebugKeys.Install();
        w.host.Step();

        keys.Press(Key.K);

        Assert.Equal(carrot.healthMax, carrot.health);
    }
}
