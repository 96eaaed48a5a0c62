/*
 * Checks how menus replace each other and where back leads, on a small rig with full menus A, B
 * and C and popups P and Q. One full menu and one popup can be current at a time, held in the
 * static BaseMenu.activeMenu and activePopupMenu, and back acts on the popup first. BackChainTests
 * calls Open, OpenWithBack and ClickBackButton directly, while BackKeyTests sends Escape through
 * the host, where frames and the state of the key matter. HudBackKeyTests covers a screen that
 * answers the key with a pause instead of going back.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Menus;

public class BackChainTests : IDisposable
{
    readonly MenuRig _rig = new();
    public void Dispose() => _rig.Dispose();

    BaseMenu A => _rig.A;
    BaseMenu B => _rig.B;
    BaseMenu C => _rig.C;
    BaseMenu P => _rig.P;
    BaseMenu Q => _rig.Q;

    /// <summary>
    /// Reads the menu's own switch, whatever the state of its parents.
    /// </summary>
    static bool Shown(BaseMenu m) => m.sceneObject.activeSelf;

    [Fact]
    public void The_controller_lists_its_menus_in_child_order_and_shows_the_first()
    {
        Assert.Equal(new[] { A, B, C }, MenuController.list);
        Assert.Same(A, BaseMenu.activeMenu);
        Assert.True(Shown(A));
        Assert.False(Shown(B));
        Assert.False(Shown(C));
        Assert.Null(BaseMenu.activePopupMenu);
        // The number picks by place in the list: 1 is B, and 3, one past the end, gives null
        // instead of an exception.
        Assert.Same(B, MenuController.GetMenu<BaseMenu>(1));
        Assert.Null(MenuController.GetMenu<BaseMenu>(3));
        Assert.Equal(60, Application.targetFrameRate);
    }

    [Fact]
    public void Opening_a_full_menu_closes_the_full_menu_and_the_popup()
    {
        P.Open();
        Assert.Same(P, BaseMenu.activePopupMenu);
        Assert.Same(A, BaseMenu.activeMenu);

        B.Open();

        Assert.Same(B, BaseMenu.activeMenu);
        Assert.Null(BaseMenu.activePopupMenu);
        Assert.False(Shown(A));
        Assert.False(Shown(P));
    }

    [Fact]
    public void OpenWithBack_of_a_full_menu_leaves_the_popup_open_and_hides_the_previous_full_menu()
    {
        P.Open();
        // Unlike Open, OpenWithBack on a full menu keeps the popup, so P now lies over B and only
        // A makes way.
        B.OpenWithBack(A);

        Assert.Same(B, BaseMenu.activeMenu);
        Assert.Same(P, BaseMenu.activePopupMenu);
        Assert.False(Shown(A));
        Assert.True(Shown(P));
    }

    [Fact]
    public void A_popup_replaces_the_shown_popup_and_leaves_the_full_menu()
    {
        P.Open();
        Q.Open();

        Assert.Same(Q, BaseMenu.activePopupMenu);
        Assert.False(Shown(P));
        Assert.Same(A, BaseMenu.activeMenu);
    }

    [Fact]
    public void Back_on_a_full_menu_under_a_popup_does_nothing_and_back_on_the_popup_shows_its_back_menu()
    {
        P.backMenu = C;
        P.Open();

        // P covers A, so back on A is ignored; otherwise the screen beneath an open popup could
        // change.
        A.ClickBackButton();
        Assert.Same(A, BaseMenu.activeMenu);
        Assert.Same(P, BaseMenu.activePopupMenu);

        P.ClickBackButton();
        Assert.Null(BaseMenu.activePopupMenu);
        Assert.False(Shown(P));
        // The scene-set back target is shown and, being a full menu, replaces A.
        Assert.Same(C, BaseMenu.activeMenu);
        Assert.False(Shown(A));
    }

    [Fact]
    public void A_remembered_back_target_is_used_once_then_the_scene_set_one()
    {
        // B has two targets: A, remembered by OpenWithBack, and C, set in backMenu. The first back
        // takes A and uses it up, so after a plain Open the next back leads to C.
        B.backMenu = C;
        B.OpenWithBack(A);

        B.ClickBackButton();
        Assert.Same(A, BaseMenu.activeMenu);
        Assert.False(Shown(B));

        B.Open();
        B.ClickBackButton();
        Assert.Same(C, BaseMenu.activeMenu);
    }

    [Fact]
    public void Back_on_a_menu_that_is_not_on_top_does_nothing()
    {
        B.ClickBackButton();   // hidden full menu
        P.ClickBackButton();   // hidden popup
        Assert.Same(A, BaseMenu.activeMenu);
        Assert.Null(BaseMenu.activePopupMenu);
        // A back that is ignored must stay silent as well.
        Assert.False(_rig.click.isPlaying);
    }

    [Fact]
    public void The_back_target_is_shown_without_a_pop_in()
    {
        var back = _rig.Q;
        P.OpenWithBack(back);
        P.ClickBackButton();
        Assert.Same(back, BaseMenu.activePopupMenu);
        _rig.host.Step();
        // A popup shown by Open starts at scale 0, so full scale after a single frame proves that
        // the way back skips the animation.
        Assert.Equal(Vector3.One, back.popupScale[0].localScale);
    }

    [Fact]
    public void A_popup_pops_in_over_a_quarter_second_with_an_overshoot()
    {
        P.Open();
        var part = P.popupScale[0];
        // The scale is zero at once, before a frame has run, so the popup cannot flash up at full
        // size.
        Assert.Equal(0f, part.localScale.X);

        float peak = 0;
        // At 60 frames a second, 16 frames last 0.267 s, just past the quarter second, so the
        // animation is over when the loop ends.
        for (int i = 0; i < 16; i++)
        {
            _rig.host.Step();
            peak = MathF.Max(peak, part.localScale.X);
        }

        // The upper bound is 1 / 0.91, about 1.099, plus a little for float error; a peak below
        // 1.05 would hardly count as an overshoot.
        Assert.InRange(peak, 1.05f, 1f / 0.91f + 1e-4f);
        Assert.Equal(Vector3.One, part.localScale);
    }

    [Fact]
    public void Open_and_back_play_the_click_sound()
    {
        B.Open();
        Assert.True(_rig.click.isPlaying);
        // Stopped by hand, or the sound still playing from Open would satisfy the second check.
        _rig.click.Stop();
        B.ClickBackButton();
        Assert.True(_rig.click.isPlaying);
    }
}

/// <summary>The back key: one back action per press, taken by the screen on top when it went down.</summary>
public class BackKeyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_with_a_popup_over_a_full_menu_closes_only_the_popup(bool fullMenuShownAfterPopup)
    {
        using var rig = new MenuRig();
        // B would lead to C if the target remembered by OpenWithBack were lost; the final check on
        // A rules that out.
        rig.B.backMenu = rig.C;
        if (fullMenuShownAfterPopup)
        {
            // The full menu now updates after the popup within a frame.
            rig.P.Open();
            rig.B.OpenWithBack(rig.A);
        }
        else
        {
            rig.B.OpenWithBack(rig.A);
            rig.P.Open();
        }
        rig.host.Step();

        rig.Escape();

        // If B also reacted to the press that closes P, one press would go back twice. The order
        // in which the two menus update must not matter.
        Assert.Null(BaseMenu.activePopupMenu);
        Assert.Same(rig.B, BaseMenu.activeMenu);

        rig.Escape();
        Assert.Same(rig.A, BaseMenu.activeMenu);
    }

    [Fact]
    public void Escape_on_an_open_alert_answers_it_and_leaves_the_menus_alone()
    {
        using var rig = new MenuRig();
        rig.B.OpenWithBack(rig.A);
        rig.host.Step();
        int cancels = 0;
        // The callback counts only cancelled answers, so a count of 1 shows that Escape answered
        // the alert once, as a cancel.
        AlertDialog.Show("Exit", "Leave the game?", "No", "Yes", r => { if (r.cancelled) cancels++; });
        rig.host.Step();

        rig.Escape();

        Assert.Equal(1, cancels);
        Assert.False(ModalDialog.anyOpen);
        Assert.Same(rig.B, BaseMenu.activeMenu);

        rig.Escape();
        Assert.Same(rig.A, BaseMenu.activeMenu);
    }

    [Fact]
    public void Holding_Escape_walks_back_only_once()
    {
        using var rig = new MenuRig();
        // Two links make a repeat visible: if the held key fired again within the five frames, the
        // walk would go on from B to A.
        rig.C.backMenu = rig.B;
        rig.B.backMenu = rig.A;
        rig.C.Open();
        rig.host.Step();

        rig.host.HoldKey(Key.Escape);
        rig.host.Run(5);
        rig.host.ReleaseKey(Key.Escape);
        rig.host.Step();

        Assert.Same(rig.B, BaseMenu.activeMenu);
    }

    [Fact]
    public void Escape_walks_a_back_chain_one_screen_per_press()
    {
        using var rig = new MenuRig();
        rig.B.OpenWithBack(rig.A);
        rig.C.OpenWithBack(rig.B);
        // P was not open before; it is only Q's back target. The expected walk is Q to P, P to no
        // popup, then C to B to A, so the popups are used up before the full menus move.
        rig.Q.OpenWithBack(rig.P);
        rig.host.Step();

        rig.Escape();
        Assert.Same(rig.P, BaseMenu.activePopupMenu);
        Assert.Same(rig.C, BaseMenu.activeMenu);

        rig.Escape();
        Assert.Null(BaseMenu.activePopupMenu);
        Assert.Same(rig.C, BaseMenu.activeMenu);

        rig.Escape();
        Assert.Same(rig.B, BaseMenu.activeMenu);

        rig.Escape();
        Assert.Same(rig.A, BaseMenu.activeMenu);
    }

    [Fact]
    public void A_popup_destroyed_with_its_scene_no_longer_blocks_the_full_menu()
    {
        using var rig = new MenuRig();
        rig.A.backMenu = rig.B;
        rig.P.Open();
        // Destroys the whole tree that P stands in without closing P first, so activePopupMenu has
        // to read as null without a back action.
        World.DestroyNow(rig.P.sceneObject.transform.root.sceneObject);

        Assert.Null(BaseMenu.activePopupMenu);
        rig.Escape();
        Assert.Same(rig.B, BaseMenu.activeMenu);
    }
}

public class HudBackKeyTests
{
    /// <summary>
    /// Replaces the pause with a counter, so the key's path can be tested without a running battle.
    /// </summary>
    sealed class CountingHud : GameMenu
    {
        public int pauses;
        public override void Pause() => pauses++;
    }

    [Fact]
    public void Escape_on_the_battle_HUD_asks_for_the_pause_and_leaves_the_HUD_shown()
    {
        using var host = new Quillmoor.Engine.Hosting.HeadlessHost();
        var hud = new SceneObject("HUD").AddComponent<CountingHud>();
        hud.Open();
        host.Step();
        host.PressKey(Key.Escape);
        // The second frame would expose a press that is answered more than once.
        host.Run(2);
        Assert.Equal(1, hud.pauses);
        Assert.Same(hud, BaseMenu.activeMenu);
        Assert.True(hud.sceneObject.activeSelf);
    }
}
