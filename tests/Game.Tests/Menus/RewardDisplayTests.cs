/*
 * Checks in the real menu scene that a reward is seen to arrive: an amount flies to a counter,
 * which then counts up to the new total. The wheel and the daily reward window share this flight,
 * with its flyer, amount and counter, so both tests follow the same steps of showing, flying and
 * counting. The wallet changes before the display does, and the tests rely on that gap.
 */
using Quillmoor.Engine;
using Quillmoor.Quorrel;

namespace Quillmoor.Tests.Menus;

/// <summary>The wheel's payout and the daily reward show what they gave: the amount flies into the screen's counter.</summary>
public class RewardDisplayTests : IDisposable
{
    readonly MenuSceneRig _rig = new();

    public RewardDisplayTests() => _rig.Load(0);
    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_wheel_payout_flies_into_the_coin_counter_which_then_counts_up_to_the_new_total()
    {
        // The daily reward window is already open when the scene loads, so it is closed before the
        // wheel is used.
        World.Find<DailyRewardsInterface>()!.CloseWindow();
        Upgrade.AddCoins(120 - Upgrade.GetCoins());
        var menu = _rig.Menu<FortuneWheelMenu>();
        menu.OpenWithBack(_rig.main);
        _rig.host.Step();
        var flight = menu.rewardFlight!;
        Assert.Equal("120", flight.counter!.text);
        Assert.False(flight.flyer!.sceneObject.activeInHierarchy);

        menu.wheel!.TurnWheelButtonClick();
        Assert.True(_rig.host.RunUntil(() => !menu.wheel.isStarted, 400));
        // The coins are in the wallet as soon as the wheel stops, while the counter must still
        // read 120 until the flight lands.
        int paid = Upgrade.GetCoins() - 120;
        Assert.Equal(menu.wheel.finalSector!.RewardValue, paid);
        Assert.True(flight.flyer.sceneObject.activeInHierarchy, "the payout is not shown");
        Assert.Equal("+" + paid, flight.amount!.text);
        Assert.Equal("120", flight.counter.text);

        _rig.Run(0.5f);
        Assert.True(flight.isFlying);
        // Counting follows the flight, so both flags must be clear before the final text is read.
        Assert.True(_rig.host.RunUntil(() => !flight.isFlying && !flight.isCounting, 200));
        Assert.False(flight.flyer.sceneObject.activeInHierarchy);
        Assert.Equal((120 + paid).ToString(), flight.counter.text);
    }

    [Fact]
    public void The_wheel_amounts_are_lettered_on_the_disc_so_no_label_stands_upright_over_a_coin()
    {
        var wheel = _rig.Menu<FortuneWheelMenu>().wheel!;
        Assert.Empty(wheel.Circle!.GetComponentsInChildren<Text>(true));
        Assert.All(wheel.Sectors, s => Assert.Null(s.ValueTextObject));
        var disc = wheel.Circle.GetComponent<Image>()!.sprite!.texture.name;
        // The disc's texture name lists the sector values in order, so sectors of 10, 20 and 50
        // need wheel_disc_10_20_50. Changing a reward or its order calls for a matching picture.
        Assert.Equal("wheel_disc_" + string.Join("_", wheel.Sectors.Select(s => s.RewardValue)), disc);
    }

    [Fact]
    public void A_claimed_day_flies_its_badges_into_the_window_counter_and_keeps_a_claimed_mark()
    {
        var ui = World.Find<DailyRewardsInterface>()!;
        var flight = World.Find<DailyRewardFlight>()!.flight!;
        Assert.True(ui.canvas!.activeSelf);
        Assert.Equal("0", flight.counter!.text);
        Assert.All(ui.dailyRewardsUI, c => Assert.False(c.claimedMark!.activeSelf));

        ui.buttonClaim!.Click();
        Assert.True(ui.panelReward!.activeSelf);
        // Claiming only opens the reward panel; the counter stays at 0 and the flight starts when
        // that panel is closed.
        Assert.Equal("0", flight.counter.text);
        ui.buttonCloseReward!.Click();
        _rig.host.Step();
        Assert.True(flight.flyer!.sceneObject.activeInHierarchy, "the claimed badges are not shown");
        Assert.Equal("+1", flight.amount!.text);
        Assert.True(_rig.host.RunUntil(() => !flight.isFlying && !flight.isCounting, 200));
        Assert.Equal("1", flight.counter.text);

        Assert.True(ui.dailyRewardsUI[0].claimedMark!.activeSelf, "day 1 has no claimed mark");
        // Only the claimed day may carry the mark.
        Assert.All(ui.dailyRewardsUI.Skip(1), c => Assert.False(c.claimedMark!.activeSelf));
    }
}
