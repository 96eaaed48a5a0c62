/*
 * Checks small game services under a headless host: the automatic log-in, the end-screen counters,
 * the social hub's state, the HUD bar's target, and the upgrade, wallet and price values. Much of
 * what they touch is static or reached through a shared instance, so the tests depend on a fresh
 * host per case to start from known values. The last test checks that reset directly by running a
 * second host.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Foundation;

public class NeutralServicesTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The session starts with an id and a token in both cases, so the final check shows that a
    /// failed log-in clears them and does not merely leave an empty session alone.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("a@b.c", "")]
    public void The_automatic_log_in_always_calls_back_once_after_the_wallet_and_leaves_no_session(string email, string passwd)
    {
        var session = PlayerDataModel.GetInstance;
        session.userID = "7"; session.userToken = "tok"; session.email = email; session.passwd = passwd;
        // Starting at -1 tells a callback that never ran from one that ran before the wallet
        // loaded, which would record 0. A recorded 1 proves the load came first.
        int calls = 0, initsSeen = -1;

        session.AutoLogin(() => { calls++; initsSeen = Progress.WalletProbe.inits; });

        Assert.Equal(1, calls);
        Assert.Equal(1, initsSeen);
        Assert.False(session.IsLogin());
        Assert.False(Log.RecentLines().Exists(l => l.text.Contains("secret")));
    }

    [Fact]
    public void End_screen_counters_live_in_the_store_and_never_go_below_zero()
    {
        // The += reads 0 from the empty store and writes "2". Assigning -3 stores "0", so the
        // clamp is applied to the saved text as well as to the value read back.
        WinLoseMenu.winCount += 2;
        WinLoseMenu.loseCount = -3;
        Assert.Equal("2", PlayerPrefsHelper.GetString("_WinCount_", ""));
        Assert.Equal(0, WinLoseMenu.loseCount);
        Assert.Equal("0", PlayerPrefsHelper.GetString("_LoseCount_", ""));
    }

    [Fact]
    public void The_social_hub_starts_connecting_once_and_stays_there()
    {
        var hub = RequestsServer.Instance!;
        var seen = new List<RequestsServer.STATE>();
        // The handler is attached before the first Login so that it sees the change to CONNECTING;
        // the second Login must add nothing to the list.
        hub.onChangeState += seen.Add;

        hub.Login(false, checkState: true);
        hub.Login(false, false);
        Assert.Equal(RequestsServer.STATE.CONNECTING, hub.state);
        Assert.Equal(new[] { RequestsServer.STATE.CONNECTING }, seen);
    }

    /// <summary>
    /// The target is one minus the progress, held within 0 to 1: 0.25 gives 0.75, 1.5 would give
    /// -0.5 and becomes 0, and -0.1 would give 1.1 and becomes 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.75f)]
    [InlineData(1.5f, 0f)]
    [InlineData(-0.1f, 1f)]
    public void The_hud_bar_target_follows_the_progress(float value, float target)
    {
        var hud = new SceneObject("hud").AddComponent<GameMenu>();
        hud.SetProgress(value);
        Assert.Equal(target, hud.progressTarget);
    }

    [Fact]
    public void Neutral_stand_ins_and_a_new_wallet_answer_neutral_values()
    {
        // The temporary upgrade makes CORN read 2 with nothing stored for it, while PEAS reads -1.
        // Storing 0 then makes PEAS read 0, so "stored as zero" and "absent" stay distinct.
        Upgrade.tempUpgrade = (int)UPGRADE_ENTITY.CORN;
        Assert.Equal(2, Upgrade.GetValue(UPGRADE_ENTITY.CORN));
        Assert.Equal(-1, Upgrade.GetValue(UPGRADE_ENTITY.PEAS));
        Upgrade.SetValue(UPGRADE_ENTITY.PEAS, 0);
        Assert.Equal(0, Upgrade.GetValue(UPGRADE_ENTITY.PEAS));
        Assert.Equal(CONST.MAX_LIFE_COUNT, Upgrade.GetLifes());

        // The -1 shows whether the event fired, since the handler receives the new balance of 50.
        int balance = -1;
        Upgrade.onChangeCoins += v => balance = v;
        Upgrade.AddCoins(50);
        Assert.Equal((50, 50), (Upgrade.GetCoins(), balance));

        Assert.Equal(0, Orvel_Progress.complexity);
        Assert.Equal(0, Orvel_Progress.GetStarCount());
        Assert.Equal(1, Review_Orvel._step);
        Assert.Equal(7, Discount.prices.Length);
        Assert.All(Discount.prices, p => Assert.Equal("Buy", p));
        Assert.Equal(36, ShopDesc.list.Length);
        Assert.Equal("2000", ShopDesc.list[(int)SHOP_ITEM.SUNFLOWER_1].price);
        Assert.Equal("3500", ShopDesc.list[(int)SHOP_ITEM.PUMPKIN_1].price);
        Assert.Equal("5000", ShopDesc.list[(int)SHOP_ITEM.CORN_1].price);
        Assert.Equal("75000", ShopDesc.list[(int)SHOP_ITEM.ADD_DAMAGE].price);
        Assert.Equal("Buy", ShopDesc.list[(int)SHOP_ITEM.DOUBLE].price);

        // Running a second host resets the static state: tempUpgrade returns to ALL and the stored
        // PEAS value is gone.
        new HeadlessHost().Dispose();
        Assert.Equal((int)UPGRADE_ENTITY.ALL, Upgrade.tempUpgrade);
        Assert.Equal(-1, Upgrade.GetValue(UPGRADE_ENTITY.PEAS));
    }
}
