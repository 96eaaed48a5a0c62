/*
 * Checks alert dialogs, text prompts and local notifications by playing frames and input through a
 * UiRig. Each dialog answers through the callback given to Show and then through a static event,
 * once in total however it is closed. The notification tests swap in an in-memory folder and a
 * fake clock, so time passes for them only when a test advances it. Records are read back as file
 * text to show that they were stored.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.UI;

public class DialogTests
{
    /// <summary>
    /// Collects the callback results and the static events in one list, so a test checks their
    /// order and number together.
    /// </summary>
    sealed class Answers
    {
        public readonly List<string> all = new();
        public Answers()
        {
            AlertDialog.buttonClicked += l => all.Add("notice:" + l);
            AlertDialog.cancelled += () => all.Add("notice:cancel");
        }
        public void On(AlertResult r) => all.Add(r.cancelled ? "cancel" : $"{r.index}:{r.label}");
    }

    [Fact]
    public void Alert_reports_the_clicked_label_once_and_blocks_what_is_behind()
    {
        using var rig = new UiRig();
        int behind = 0;
        // Stretched over the whole canvas, so any tap that the dialog lets through raises the
        // count.
        var under = UIBuild.Button("Under", rig.canvas.transform, "x", Color.White, onClick: () => behind++);
        under.rectTransform.Stretch();
        var a = new Answers();
        var d = AlertDialog.Show("Not enough medals", "Buy a pack?", "Cancel", "Buy", a.On);
        rig.Step();
        Assert.True(ModalDialog.anyOpen);
        rig.Tap(new Vector2(20, 20));                      // on the dim backdrop
        Assert.Equal(0, behind);
        var buy = UiRig.CenterOf(d.positiveButton!);
        rig.Tap(buy);
        // The dialog has already answered, so this Cancel and Choose must add nothing to the list.
        d.Cancel();
        d.Choose(0);
        rig.Step();
        Assert.Equal(new[] { "1:Buy", "notice:Buy" }, a.all);
        Assert.False(d.sceneObject.IsAlive);
        Assert.False(ModalDialog.anyOpen);
        // The same point that was blocked before now reaches the button, so the closed dialog
        // leaves no backdrop behind.
        rig.Tap(new Vector2(20, 20));
        Assert.Equal(1, behind);
    }

    [Fact]
    public void Escape_cancels_once_and_only_the_top_alert()
    {
        using var rig = new UiRig();
        var a = new Answers();
        var first = AlertDialog.Show("First", "", "No", "Yes", r => a.all.Add("first " + (r.cancelled ? "cancel" : r.label)));
        var second = AlertDialog.Show("Second", "", "No", "Yes", r => a.all.Add("second " + (r.cancelled ? "cancel" : r.label)));
        rig.Step();
        // Both alerts are open, and a single press may close only the one shown last.
        rig.Press(Key.Escape); rig.Step();
        Assert.Equal(new[] { "second cancel", "notice:cancel" }, a.all);
        Assert.True(first.isOpen);
        rig.Step();
        rig.Press(Key.Escape); rig.Step();
        // No alert is open any more, so a third press must report nothing.
        rig.Press(Key.Escape); rig.Step();
        Assert.Equal(new[] { "second cancel", "notice:cancel", "first cancel", "notice:cancel" }, a.all);
        Assert.False(second.isOpen || first.isOpen);
    }

    [Fact]
    public void An_alert_destroyed_with_its_canvas_reports_a_cancel_once()
    {
        using var rig = new UiRig();
        var a = new Answers();
        AlertDialog.Show("T", "M", "", "OK", a.On);
        rig.Step();
        // Destroying the canvas takes the dialog with it without any answer from the player. It
        // must still report, or its caller would wait forever; the two steps after it give a
        // second report the chance to show up.
        World.Destroy(DialogLayer.canvas.sceneObject);
        rig.Step();
        rig.Step();
        Assert.Equal(new[] { "cancel", "notice:cancel" }, a.all);
        // A new alert gets a new dialog canvas.
        var again = AlertDialog.Show("T2", "M", "", "OK", a.On);
        rig.Step();
        Assert.Null(again.negativeButton);
        // The confirming button keeps index 1 even when it is the only one.
        again.Choose(1);
        // Each answer adds two entries, the callback's and then the event's, so the callback's is
        // second from the end.
        Assert.Equal("1:OK", a.all[^2]);
    }

    [Fact]
    public void Prompt_reports_the_typed_text_or_a_cancel_exactly_once()
    {
        using var rig = new UiRig();
        var got = new List<string>();
        TextPrompt.finishedWithText += t => got.Add("notice:" + t);
        TextPrompt.cancelled += () => got.Add("notice:cancel");
        var p = TextPrompt.Show("Outgiving of goodies.", "Enter the password!", "Look for the passwords in social networks.", "",
            r => got.Add(r.cancelled ? "cancel" : "text:" + r.text));
        rig.Step(); rig.Step();
        Assert.True(p.field!.isFocused);
        Assert.Equal("Look for the passwords in social networks.", ((Text)p.field.placeholder!).text);
        rig.Type("GIFT42"); rig.Step();
        rig.Tap(UiRig.CenterOf(p.confirmButton!));
        // The prompt was already confirmed by the tap, so this Cancel must not add a second
        // result.
        p.Cancel();
        Assert.Equal(new[] { "text:GIFT42", "notice:GIFT42" }, got);
        // What the player types may be a password or gift code, so it must not reach the log.
        Assert.False(Log.Contains("GIFT42"));

        got.Clear();
        var q = TextPrompt.Show("T", "M", "", "start", r => got.Add(r.cancelled ? "cancel" : "text:" + r.text));
        rig.Step(); rig.Step();
        Assert.Equal("start", q.field!.text);
        // Escape discards the text in the field: the result is a cancel, not "start".
        rig.Press(Key.Escape); rig.Step();
        rig.Step();
        Assert.Equal(new[] { "cancel", "notice:cancel" }, got);
    }

    [Fact]
    public void Dialogs_survive_a_scene_load()
    {
        using var rig = new UiRig();
        SceneManager.Register(90, "ui_dialog_scene", _ => new SceneObject("Thing"));
        var d = AlertDialog.Show("T", "M", "No", "Yes", null);
        SceneManager.LoadAsync("ui_dialog_scene");
        // The load is asynchronous, so a few frames are played for it to finish before the dialog
        // is checked.
        rig.Run(3);
        Assert.True(d.isOpen && d.IsAlive);
    }
}

public class NotificationTests
{
    /// <summary>
    /// Lambdas cannot capture out parameters, hence the locals f and c. The file text is stored
    /// before the rig is built, so it is in place whenever notifications are first read.
    /// </summary>
    static UiRig Rig(out MemoryDataFolder files, out FakeWallClock clock, string? fileText = null)
    {
        var f = files = new MemoryDataFolder();
        var c = clock = new FakeWallClock();
        if (fileText != null) f.files[LocalNotifications.FileName] = fileText;
        return new UiRig(() => { Quillmoor.Engine.Platform.Files = f; Clock.wall = c; });
    }

    [Fact]
    public void Scheduled_notifications_are_recorded_and_cancelled_by_id_or_all()
    {
        using var rig = Rig(out var files, out _);
        int a = LocalNotifications.Schedule(3600, "Quillmoor", "Lives restored! Come back!", "Lives restored! Come back!", "");
        int b = LocalNotifications.Schedule(TimeSpan.FromDays(1), "Quillmoor", "Senior Private Tomato is losing strength, he needs your help!");
        Assert.NotEqual(a, b);
        var file = files.ReadText(LocalNotifications.FileName)!;
        Assert.Contains("Lives restored! Come back!", file);
        Assert.True(Log.Contains($"Notification #{a} scheduled in 3600 s"));
        Assert.True(LocalNotifications.Cancel(a));
        // The second Cancel finds nothing under this id and returns false. The file must already
        // lack the entry, with no separate save.
        Assert.False(LocalNotifications.Cancel(a));
        Assert.DoesNotContain("Lives restored", files.ReadText(LocalNotifications.FileName)!);
        LocalNotifications.CancelAll();
        Assert.Empty(LocalNotifications.pending);
    }

    [Fact]
    public void Ids_stay_unique_across_runs_and_what_came_due_while_closed_is_dropped()
    {
        using var rig = Rig(out var files, out var clock);
        int first = LocalNotifications.Schedule(60, "Q", "soon");
        int later = LocalNotifications.Schedule(86400, "Q", "tomorrow");
        // The text is taken before the reset and put back after it, so the second run begins with
        // exactly what the first one stored.
        var saved = files.ReadText(LocalNotifications.FileName)!;

        ProcessReset.Run();                 // a new run of the game, two hours later
        Quillmoor.Engine.Platform.Files = files;
        files.files[LocalNotifications.FileName] = saved;
        Clock.wall = clock;
        // Two hours are 7200 seconds: past the first notification at 60 and well short of the
        // second at 86400.
        clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(new[] { later }, LocalNotifications.pending.Select(n => n.id));
        int next = LocalNotifications.Schedule(10, "Q", "x");
        // Ids must go on from the stored ones and not start over, or a new notification could
        // share its id with a pending one.
        Assert.True(next > later && next > first);
    }

    [Fact]
    public void A_due_notification_shows_while_running_and_nothing_fires_after_quit()
    {
        using var rig = Rig(out _, out var clock);
        var shown = new List<string>();
        LocalNotifications.shown += n => shown.Add(n.subtitle);
        LocalNotifications.Schedule(5, "Quillmoor", "five");
        LocalNotifications.Schedule(10, "Quillmoor", "ten");
        // Six seconds is past the first due time and short of the second at ten.
        clock.Advance(TimeSpan.FromSeconds(6));
        rig.Step();
        Assert.Equal(new[] { "five" }, shown);
        Assert.NotNull(World.Find<NotificationBanner>());
        Assert.True(Log.Contains("shown: Quillmoor: five"));
        // Plays the banner's whole showing time at 60 frames per second, plus two spare frames for
        // it to be removed.
        rig.Run((int)(NotificationBanner.ShowSeconds * 60) + 2);
        Assert.Null(World.Find<NotificationBanner>());

        Application.Quit();                 // asked to quit: the host ends the program after this frame
        // The clock now stands at 16 seconds, past the second due time. After the request to quit
        // that notification must stay pending and not be shown.
        clock.Advance(TimeSpan.FromSeconds(10));
        rig.Step();
        Assert.Equal(new[] { "five" }, shown);
        Assert.Single(LocalNotifications.pending);
    }

    sealed class ScheduleAtQuit : Behaviour
    {
        protected override void OnAppQuit() => LocalNotifications.Schedule(1, "Quillmoor", "come back");
    }

    [Fact]
    public void Reminders_scheduled_at_quit_are_recorded_and_never_shown()
    {
        using var rig = Rig(out var files, out var clock);
        var shown = 0;
        LocalNotifications.shown += _ => shown++;
        new SceneObject("Hub").AddComponent<ScheduleAtQuit>();
        rig.Step();
        // Quit calls OnAppQuit on the behaviours, and the file is read straight afterwards, so
        // Schedule must have written it before returning.
        World.Quit();
        Assert.Contains("come back", files.ReadText(LocalNotifications.FileName)!);
        // Five seconds is past the one-second delay, so only the quit can be what keeps the
        // reminder from being shown.
        clock.Advance(TimeSpan.FromSeconds(5));
        rig.Run(3);
        Assert.Equal(0, shown);
    }

    [Fact]
    public void A_broken_file_starts_empty_with_a_warning()
    {
        using var rig = Rig(out _, out _, "{ not json");
        Assert.Empty(LocalNotifications.pending);
        Assert.True(Log.Contains("Notifications file is not valid", LogLevel.Warning));
        // Scheduling must still work after the failed load, and with no stored ids to go on from,
        // numbering starts at 1.
        Assert.Equal(1, LocalNotifications.Schedule(1, "t", "s"));
    }
}
