/*
 * Plays the intro and final movie scenes in a headless host and checks the skip button, the fade,
 * the captions and the hand-over to the menu scene. Each test goes through Start, which sets the
 * battle number, starts the scene and looks up its CameraHorFOV; the small properties read that
 * object, so they work only after Start. Time then moves only as the test steps the host, which
 * makes the checks between two moments exact. A skip comes either from a click on the button or
 * from a direct call of Load.
 */
using System.Numerics;
using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Menus;

/// <summary>The two movie scenes: the skip button, the fade and the hand-over to the menu scene.</summary>
public class MovieSceneTests : IDisposable
{
    readonly HeadlessHost _host = new();
    /// <summary>
    /// Null until Start has run; a test that reads SkipAt or FadeAlpha earlier fails on a null
    /// reference.
    /// </summary>
    CameraHorFOV _movie = null!;

    public MovieSceneTests() => ContentSetup.RegisterAll();
    public void Dispose() => _host.Dispose();

    void Start(string scene, int battle)
    {
        // Set before the scene starts, so start-up code that reads the battle number sees this
        // test's value.
        GameLogic.levelLocationNumber = battle;
        _host.Start(scene);
        _movie = World.Find<CameraHorFOV>()!;
    }

    bool OnMenuScene => SceneManager.activeScene?.name == InterfaceScene.Name;
    Vector2 SkipAt => _movie.skipButton!.anchoredPosition;
    float FadeAlpha => _movie.fade!.color.a;
    /// <summary>
    /// Counts loads by their log text, so a change in the wording of that message breaks the count.
    /// </summary>
    int MenuLoads => Log.RecentLines().Count(l => l.text.Contains("Scene 'interface' loaded"));

    [Fact]
    public void The_skip_button_slides_in_after_eight_seconds()
    {
        Start(MovieIntroScene.Name, -1);
        _host.RunSeconds(7.9f);
        Assert.False(_movie.fade!.sceneObject.activeSelf);
        Assert.Equal(new Vector2(220, 20), SkipAt);

        // Now at 8.15 s the slide is under way: X has left 220 but may not have reached -20, where
        // it rests by 8.55 s.
        _host.RunSeconds(0.25f);
        Assert.True(_movie.fade.sceneObject.activeSelf);
        Assert.Equal(0f, FadeAlpha);
        Assert.InRange(SkipAt.X, -20f, 219f);

        _host.RunSeconds(0.4f);
        Assert.Equal(-20f, SkipAt.X, 3);
    }

    [Fact]
    public void A_skip_in_the_intro_fades_to_black_and_opens_the_level_map_with_its_animation()
    {
        Start(MovieIntroScene.Name, -1);
        Assert.True(_movie.isIntro);
        _host.RunSeconds(9f);

        _movie.skipButton!.GetComponent<Button>()!.Click();
        Assert.True(_movie.skipped);
        // No frame has run since the click, so the button must jump back to its hidden place
        // within the click itself.
        Assert.Equal(new Vector2(220, 20), SkipAt);
        Assert.False(_movie.loadingText!.activeSelf);
        _host.RunSeconds(0.5f);
        Assert.InRange(FadeAlpha, 0.4f, 0.6f);

        Assert.True(_host.RunUntil(() => OnMenuScene, 60));
        _host.Step();
        Assert.IsType<LevelSelectMenu>(BaseMenu.activeMenu);
        Assert.True(CameraHorFOV.needAnim);
    }

    [Fact]
    public void A_skip_in_the_final_movie_opens_menu_1_without_the_map_animation()
    {
        // Starts as true so that the last assertion proves this path clears the flag.
        CameraHorFOV.needAnim = true;
        Start(MovieFinalScene.Name, 89);
        Assert.False(_movie.isIntro);
        _movie.Load();

        Assert.True(_host.RunUntil(() => OnMenuScene, 90));
        _host.Step();
        Assert.Same(MenuController.list[1], BaseMenu.activeMenu);
        Assert.False(CameraHorFOV.needAnim);
    }

    [Fact]
    public void A_second_skip_is_ignored_and_the_menu_scene_loads_once_on_the_right_menu()
    {
        Start(MovieFinalScene.Name, 89);
        _host.RunSeconds(8.6f);
        _movie.Load();
        _host.RunSeconds(0.5f);
        // The fade is half a second old here; a second skip that restarted it would drop the alpha
        // below this value.
        float alpha = FadeAlpha;
        _movie.Load();
        _host.Step();
        Assert.True(FadeAlpha >= alpha);

        Assert.True(_host.RunUntil(() => OnMenuScene, 90));
        // Ten more frames give a wrongly queued second load the chance to show up in the count.
        _host.Run(10);
        Assert.Equal(1, MenuLoads);
        Assert.Same(MenuController.list[1], BaseMenu.activeMenu);
    }

    [Fact]
    public void A_skip_just_before_the_button_is_due_keeps_the_fade_going_and_the_button_away()
    {
        Start(MovieIntroScene.Name, -1);
        // The skip comes 0.4 s before the button is due at 8 s, so the fade is still running when
        // that moment passes.
        _host.RunSeconds(7.6f);
        _movie.Load();

        float last = 0;
        while (!OnMenuScene && Clock.time < 10f)
        {
            _host.Step();
            // Leaves before the checks, because _movie belongs to the scene that has just been
            // replaced.
            if (OnMenuScene) break;
            Assert.True(FadeAlpha >= last, "the fade went back");
            Assert.Equal(new Vector2(220, 20), SkipAt);
            last = FadeAlpha;
        }
        Assert.True(OnMenuScene);
    }

    [Fact]
    public void A_movie_that_is_never_skipped_ends_by_itself_after_its_slides()
    {
        Start(MovieIntroScene.Name, -1);
        var show = World.Find<MovieSlideShow>()!;
        _host.RunSeconds(4f);
        Assert.Equal(1, show.current);
        Assert.False(_movie.skipped);

        Assert.True(_host.RunUntil(() => OnMenuScene, 60 * 15));
        _host.Step();
        Assert.IsType<LevelSelectMenu>(BaseMenu.activeMenu);
        // Clock.time covers the whole run, the first 4 s included.
        Assert.InRange(Clock.time, 12f, 14f);
    }

    [Theory]
    [InlineData(MovieIntroScene.Name, -1, 5f)]
    [InlineData(MovieFinalScene.Name, 89, 2f)]
    public void Captions_are_set_in_the_display_face_with_a_dark_outline(string scene, int battle, float at)
    {
        Start(scene, battle);
        _host.RunSeconds(at);
        var caption = World.Find<MovieSlideShow>()!.caption!;
        Assert.False(string.IsNullOrWhiteSpace(caption.text));
        Assert.Equal(TextFont.Display, caption.font);
        Assert.InRange(caption.outline, 0.08f, 0.14f);
        Assert.True(caption.color.a > 0.9f, "the caption has faded in");
    }
}
