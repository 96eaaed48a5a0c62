/*
 * Exercises the popups of the menu scene and the alert facade, in two classes with separate
 * setups. DialogTests loads a scene through MenuSceneRig, opens the shared WaitMenu with different
 * buttons and collects its yes or no answers in _answers. KtAlertsTests needs only a bare host: a
 * request goes through KtAlerts.Show, the window is answered directly or by a JSON message, and
 * the chosen label index lands in _clicks. The facade's pending request is static, so a message
 * sent to a newly made KtAlerts component can still answer it.
 */
using Quillmoor.Engine;

namespace Quillmoor.Tests.Menus;

/// <summary>The generic popup's forms and answers, its success form, and the alert facade.</summary>
public class DialogTests : IDisposable
{
    readonly MenuSceneRig _rig = new();
    /// <summary>
    /// Answers in the order they came, so a test sees a doubled or missing call as well as a wrong
    /// value.
    /// </summary>
    readonly List<bool> _answers = new();

    public DialogTests() => _rig.Load(2);
    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looks the popup up by name at each use, so it is valid only after the constructor has loaded
    /// the scene.
    /// </summary>
    WaitMenu Wait => _rig.Popup("MapWait");

    /// <summary>
    /// Presses the key and then runs the host, because the press takes effect only as the host
    /// processes it.
    /// </summary>
    void Escape()
    {
        _rig.host.PressKey(Key.Escape);
        _rig.host.Run(2);
    }

    // form: camoline, ok, no → what shows, and what back does
    [Theory]
    [InlineData("progress", true, false, false, false, true, false)]
    [InlineData("message", false, true, false, false, true, true)]
    [InlineData("question", false, true, true, true, false, true)]
    [InlineData("lives popup", false, false, true, true, false, true)]
    public void Each_form_shows_its_buttons_and_back_closes_only_when_a_button_is_offered(
        string form, bool camoline, bool ok, bool no, bool noShown, bool sealShown, bool backCloses)
    {
        // The same handler serves all forms. A form without ok and no, the progress one, must
        // swallow the back key: it stays shown and adds no answer.
        Wait.Show("Caption " + form, "Text", camoline, ok, no, _rig.map, _answers.Add);
        _rig.host.Step();
        Assert.Equal("Caption " + form, Wait.caption!.text);
        Assert.Equal(camoline, Wait.camoline!.activeSelf);
        Assert.Equal(ok, Wait.okButton!.sceneObject.activeSelf);
        // The two noButton entries stand in for each other: entry 0 shows when a refusal is
        // offered, entry 1 in the remaining rows.
        Assert.Equal(noShown, Wait.noButton[0]!.activeSelf);
        Assert.Equal(sealShown, Wait.noButton[1]!.activeSelf);

        Escape();
        Assert.Equal(!backCloses, Wait.isShown);
        // Closing with back counts as a refusal, so it reports exactly one false.
        Assert.Equal(backCloses ? new[] { false } : Array.Empty<bool>(), _answers);
        if (backCloses) Assert.Same(_rig.map, BaseMenu.activeMenu);
    }

    [Fact]
    public void The_platform_dialogs_wear_the_look_of_the_screens()
    {
        var alert = AlertDialog.Show("Insufficient medals!", "Text", "Cancel", "Buy", null);
        var prompt = TextPrompt.Show("Outgiving of goodies.", "Enter the password!", "", "", null);
        _rig.host.Step();
        // Both dialog kinds go through the same checks, each with its own title and button pair.
        foreach (var (dialog, title, buttons) in new (ModalDialog, Text, Button[])[]
                 {
                     (alert, alert.titleLabel!, new[] { alert.negativeButton!, alert.positiveButton! }),
                     (prompt, prompt.titleLabel!, new[] { prompt.cancelButton!, prompt.confirmButton! }),
                 })
        {
            Assert.Equal(TextFont.Display, title.font);
            Assert.Contains(dialog.sceneObject.GetComponentsInChildren<Image>(), i => i.sprite == Content.ScreenArt.Frame);
            // Passing true lets the search reach labels on inactive objects too.
            Assert.All(buttons, b => Assert.Equal(TextFont.Display, b.GetComponentInChildren<Text>(true)!.font));
        }
    }

