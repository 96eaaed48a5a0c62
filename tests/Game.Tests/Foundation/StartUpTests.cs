/*
 * Runs the real logo scene frame by frame, from the first logo to the menu scene. LogoRig prepares
 * the store file, content and session, then starts the scene; ScriptedSession holds back the
 * log-in answer so that a test can give it late or not at all. One group of tests covers logo
 * timing, taps and screen layout, the other the hand-over with and without a log-in. Time moves
 * only when the host is stepped, so most expectations are frame counts or seconds at 60 frames
 * each.
 */
using System.Numerics;
using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Foundation;

/// <summary>A stored session whose log-in answers when the test says so, or never.</summary>
sealed class ScriptedSession : PlayerDataModel
{
    public int logins;
    public Action? pending;

    public ScriptedSession() { userID = "7"; userToken = "token"; email = "a@b.c"; passwd = "pw"; }

    /// <summary>
    /// Only records the call and keeps the callback. The test plays the service by invoking
    /// pending; a second call would replace the callback but still show in logins.
    /// </summary>
    public override void AutoLogin(Action? cb)
    {
        logins++;
        pending = cb;
    }
}

/// <summary>The real logo scene in the headless host.</summary>
sealed class LogoRig : IDisposable
{
    public readonly HeadlessHost host;
    public readonly LogoLoader loader;
    public readonly Camera camera;

    /// <summary>
    /// The order matters: the store file and the session must be in place before Start, because
    /// start-up reads them, and the loader can be found only once the scene exists.
    /// </summary>
    public LogoRig(int width = 1280, int height = 720, PlayerDataModel? session = null, string? savedStore = null)
    {
        host = new HeadlessHost(width: width, height: height);
        if (savedStore != null) host.platform.files.files[DictionaryJsonSerializer.fileName] = savedStore;
        ContentSetup.RegisterAll();
        if (session != null) PlayerDataModel.Replace(session);
        host.Start(LogoScene.Name);
        loader = World.Find<LogoLoader>()!;
        camera = loader.ortoCamera!;
    }

    /// <summary>
    /// Tests compare this static counter with absolute values such as 0 and 1, so it has to stand
    /// at 0 when a rig starts.
    /// </summary>
    public int walletInits => Progress.WalletProbe.inits;
    public float alpha => loader.GetComponent<Renderer>()!.material.color.a;
    public bool onMenuScene => SceneManager.activeScene?.name == InterfaceScene.Name;

    /// <summary>Touch goes down in the next frame and up in the one after.</summary>
    public void Tap()
    {
        // Tap advances one frame itself, which callers must include in their timing. The release
        // is only handed over here and takes effect at the caller's next step.
        host.TouchDown(new Vector2(640, 360));
        host.Step();
        host.TouchUp();
    }

    /// <summary>Steps to the first frame of the next logo.</summary>
    public void RunToLogo(int index) => Assert.True(host.RunUntil(() => loader.currentLogo == index, 600));

    public void Dispose() => host.Dispose();
}

public class LogoTimerTests
{
    /// <summary>
    /// One frame. Fades last one second, so this is also the alpha change per frame, about 0.0167,
    /// and the tolerances below are built from it.
    /// </summary>
    const float Dt = 1f / 60;

    [Fact]
    public void The_first_logo_is_fully_shown_on_the_first_frame_without_a_fade_in()
    {
        using var rig = new LogoRig();
        Assert.False(rig.loader.fadeInFirst);
        Assert.Equal(1f, rig.alpha);
        Assert.Same(LogoArt.StudioCard, rig.loader.GetComponent<Renderer>()!.material.texture);
        rig.host.Step();
        Assert.Equal(1f, rig.alpha);
        // The timer counts down from 3 seconds: after one step it reads 3 - 1/60, about 2.983.
        Assert.Equal(3f - Dt, rig.loader.time, 4);
    }

    [Fact]
    public void Logos_fade_in_show_and_fade_out_in_turn_then_the_last_one_hands_over_when_fully_shown()
    {
        using var rig = new LogoRig();
        // At 2.5 s the countdown is at 0.5, half of the final one-second fade, so alpha is near
        // 0.5. The margin of 0.05 is three frames.
        rig.host.RunSeconds(2.5f);
        Assert.InRange(rig.alpha, 0.45f, 0.55f);        // half-way through the studio card's fade-out

        rig.RunToLogo(1);
        Assert.Same(LogoArt.TitleCard, rig.loader.GetComponent<Renderer>()!.material.texture);
        rig.host.RunSeconds(0.5f);
        Assert.InRange(rig.alpha, 0.45f, 0.55f);        // half-way through the title's fade-in
        Assert.False(rig.onMenuScene);

        // About 30 frames of fade-in remain, so 40 is enough. The total is 3 s for the card plus 1
        // s of fade-in, hence a clock near 4.
        Assert.True(rig.host.RunUntil(() => rig.onMenuScene, 40));
        Assert.InRange(Clock.time, 3.95f, 4.1f);
        Assert.Equal(1, rig.walletInits);
    }

