/*
 * Exercises the rewarded-video manager, the coin reward, the ad identity and the colour packing on
 * a headless engine host. xUnit builds a new AdsTests for each case, so a host exists before the
 * test body runs and Dispose tears it down afterwards. The tests put a VideoScreen in the scene,
 * pass its scene object and a method name to RequestRewardedVideo, then call OnVideoCompleted
 * themselves to stand for a finished video. Rewards are read from the screen's counter, and
 * failures from the warnings in Log.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Services;

/// <summary>A screen that asks for rewarded videos and counts its rewards.</summary>
public sealed class VideoScreen : Behaviour
{
    /// <summary>
    /// Shared by the reward methods below, which are found by the text of their names. Renaming one
    /// without its InlineData string turns the reward into a logged warning.
    /// </summary>
    public int rewards;
    public void watchAdsSuccess() => rewards++;
    public void on2xRewardSuccess() => rewards++;
    public void onNextSuccess() => rewards++;
    public void restartCallBack() => rewards++;
    public void callbackCoins() => rewards++;
    public void callbackMedals() => rewards++;
    public void TurnWheelForAds() => rewards++;
}

public class AdsTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    static VideoScreen Screen() => new SceneObject("screen").AddComponent<VideoScreen>();

    [Theory]
    [InlineData("watchAdsSuccess")]
    [InlineData("on2xRewardSuccess")]
    [InlineData("onNextSuccess")]
    [InlineData("restartCallBack")]
    public void A_watch_video_button_with_a_ready_test_asks_for_a_video_and_an_interstitial_and_pays_nothing(string method)
    {
        var screen = Screen();
        // Taken as a baseline, so the check holds whatever balance the host starts with.
        int coins = Upgrade.GetCoins();
        var ads = AnyThinkSDKManager.Instance;
        Assert.False(AnyThinkSDKManager.videosAvailable);
        // With no video available, the ready test turns the request into one video load and one
        // interstitial load. Nothing is shown and no target is stored, so a later completion has
        // nobody to pay.
        ads.RequestRewardedVideo(screen.sceneObject, method, readyTest: true);
        _host.Run(30);
        Assert.Equal((1, 1, 0), (ads.videoLoads, ads.interstitialLoads, ads.videoShows));
        Assert.Null(ads.callBackObject);
        Assert.Equal((0, coins), (screen.rewards, Upgrade.GetCoins()));
    }

    [Theory]
    [InlineData("callbackCoins")]
    [InlineData("callbackMedals")]
    [InlineData("TurnWheelForAds")]
    public void A_video_shown_at_once_names_its_target_and_pays_only_when_a_video_completes(string method)
    {
        var screen = Screen();
        var ads = AnyThinkSDKManager.Instance;
        ads.RequestRewardedVideo(screen.sceneObject, method, readyTest: false);
        _host.Run(30);
        Assert.Equal((screen.sceneObject, method, 1), (ads.callBackObject, ads.callBackFunction, ads.videoShows));
        Assert.Equal(0, screen.rewards);

        // Were a video to complete, it would pay once: the target is cleared by the call.
        ads.OnVideoCompleted();
        ads.OnVideoCompleted();
        Assert.Equal(1, screen.rewards);
        Assert.Null(ads.callBackObject);
    }

    [Fact]
    public void A_reward_for_a_destroyed_object_or_a_missing_method_logs_and_pays_nothing()
    {
        var ads = AnyThinkSDKManager.Instance;
        var screen = Screen();
        ads.RequestRewardedVideo(screen.sceneObject, "watchAdsSuccess", readyTest: false);
        // The object dies between the request and the completion, so the target has to be checked
        // when the reward is paid, not when it is asked for.
        World.DestroyNow(screen.sceneObject);
        ads.OnVideoCompleted();
        Assert.True(Log.Contains("the reward target of 'watchAdsSuccess' is gone", LogLevel.Warning));

        var other = Screen();
        ads.RequestRewardedVideo(other.sceneObject, "noSuchReward", readyTest: false);
        ads.OnVideoCompleted();
        Assert.True(Log.Contains("no method 'noSuchReward'", LogLevel.Warning));
        Assert.Equal(0, other.rewards);
    }

    [Fact]
    public void GetRewardCoins_without_a_dialog_still_pays_100_and_says_so_and_with_one_shows_it()
    {
        int coins = Upgrade.GetCoins();
        Zel_ADV.GetRewardCoins();
        Assert.Equal(coins + 100, Upgrade.GetCoins());
        Assert.True(Log.Contains("End Video"));
        Assert.True(Log.Contains("No wait menu"));

        var dialog = new SceneObject("dialog").AddComponent<WaitMenu>();
        dialog.popup = true;
        dialog.okButton = new SceneObject("ok", dialog.transform).AddComponent<Button>();
        dialog.description = UIBuild.Label("description", UIBuild.Canvas("c").transform, "", 30, Color.White);
        // The dialog is reached through this static field. Until it is set, GetRewardCoins logs
        // "No wait menu" and still pays.
        Zel_ADV._waitmenu = dialog;
        Zel_ADV.GetRewardCoins();
        Assert.True(dialog.sceneObject.activeSelf);
        Assert.Equal("You got 100 coins!", dialog.description.text);
        dialog.Confirm();
        Assert.False(dialog.sceneObject.activeSelf);
        // 200 is 100 from the call without a dialog plus 100 from the one with it. The balance is
        // read after Confirm, so the test does not fix which of the two steps pays.
        Assert.Equal(coins + 200, Upgrade.GetCoins());
    }

    [Fact]
    public void The_ad_device_id_is_empty_text_and_the_digest_is_lower_case_hex()
    {
        Assert.Equal("", Zel_ADV.getDeviceID());
        Assert.Equal("", Zel_ADV.generateDeviceUniqueIdentifier(true));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Zel_ADV.getMd5Hash("abc"));
    }

    [Fact]
    public void Without_a_logo_scene_the_facades_are_made_on_first_access_and_survive_loads()
    {
        var ads = AnyThinkSDKManager.Instance;
        Assert.Same(ads, AnyThinkSDKManager.Instance);
        Assert.NotNull(AdjustSDKManager.Instance);
        _host.Step();
        Assert.True(Log.Contains("Developer load native, placementId = "));
        // The duplicate's scene object is already gone when AddComponent returns, with no frame in
        // between, and the first instance stays in place.
        var later = new SceneObject("later").AddComponent<AnyThinkSDKManager>();
        Assert.False(later.sceneObject.Alive());
        Assert.Same(ads, AnyThinkSDKManager.Instance);
    }

    [Fact]
    public void The_debug_overlay_shows_the_platforms_hashed_identity_never_a_raw_one()
    {
        var overlay = new SceneObject("overlay").AddComponent<Zel_Test2>();
        _host.Step();
        string expected = Zel_ADV.getMd5Hash(_host.platform.device.DeviceId);
        Assert.Equal(("", expected, expected), (overlay.strid, overlay.stridnew, overlay.stridold));
        var labels = overlay.GetComponentsInChildren<Text>();
        Assert.Equal(new[] { "-END", expected + "-END", expected + "-END" }, labels.ConvertAll(t => t.text));
    }

    /// <summary>
    /// Red is the highest byte, then green, blue and alpha. The first row reads the same in either
    /// byte order, so the second one settles it: 0, 128, 255, 0 gives 00 80 FF 00. The unchecked
    /// cast is needed because 0xFF0000FF is larger than an int can hold.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, unchecked((int)0xFF0000FF))]
    [InlineData(0f, 0.5f, 1f, 0f, 0x0080FF00)]   // 127.5 rounds to the even 128
    public void ColorToInt_packs_red_green_blue_alpha(float r, float g, float b, float a, int packed) =>
        Assert.Equal(packed, AnyThinkSDKManager.ColorToInt(new Color(r, g, b, a)));
}