    [Fact]
    public void Confirm_closes_first_then_answers_true_once_and_a_second_press_does_nothing()
    {
        // Recorded inside the handler, since the order can be seen only there: by the time the
        // answer arrives the popup must be gone and the map active. A handler can therefore open
        // another popup without having it closed behind it.
        bool mapShownWhenAnswered = false;
        Wait.Show("", "", false, true, true, _rig.map, yes =>
        {
            _answers.Add(yes);
            mapShownWhenAnswered = BaseMenu.activePopupMenu == null && BaseMenu.activeMenu == _rig.map;
        });
        Wait.Confirm();
        // The handler has been used up by the first press, so neither this press nor the back
        // button after it adds an answer.
        Wait.Confirm();
        Wait.ClickBackButton();
        Assert.Equal(new[] { true }, _answers);
        Assert.True(mapShownWhenAnswered);
    }

    [Fact]
    public void A_second_show_replaces_the_handler_and_confirm_with_none_just_closes()
    {
        // The first handler would add false and the second adds true, so the single true shows
        // both that the second took over and that the first was dropped.
        Wait.Show("", "", false, true, false, _rig.map, _ => _answers.Add(false));
        Wait.Show("", "", false, true, false, _rig.map, _answers.Add);
        Wait.Confirm();
        Assert.Equal(new[] { true }, _answers);

        // A null handler is allowed; confirming then only closes the popup.
        Wait.Show("", "", false, true, false, _rig.map, null);
        Wait.Confirm();
        Assert.False(Wait.isShown);
    }

    [Fact]
    public void A_refused_purchase_answers_false_and_minus_one_before_buy_returns()
    {
        (bool, int)? answer = null;
        // No step is run between the call and the check, so the refusal has to arrive inside
        // BuyItem itself. Callers must be ready for their handler to run before the next
        // statement.
        Wait.BuyItem(Orvel_ITEM.HANDFUL, (ok, value) => answer = (ok, value));
        Assert.Equal((false, -1), answer);
    }

    [Fact]
    public void The_scenes_success_message_has_a_picture_for_every_reward_it_names()
    {
        // Takes the scene's own instance, so the counts describe what the scene wires up and not a
        // hand-made form.
        var s = (SuccessMenu)MenuController.list.First(m => m is SuccessMenu);
        Assert.Equal((7, 6, 3, 3, 3, 9), (s.powerupsSprites.Length, s.coinsSprites.Length, s.medalsSprites.Length,
            s.backPlantIconSprites.Length, s.frontPlantIconSprites.Length, s.plantIconSprites.Length));
        var all = s.powerupsSprites.Concat(s.coinsSprites).Concat(s.medalsSprites).Concat(s.backPlantIconSprites)
            .Concat(s.frontPlantIconSprites).Concat(s.plantIconSprites).ToList();
        Assert.All(all, sp => Assert.Contains(sp!.texture.pixels, p => (p >> 24) != 0));
        // All 31 pictures must have different textures, so one picture reused for two rewards
        // fails.
        Assert.Equal(all.Count, all.Select(sp => sp!.texture).Distinct().Count());
        s.Show("Thank you!", "", _rig.map, SuccessMenu.SUCCESS_TYPE.PLANTS, 2, null);
        Assert.True(s.isShown);
        s.ClickBackButton();
        Assert.False(s.isShown);
    }