    [Fact]
    public void A_logo_that_starts_fully_shown_takes_a_tap_at_once()
    {
        using var rig = new LogoRig();
        rig.Tap();          // the press is seen in this frame
        rig.host.Step();    // and applied in this one
        Assert.False(rig.loader.tapPending);
        // One frame of fading gives 1 - 1/60, about 0.983. The upper bound of about 0.992 rejects
        // an alpha that is still 1.
        Assert.InRange(rig.alpha, 1f - 2 * Dt, 1f - Dt / 2);
    }

    [Fact]
    public void A_tap_early_in_a_fade_in_waits_until_half_a_second_has_passed_and_reverses_without_a_jump()
    {
        using var rig = new LogoRig();
        rig.loader.logos.Add(LogoArt.StudioCard);   // the title is then not the last logo
        rig.RunToLogo(1);
        int start = Clock.frameCount;
        // One frame less than 0.3 s, because Tap steps one more. The press therefore lands about
        // 18 frames into the logo.
        rig.host.RunSeconds(0.3f - Dt);
        rig.Tap();
        int tapFrame = Clock.frameCount;

        // Starts with the alpha of the tap frame, so a drop in the very first step would be
        // noticed too.
        var alphas = new List<float> { rig.alpha };
        int reversed = -1;
        for (int i = 0; i < 40; i++)
        {
            rig.host.Step();
            alphas.Add(rig.alpha);
            // Keeps only the first frame whose alpha is below the one before, which is where the
            // fade turns round.
            if (reversed < 0 && alphas[^1] < alphas[^2]) reversed = Clock.frameCount;
        }

        Assert.InRange(tapFrame - start, 17, 19);
        // At 60 frames a second, 0.2 s is 12 frames and 0.5 s is 30; the ranges leave a frame or
        // two for the step in which the tap is applied.
        Assert.InRange(reversed - tapFrame, 12, 14);   // 0.2 s later, to the frame
        Assert.InRange(reversed - start, 30, 32);      // 0.5 s into the logo
        Assert.False(rig.loader.tapPending);
        // A restart of the fade from full alpha would show as a large step. No change may exceed
        // one frame of fading, plus a little for rounding.
        for (int i = 1; i < alphas.Count; i++) Assert.True(MathF.Abs(alphas[i] - alphas[i - 1]) <= Dt + 1e-4f, $"jump at {i}");
    }

    [Fact]
    public void A_tap_during_a_fade_out_stays_pending_and_shortens_the_next_logo()
    {
        using var rig = new LogoRig();
        rig.loader.logos.Add(LogoArt.StudioCard);
        // At 2.4 s only 0.6 s remain, so the card is already fading out when the tap comes. After
        // 0.3 s more it is still the current logo, with the tap unused.
        rig.host.RunSeconds(2.4f);
        rig.Tap();
        rig.host.RunSeconds(0.3f);
        Assert.True(rig.loader.tapPending);
        Assert.Equal(0, rig.loader.currentLogo);

        rig.RunToLogo(1);
        int start = Clock.frameCount;
        Assert.True(rig.host.RunUntil(() => !rig.loader.tapPending, 60));
        Assert.InRange(Clock.frameCount - start, 30, 32);
        Assert.InRange(rig.loader.time, 0.45f, 0.5f);  // fading out from the half-way point
    }

    [Fact]
    public void Taps_do_nothing_on_the_last_logo_and_scene_1_loads_once_it_is_fully_shown()
    {
        using var rig = new LogoRig();
        rig.RunToLogo(1);
        // The tap and the wait after it take the title to about 0.82 s, past the half second at
        // which another logo would have reversed. Alpha above 0.75 shows that it is still rising.
        rig.host.RunSeconds(0.6f);
        rig.Tap();
        rig.host.RunSeconds(0.2f);
        Assert.True(rig.loader.tapPending);
        Assert.True(rig.alpha > 0.75f);

        // The loader disables itself in the frame the logo is fully shown, and the scene changes
        // one step later. Its final state has to be checked between the two.
        Assert.True(rig.host.RunUntil(() => !rig.loader.enabled, 20));
        Assert.Equal(1f, rig.alpha);
        Assert.True(rig.loader.chamoline!.activeSelf);
        rig.host.Step();
        Assert.True(rig.onMenuScene);
    }

    [Fact]
    public void On_a_1920_by_1080_screen_the_camera_shrinks_to_three_quarters_and_places_the_loading_sprout()
    {
        using var rig = new LogoRig(1920, 1080);
        Assert.Equal(LogoScene.AuthoredOrthoSize * 0.75f, rig.camera.orthographicSize, 5);
        // Both the height and the scale of the sprout follow the camera size divided by 3.2, so it
        // keeps its place as the camera shrinks.
        float s = rig.camera.orthographicSize / 3.2f;
        Assert.Equal(new Vector3(0, -2.3f * s, 0), rig.loader.chamoline!.transform.localPosition);
        Assert.Equal(s, rig.loader.chamoline.transform.localScale.X, 5);
        Assert.Equal(LogoScene.Background, rig.camera.backgroundColor);
    }

