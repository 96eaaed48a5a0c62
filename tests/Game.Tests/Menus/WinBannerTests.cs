/*
 * Plays the real battle scene up to a win or a loss through HudRig and watches the banner frame by
 * frame. ReachPlay has to come first, since the outcome is then forced through GameLogic.
 */
using Quillmoor.Engine;

namespace Quillmoor.Tests.Menus;

/// <summary>The moment between the last hit and the end screen, in the real battle scene.</summary>
public class WinBannerTests
{
    static SceneObject Banner() => World.Find<WinBanner>(true)!.banner!;

    [Fact]
    public void A_win_shows_its_banner_in_the_frame_the_HUD_and_the_first_sack_go_and_keeps_it_until_the_end_screen()
    {
        using var rig = new HudRig(3);
        rig.ReachPlay();
        Assert.False(HudRig.Shown(Banner()));
        // Taken before the win, because the win removes the sack and the test needs the reference
        // to see it gone.
        var firstSack = Fertilizer.all[0];

        GameLogic.GameOver(true);
        rig.host.Step();
        Assert.False(rig.hud.sceneObject.activeInHierarchy);
        Assert.False(firstSack.Alive());
        Assert.True(HudRig.Shown(Banner()), "the HUD and a sack went with nothing saying the battle was won");

        var end = rig.hud.winLoseMenu!;
        Assert.True(rig.host.RunUntil(() => end.sceneObject.activeInHierarchy, 6 * 60));
        // The end screen may not come before END_LEVEL_DELAY, with a tenth of a second allowed for
        // frame timing.
        Assert.True(GameLogic._this!._time > CONST.END_LEVEL_DELAY - 0.1f);
        rig.host.Step();
        Assert.False(HudRig.Shown(Banner()));
    }

    [Fact]
    public void A_loss_shows_no_banner()
    {
        using var rig = new HudRig(3);
        rig.ReachPlay();
        GameLogic.ForceLose();
        // Checks after each of ten frames, so a banner that flashed for a single one would be
        // noticed.
        for (int i = 0; i < 10; i++)
        {
            rig.host.Step();
            Assert.False(HudRig.Shown(Banner()));
        }
    }
}