    [Theory]
    [InlineData(SuccessMenu.SUCCESS_TYPE.PLANTS, 8, "single")]
    [InlineData(SuccessMenu.SUCCESS_TYPE.PLANTS, 3, "layers")]
    [InlineData(SuccessMenu.SUCCESS_TYPE.COINS, 5, "single")]
    [InlineData(SuccessMenu.SUCCESS_TYPE.MEDALS, 7, "single")] // past the table: no picture, no fault
    [InlineData(SuccessMenu.SUCCESS_TYPE.POWERUPS, -1, "single")]
    public void The_success_form_picks_its_picture_and_reads_past_a_table_as_none(SuccessMenu.SUCCESS_TYPE type, int value, string look)
    {
        var root = new SceneObject("Success");
        root.SetActive(false);
        var s = root.AddComponent<SuccessMenu>();
        Image Img(string n) => new SceneObject(n, root.transform).AddComponent<Image>();
        s.coinsIcon = Img("Coins");
        s.plantIcons = new Image?[] { Img("Back"), Img("Plant"), Img("Front") };
        // The sprites share one white texture, so the name is what tells the checks below which
        // entry was picked.
        Sprite Sp(string n) => new(Texture.White, new Rect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f), 100, n);
        // The hand-made tables have the same lengths as the ones checked in the scene: 9 plants, 3
        // backs, 3 fronts, 6 coins, 3 medals and 7 power-ups. Medal value 7 and power-up value -1
        // thus fall outside their tables.
        s.plantIconSprites = Enumerable.Range(0, 9).Select(i => (Sprite?)Sp("plant" + i)).ToArray();
        s.backPlantIconSprites = new Sprite?[] { Sp("back0"), Sp("back1"), Sp("back2") };
        s.frontPlantIconSprites = new Sprite?[] { Sp("front0"), Sp("front1"), Sp("front2") };
        s.coinsSprites = Enumerable.Range(0, 6).Select(i => (Sprite?)Sp("coins" + i)).ToArray();
        s.medalsSprites = new Sprite?[] { Sp("m0"), Sp("m1"), Sp("m2") };
        s.powerupsSprites = Enumerable.Range(0, 7).Select(i => (Sprite?)Sp("p" + i)).ToArray();
        Upgrade.SetValue(UPGRADE_ENTITY.PEAS, 1);

        s.Show("Done", "", _rig.map, type, value, null);

        bool layers = look == "layers";
        // In spite of its name, coinsIcon shows the single picture of every reward kind tested
        // here, while the three plantIcons are used together for a layered plant. One look hides
        // the other.
        Assert.Equal(!layers, s.coinsIcon.sceneObject.activeSelf);
        Assert.All(s.plantIcons, i => Assert.Equal(layers, i!.sceneObject.activeSelf));
        // Value 3 picks plant picture 3 between back and front pictures 1, so the layers use
        // another index than the plant does.
        if (layers) Assert.Equal(new[] { "back1", "plant3", "front1" }, s.plantIcons.Select(i => i!.sprite!.name));
        else if (type == SuccessMenu.SUCCESS_TYPE.PLANTS) Assert.Equal("plant8", s.coinsIcon.sprite!.name);
        else if (type == SuccessMenu.SUCCESS_TYPE.COINS) Assert.Equal("coins5", s.coinsIcon.sprite!.name);
        else Assert.Null(s.coinsIcon.sprite);
    }
}

/// <summary>The alert facade over the in-window alert: one request at a time, answered by label index.</summary>
public class KtAlertsTests : IDisposable
{
    readonly Quillmoor.Engine.Hosting.HeadlessHost _host = new();
    readonly List<int> _clicks = new();
    /// <summary>
    /// The position is the answer: Cancel is 0 and Buy is 1.
    /// </summary>
    static readonly string[] CancelBuy = { "Cancel", "Buy" };

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Skips alerts already marked for destruction, which can still be listed after they were
    /// answered. With no open alert the result is null, and the caller's next use of it fails the
    /// test.
    /// </summary>
    static AlertDialog Open() => World.FindAll<AlertDialog>().Find(a => a.IsAlive && !a.sceneObject.isDestroyMarked)!;