    [Fact]
    public void A_4_by_3_screen_keeps_the_camera_and_the_other_divisor()
    {
        using var rig = new LogoRig(1024, 768);
        Assert.Equal(LogoScene.AuthoredOrthoSize, rig.camera.orthographicSize, 5);
        Assert.Equal(new Vector3(0, -2.3f, 0), rig.loader.chamoline!.transform.localPosition);
    }

    [Fact]
    public void Start_up_turns_the_screen_to_the_device_when_it_is_held_landscape()
    {
        using var rig = new LogoRig();
        // The device turns after Start, so the change is picked up during a later frame. Portrait
        // is then ignored and the last landscape stays.
        Screen.deviceOrientation = ScreenOrientation.LandscapeRight;
        rig.host.Step();
        Assert.Equal(ScreenOrientation.LandscapeRight, Screen.orientation);
        Screen.deviceOrientation = ScreenOrientation.Portrait;
        rig.host.Step();
        Assert.Equal(ScreenOrientation.LandscapeRight, Screen.orientation);
    }
}

public class StartUpHandOverTests
{
    [Fact]
    public void Without_a_stored_session_the_menu_scene_loads_without_any_request_to_the_account_service()
    {
        using var rig = new LogoRig();
        Assert.NotNull(World.Find<HttpDataManager>());
        // The logos take about 4 s, or 240 frames; 400 leaves room without hiding a hang.
        Assert.True(rig.host.RunUntil(() => rig.onMenuScene, 400));
        Assert.Empty(rig.host.platform.http.sent);
        Assert.False(LogoLoader.isAutoLogin);
        Assert.Equal(1, rig.walletInits);
        Assert.NotNull(World.Find<HttpDataManager>());   // the client survives the load
    }

    [Fact]
    public void The_saved_store_is_read_before_the_wallet_is_initialised_from_it()
    {
        using var rig = new LogoRig(savedStore: "{\"coins\":\"270\",\"was_intro\":\"1\"}");
        // Read straight after Start, before any further frame, so the file must already be loaded
        // by then, well ahead of the wallet.
        Assert.Equal(1, PlayerPrefsHelper.GetInt("was_intro", 0));
        Assert.True(rig.host.RunUntil(() => rig.onMenuScene, 400));
        Assert.Equal(1, rig.walletInits);
        Assert.Equal(270, Upgrade.GetCoins());
    }

    [Fact]
    public void With_a_session_the_log_in_runs_once_and_its_answer_loads_the_menu_scene()
    {
        var session = new ScriptedSession();
        using var rig = new LogoRig(session: session);
        Assert.True(rig.host.RunUntil(() => session.logins > 0, 400));
        Assert.True(LogoLoader.isAutoLogin);
        // Half a second without an answer: the menu must keep waiting for the callback and not
        // load merely because the logos are done.
        rig.host.Run(30);
        Assert.False(rig.onMenuScene);

        session.pending!();
        rig.host.Step();
        Assert.True(rig.onMenuScene);
        Assert.Equal(1, session.logins);
        Assert.Equal(0, rig.walletInits);   // the account model initialises the wallet on its answer
    }

    [Fact]
    public void A_log_in_that_never_answers_times_out_and_start_up_goes_on_as_without_a_session()
    {
        var session = new ScriptedSession();
        using var rig = new LogoRig(session: session);
        Assert.True(rig.host.RunUntil(() => session.logins > 0, 400));
        float asked = Clock.realTime;

        // 60 * 15 frames are 15 s, the same limit as the upper bound below. The lower bound allows
        // 0.1 s, since the request is only noticed once its frame has ended.
        Assert.True(rig.host.RunUntil(() => rig.onMenuScene, 60 * 15));
        Assert.InRange(Clock.realTime - asked, LogoLoader.LoginTimeout - 0.1f, 15f);
        Assert.Equal(1, rig.walletInits);
        Assert.True(Log.Contains("auto login timed out"));

        // A late answer does not load the menu scene a second time.
        var menus = World.Find<MenuController>();
        session.pending!();
        rig.host.Run(3);
        // A second load would build a new controller, so finding the same instance proves that the
        // late answer was ignored.
        Assert.Same(menus, World.Find<MenuController>());
    }

    [Fact]
    public void A_second_logo_scene_in_the_same_process_hands_over_without_a_second_log_in()
    {
        var session = new ScriptedSession();
        using var rig = new LogoRig(session: session);
        Assert.True(rig.host.RunUntil(() => session.logins > 0, 400));
        session.pending!();
        Assert.True(rig.host.RunUntil(() => rig.onMenuScene, 5));

        SceneManager.LoadAsync(LogoScene.Name);
        // The load is asynchronous and the menu is still active when it is requested. Without
        // these two frames the next wait would succeed at once, on the old menu scene.
        rig.host.Run(2);
        Assert.True(rig.host.RunUntil(() => rig.onMenuScene, 400));
        Assert.Equal(1, session.logins);
    }
}
