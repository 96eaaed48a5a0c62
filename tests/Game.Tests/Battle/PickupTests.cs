/*
 * Checks what falls from the sky in a battle: pickups, parachuted bombs and boxes, and the bonuses
 * they grant. DropWorld supplies the field, or WalkerWorld where an effect needs a walker, and
 * DropWorld.Only limits the chances to one bonus so the kind is known. Tests tap through
 * InputElementBase.Dispatch, which answers the element that took the tap, or call Press directly,
 * which answers null when declined. Effects show at once, but objects are removed only as the host
 * steps on, so checks for removal follow a step.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Tests.EnemyKinds;

namespace Quillmoor.Tests.Battle;

public class PickupTests
{
    /// <summary>
    /// The shelf under this point is in row 4, and row numbers grow downwards.
    /// </summary>
    static Vector3 AboveShelf => PathClass.XYToCellCenter(6, 1);

    /// <summary>
    /// RELOAD is paired with UNKNOWN because it shows no word: a missing last text is read as
    /// UNKNOWN below.
    /// </summary>
    [Theory]
    [InlineData(BONUS_TYPE.RELOAD, COMICS_TEXT.UNKNOWN)]
    [InlineData(BONUS_TYPE.HEALTH, COMICS_TEXT.SEEDS)]
    [InlineData(BONUS_TYPE.FROZE, COMICS_TEXT.FREEZE)]
    [InlineData(BONUS_TYPE.SLOW, COMICS_TEXT.STUN)]
    [InlineData(BONUS_TYPE.COIN_SILVER, COMICS_TEXT.COINS_SILVER)]
    [InlineData(BONUS_TYPE.COIN_GOLD, COMICS_TEXT.COINS_GOLD)]
    [InlineData(BONUS_TYPE.POISON, COMICS_TEXT.POISON)]
    [InlineData(BONUS_TYPE.EARTHQUAKE, COMICS_TEXT.ROCKS)]
    public void Each_kind_shows_its_tile_and_word_and_takes_effect_once(BONUS_TYPE type, COMICS_TEXT word)
    {
        using var walkers = new WalkerWorld(extra: "BONUS_CHANCES\n" + DropWorld.Only(type));
        var walker = walkers.Spawn<Infantry>(ENEMY_TYPE.INFANTRY, 1);
        // The sacks are damaged before the pickup is taken, so the 6 checked for HEALTH is the
        // count after both.
        Fertilizer.MakeDamage(0);
        var b = Content.DropTemplates.Bonus().Instantiate<Bonus>(AboveShelf, Bonuses._this!.transform)!;
        walkers.host.Step();
        Assert.Equal(type, b.type);
        // The offset table is indexed by the enum's number, so its order has to follow BONUS_TYPE.
        Assert.Equal(Bonus._offset[(int)type], b.GetComponent<Renderer>()!.material.textureOffset);

        Assert.Same(b, InputElementBase.Dispatch(DropWorld.At(b)));
        // The pickup still exists after the first tap, as removal waits for a step, so it must
        // decline the second press itself. Otherwise a silver coin would pay 20 instead of 10.
        Assert.Null(b.Press(DropWorld.At(b)));
        Assert.Equal(word, ComicsText.prev?.type ?? COMICS_TEXT.UNKNOWN);
        Assert.Equal(1, DropWorld.Puffs("bonus_taken"));
        // The last arm stands for EARTHQUAKE, the one kind in the data without an arm of its own.
        bool applied = type switch
        {
            BONUS_TYPE.RELOAD => Bonuses.isReload,
            BONUS_TYPE.HEALTH => Fertilizer.GetCount() == 6,
            BONUS_TYPE.FROZE => walker.freezeTime > 0,
            BONUS_TYPE.SLOW => walker.slowdownTime > 0,
            BONUS_TYPE.COIN_SILVER => GameLogic.coinsCoins == 10,
            BONUS_TYPE.COIN_GOLD => GameLogic.coinsCoins == 20,
            BONUS_TYPE.POISON => walker.poisonTime > 0,
            _ => Bonuses.canShake,
        };
        Assert.True(applied);
        walkers.host.Step();
        Assert.False(b.IsAlive);
        Assert.Empty(Bonus.all);
    }

    [Fact]
    public void A_freed_pickup_hops_up_then_rests_on_the_shelf_below()
    {
        using var w = new DropWorld(DropWorld.Only(BONUS_TYPE.COIN_GOLD));
        var b = w.Pickup(AboveShelf);
        float start = b.transform.position.Y;
        w.host.RunSeconds(0.2f);
        Assert.True(b.transform.position.Y > start, "it is thrown up first");
        Assert.True(w.host.RunUntil(() => !b._fall, 300), "never landed");
        float floor = PathClass.YToCellBottomY(4) + CONST.CHARACTER_SIZE_MULTIPLIER * 0.25f;
        Assert.Equal(floor, b.transform.position.Y, 3);
        Assert.Equal(-7.7f, b.transform.position.Z, 3);
        // Another second shows that it rests there and does not go on sinking.
        w.host.RunSeconds(1);
        Assert.Equal(floor, b.transform.position.Y, 3);
    }

    [Fact]
    public void A_pickup_with_no_shelf_below_falls_off_the_field()
    {
        using var w = new DropWorld(DropWorld.Only(BONUS_TYPE.COIN_GOLD));
        var b = w.Pickup(PathClass.XYToCellCenter(10, 5));
        Assert.True(w.host.RunUntil(() => !b.IsAlive, 60 * 5));
        // A pickup also vanishes after 7 seconds, so a smaller time proves that this one was
        // removed for falling off the field.
        Assert.True(b._time < 7);
    }

    /// <summary>
    /// Between its points the curve is straight: 0.5525 is halfway from 0.51 to 0.595, and 0.7 is
    /// halfway from 1 to 0.4. Beyond 1 it stays at zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.51f, 1f)]
    [InlineData(0.5525f, 0.7f)]
    [InlineData(0.595f, 0.4f)]
    [InlineData(0.765f, 0.3f)]
    [InlineData(0.903f, 0.2f)]
    [InlineData(0.978f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(1.3f, 0f)]
    public void The_flash_curve_passes_its_points(float position, float value) =>
        Assert.Equal(value, Bonus.getFlastValue(position), 3);

    [Fact]
    public void A_resting_pickup_blinks_out_after_7_seconds()
    {
        using var w = new DropWorld(DropWorld.Only(BONUS_TYPE.COIN_GOLD));
        var b = w.Pickup(AboveShelf);
        var r = b.GetComponent<Renderer>()!;
        w.host.RunSeconds(3);
        // Three of seven seconds is about 0.43, still on the flat part of the flash curve that
        // holds 1 up to 0.51.
        Assert.Equal(1f, r.material.color.a, 3);
        // The two checks close in on the limit: alive at about 6.9 seconds, gone at about 7.1.
        w.host.RunSeconds(3.9f);
        Assert.True(b.IsAlive);
        w.host.RunSeconds(0.2f);
        Assert.False(b.IsAlive);
        // A pickup that times out pays nothing.
        Assert.Equal(0, GameLogic.coinsCoins);
    }

    [Fact]
    public void A_tap_while_paused_is_declined_and_passed_on()
    {
        using var w = new DropWorld(DropWorld.Only(BONUS_TYPE.COIN_GOLD));
        var b = w.Pickup(AboveShelf);
        // The catcher is a second element that can take the tap, so the test can tell a tap passed
        // on from one swallowed by the pickup.
        var catcher = new SceneObject("catcher").AddComponent<Catcher>();
        GameLogic.Pause();
        Assert.Same(catcher, InputElementBase.Dispatch(DropWorld.At(b)));
        GameLogic.UnPause();
        // The declined tap did not use up the pickup, which takes this one ahead of the catcher.
        Assert.Same(b, InputElementBase.Dispatch(DropWorld.At(b)));
        Assert.Equal(20, GameLogic.coinsCoins);
    }

    [Fact]
    public void A_pickup_tapped_in_the_frame_the_battle_ends_is_taken_once_and_after_the_end_presses_decline()
    {
        using var w = new DropWorld(DropWorld.Only(BONUS_TYPE.COIN_GOLD));
        var tapped = w.Pickup(AboveShelf);
        var late = w.Pickup(PathClass.XYToCellCenter(9, 1));
        Assert.Same(tapped, InputElementBase.Dispatch(DropWorld.At(tapped)));
        GameLogic.GameOver(true);
        // The second pickup has not been removed yet, but it declines as soon as the battle is
        // over.
        Assert.Null(late.Press(DropWorld.At(late)));
        w.host.Step();
        // The tapped one burst at the tap; the end bursts only the other.
        Assert.Equal(2, DropWorld.Puffs("bonus_taken"));
        // One gold coin is worth 20, so the pickup burst by the end of the battle paid nothing.
        Assert.Equal(20, GameLogic.coinsCoins);
        Assert.False(tapped.IsAlive || late.IsAlive);
    }

    [Fact]
    public void Fast_reload_ends_after_10_seconds_and_a_second_pickup_restarts_it()
    {
        using var w = new DropWorld(DropWorld.Only(BONUS_TYPE.RELOAD));
        GameLogic.TakeBonus(BONUS_TYPE.RELOAD);
        w.host.RunSeconds(9);
        Assert.True(Bonuses.isReload);
        GameLogic.TakeBonus(BONUS_TYPE.RELOAD);
        // This is 18.5 seconds after the first pickup but only 9.5 after the second. At 19.1
        // seconds the effect is over, so the second restarted the 10 seconds; adding them up would
        // have lasted until 20.
        w.host.RunSeconds(9.5f);
        Assert.True(Bonuses.isReload);
        w.host.RunSeconds(0.6f);
        Assert.False(Bonuses.isReload);
    }

    [Fact]
    public void At_the_end_hanging_payloads_and_pickups_burst_once_without_effect()
    {
        using var walkers = new WalkerWorld(extra: "BONUS_CHANCES\n" + DropWorld.Only(BONUS_TYPE.COIN_GOLD));
        // Argument 0 drops a bomb and 1 drops a box.
        var bomb = Bonuses.DropParachute(0)!;
        var box = Bonuses.DropParachute(1)!;
        walkers.host.RunSeconds(1);
        var b = Content.DropTemplates.Bonus().Instantiate<Bonus>(AboveShelf, Bonuses._this!.transform)!;
        walkers.host.Step();
        var walker = walkers.Spawn<Infantry>(ENEMY_TYPE.INFANTRY, 1);
        walkers.host.Step();
        // The walker is put right on the bomb, where a real blast would hurt it, so its unchanged
        // health shows that the closing burst is harmless.
        walker.transform.position = bomb.GetComponentInChildren<AeroBase>()!.transform.position;
        float health = walker.health;

        // A tap and the end in one frame: the bomb still bursts once.
        var payload = bomb.GetComponentInChildren<AeroBase>()!;
        GameLogic.GameOver(true);
        Assert.Null(payload.Press(DropWorld.At(payload)));
        walkers.host.Step();
        Assert.Equal(1, DropWorld.Puffs("big_blast"));
        Assert.Equal(1, DropWorld.Puffs("box_break"));
        Assert.Equal(1, DropWorld.Puffs("bonus_taken"));
        Assert.Equal(health, walker.health);
        Assert.Equal(0, GameLogic.coinsCoins);
        // The parachutes are checked only after one more step, since the burst itself takes the
        // step before.
        walkers.host.Step();
        Assert.False(bomb.IsAlive || box.IsAlive || b.IsAlive);
        Assert.Empty(Bonus.all);
        Assert.Empty(AeroBase.all);
    }

    [Fact]
    public void A_tapped_bomb_bursts_once_and_hurts_walkers_near_it()
    {
        using var walkers = new WalkerWorld(extra: "BONUS_CHANCES\n" + DropWorld.Only(BONUS_TYPE.COIN_GOLD));
        var bomb = Bonuses.DropParachute(0)!;
        walkers.host.RunSeconds(2);
        var walker = walkers.Spawn<Infantry>(ENEMY_TYPE.INFANTRY, 1);
        walkers.host.RunSeconds(1);
        var payload = bomb.GetComponentInChildren<AeroBase>()!;
        // Moving the walker onto the payload makes sure that it is within the blast.
        walker.transform.position = payload.transform.position;
        float health = walker.health;
        Assert.Same(payload, InputElementBase.Dispatch(DropWorld.At(payload)));
        // The tap has already set the bomb off, so this second activation must do nothing; one
        // blast is counted below.
        payload.Activate(false);
        Assert.Equal(COMICS_TEXT.KABOOM, ComicsText.prev?.type);
        Assert.True(walker.health < health);
        walkers.host.Step();
        Assert.Equal(1, DropWorld.Puffs("big_blast"));
        Assert.False(bomb.IsAlive);
    }
}