    // how the open alert is answered → the index the caller gets
    [Theory]
    [InlineData("Buy pressed", 1)]
    [InlineData("Cancel pressed", 0)]
    [InlineData("cancelled", 0)]
    [InlineData("click message 1", 1)]
    public void The_caller_gets_the_index_of_the_pressed_label(string how, int index)
    {
        Assert.Equal(SHOW_ERROR.OK, KtAlerts.Show("Title", "Text", CancelBuy, _clicks.Add));
        _host.Step();
        // Three ways go through the window and the last goes round it with a message whose index
        // is text. All must reach the same handler once and clear the pending flag.
        switch (how)
        {
            case "Buy pressed": Open().Choose(1); break;
            case "Cancel pressed": Open().Choose(0); break;
            case "cancelled": Open().Cancel(); break;
            default: new SceneObject("Alerts").AddComponent<KtAlerts>().clickedButtonAtIndex("{\"buttonIndex\":\"1\",\"input\":\"\"}"); break;
        }
        Assert.Equal(new[] { index }, _clicks);
        Assert.False(KtAlerts.pending);
    }

    [Fact]
    public void One_request_at_a_time_and_no_handler_is_refused_first()
    {
        Assert.Equal(SHOW_ERROR.OK, KtAlerts.Show("A", "", CancelBuy, _clicks.Add));
        // The second handler would add 101 for Buy, so a lone 1 in _clicks shows that the refused
        // request left no trace.
        Assert.Equal(SHOW_ERROR.PREVIOUS_PROCESSING, KtAlerts.Show("B", "", CancelBuy, i => _clicks.Add(100 + i)));
        // A request is still pending here, yet the reply is NO_CALLBACK: the missing handler is
        // tested before the pending request.
        Assert.Equal(SHOW_ERROR.NO_CALLBACK, KtAlerts.Show("C", "", CancelBuy, null));
        _host.Step();
        Open().Choose(1);
        Assert.Equal(new[] { 1 }, _clicks);
        // Answering the first request frees the facade for the next one.
        Assert.Equal(SHOW_ERROR.OK, KtAlerts.Show("D", "", CancelBuy, _clicks.Add));
    }

    [Theory]
    [InlineData("{\"buttonIndex\":\"x\",\"input\":\"\"}")]
    [InlineData("{\"input\":\"\"}")]
    [InlineData("[1]")]
    [InlineData("not json")]
    public void A_bad_click_message_changes_nothing(string json)
    {
        // An index that is no number, a missing index, an array and plain text must all be ignored
        // without an exception. The request stays pending, so a proper answer can still follow.
        KtAlerts.Show("A", "", CancelBuy, _clicks.Add);
        new SceneObject("Alerts").AddComponent<KtAlerts>().clickedButtonAtIndex(json);
        Assert.Empty(_clicks);
        Assert.True(KtAlerts.pending);
    }

    [Fact]
    public void A_prompt_answers_not_iphone_and_takes_the_click_message_input()
    {
        string? typed = null;
        // The return value reports an error, but the handler is kept all the same: the message
        // that follows delivers its input text to it.
        Assert.Equal(SHOW_ERROR.NOT_IPHONE, KtAlerts.ShowPrompt("T", "", "OK", t => typed = t));
        new SceneObject("Alerts").AddComponent<KtAlerts>().clickedButtonAtIndex("{\"buttonIndex\":\"0\",\"input\":\"abc\"}");
        Assert.Equal("abc", typed);
    }

    [Fact]
    public void A_notice_with_no_alert_pending_does_nothing()
    {
        KtAlerts.Show("A", "", CancelBuy, _clicks.Add);
        _host.Step();
        Open().Choose(0);
        // This alert is opened without the facade, after the facade's own request was answered
        // with 0. Its choice of 1 must not reach the old handler, so _clicks keeps the single 0.
        var other = AlertDialog.Show("Other", "", "No", "Yes", null);
        other.Choose(1);
        Assert.Equal(new[] { 0 }, _clicks);
    }
}
