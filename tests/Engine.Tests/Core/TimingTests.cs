/*
 * Pins down when routines, waits, delayed calls and fixed steps run, using hosts with a fixed
 * frame time of 0.05 s so that seconds convert to frame numbers. Timed writes each event with its
 * frame number into a log, and most tests compare that log or a captured frame with a count worked
 * out by hand. Work started between two frames first runs up to its opening wait, then resumes
 * during later Step or Run calls. The clock test resets the process state and drives World.Frame
 * directly.
 */
using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Core;

public sealed class Timed : Behaviour
{
    public readonly List<string> log = new();
    public int ticks;
    public void Tick() { ticks++; log.Add($"tick@{Clock.frameCount}"); }
    public void Once() => log.Add($"once@{Clock.frameCount}");

    public IEnumerator Frames()
    {
        log.Add($"start@{Clock.frameCount}");
        yield return null;
        log.Add($"next@{Clock.frameCount}");
        yield return Wait.Seconds(0.1f);
        log.Add($"seconds@{Clock.frameCount}");
        yield return Wait.EndOfFrame;
        log.Add($"eof@{Clock.frameCount}");
        // Yielding another enumerator runs it as a nested routine; the outer one goes on in the
        // same frame in which the inner one ends.
        yield return Inner();
        log.Add($"after-inner@{Clock.frameCount}");
    }

    IEnumerator Inner()
    {
        yield return null;
        log.Add($"inner@{Clock.frameCount}");
    }
}

public class TimingTests : IDisposable
{
    readonly HeadlessHost _host = new(frameTime: 0.05f);
    public void Dispose() => _host.Dispose();

    Timed Make() => new SceneObject("t").AddComponent<Timed>();

    [Fact]
    public void Routine_waits_resume_on_the_expected_frames()
    {
        var t = Make();
        _host.Step(); // frame 1
        t.StartRoutine(t.Frames()); // started between frames: runs to its first wait now
        _host.Run(6);
        // frame 2 next; 0.1 s at 0.05 s per frame → frame 4; end of the same frame; nested one frame later.
        Assert.Equal(new[] { "start@1", "next@2", "seconds@4", "eof@4", "inner@5", "after-inner@5" }, t.log);
    }

    [Fact]
    public void Wait_until_and_waitables_resume_when_they_hold()
    {
        var t = Make();
        bool go = false;
        var fired = -1;
        IEnumerator Body() { yield return Wait.Until(() => go); fired = Clock.frameCount; }
        t.StartRoutine(Body());
        _host.Run(3);
        // Frames 1 to 3 have passed with the condition false, so the routine must not have moved.
        Assert.Equal(-1, fired);
        go = true;
        _host.Step();
        // The condition was set between frames and is noticed on the very next one, frame 4.
        Assert.Equal(4, fired);

        // The sleep starts after frame 4, and 0.2 s is four frames, so it ends about frame 8. The
        // range below leaves one more frame for rounding or for the join.
        var inner = t.StartRoutine(Sleep(0.2f));
        int joined = -1;
        IEnumerator Join() { yield return inner; joined = Clock.frameCount; }
        t.StartRoutine(Join());
        _host.Run(6);
        Assert.True(inner.IsDone);
        Assert.InRange(joined, 8, 9);
    }

    static IEnumerator Sleep(float s) { yield return Wait.Seconds(s); }

    [Fact]
    public void Real_time_waits_follow_real_seconds()
    {
        var t = Make();
        int done = -1;
        IEnumerator Body() { yield return Wait.RealSeconds(0.15f); done = Clock.frameCount; }
        t.StartRoutine(Body());
        _host.Run(5);
        // 0.15 s is three frames, since each host step also moves real time on by the frame time.
        Assert.Equal(3, done);
    }

    [Fact]
    public void Routines_stop_when_the_owner_is_deactivated_or_destroyed()
    {
        var t = Make();
        int n = 0;
        IEnumerator Loop() { while (true) { n++; yield return null; } }
        t.StartRoutine(Loop());
        _host.Run(2);
        t.sceneObject.SetActive(false);
        // n is 3 here: one pass when the routine started and one in each of the two frames.
        var before = n;
        _host.Run(2);
        Assert.Equal(before, n);
        t.sceneObject.SetActive(true);
        t.StartRoutine(Loop());
        World.Destroy(t.sceneObject);
        _host.Run(2);
        // The new routine ran its first pass on being started, giving 4; destroying the owner
        // stopped it before it could resume.
        Assert.Equal(before + 1, n);
    }

    [Fact]
    public void Delayed_calls_one_shot_repeating_cancel_and_pending()
    {
        var t = Make();
        t.CallLater(nameof(Timed.Once), 0.1f);
        // Due at 0.05 s and then every 0.1 s, so at 0.05, 0.15 and 0.25 s: frames 1, 3 and 5. The
        // single call at 0.1 s falls on frame 2.
        t.CallRepeating(nameof(Timed.Tick), 0.05f, 0.1f);
        Assert.True(t.IsCallPending(nameof(Timed.Once)));
        _host.Run(6); // frames 1..6, time 0.05..0.30
        Assert.Equal(new[] { "tick@1", "once@2", "tick@3", "tick@5" }, t.log);
        Assert.False(t.IsCallPending(nameof(Timed.Once)));
        // A repeating call stays pending after it has fired, whereas a one-shot stops being
        // pending once it has run.
        Assert.True(t.IsCallPending(nameof(Timed.Tick)));
        t.CancelCall(nameof(Timed.Tick));
        _host.Run(4);
        Assert.Equal(3, t.ticks);
        Assert.False(t.IsCallPending());
    }

    [Fact]
    public void A_delayed_call_of_zero_runs_on_the_next_frame_and_unknown_names_are_refused()
    {
        var t = Make();
        _host.Step();
        t.CallLater(nameof(Timed.Once), 0);
        // A delay of zero is still a delay: nothing runs inside CallLater itself.
        Assert.Empty(t.log);
        _host.Step();
        Assert.Equal(new[] { "once@2" }, t.log);
        t.CallLater("NoSuchMethod", 0);
        // An unknown name is refused when the call is scheduled, with an error in the log rather
        // than an exception.
        Assert.False(t.IsCallPending("NoSuchMethod"));
        Assert.True(Log.Contains("no method 'NoSuchMethod'", LogLevel.Error));
    }

    [Fact]
    public void Delayed_calls_die_with_their_owner_and_send_call_reaches_named_methods()
    {
        var t = Make();
        t.CallLater(nameof(Timed.Once), 0.05f);
        World.DestroyNow(t.sceneObject);
        _host.Run(3);
        Assert.Empty(t.log);

        var u = Make();
        Assert.True(u.sceneObject.SendCall(nameof(Timed.Tick)));
        Assert.Equal(1, u.ticks);
        // The result is false when no method with that name is found on the object.
        Assert.False(u.sceneObject.SendCall("watchAdsSuccess"));
    }

    [Fact]
    public void Frame_time_is_capped_and_clocks_advance()
    {
        // The exact values below need clocks that start from zero.
        ProcessReset.Run();
        World.Frame(5f);
        // A frame of 5 s reaches the game cut down to the maximum, while real time takes the full
        // 5 s.
        Assert.Equal(Clock.MaxFrameTime, Clock.frameTime);
        Assert.Equal(5f, Clock.realTime);
        Assert.Equal(1, Clock.frameCount);
    }

    [Fact]
    public void Random_values_stay_in_the_unit_interval_and_repeat_with_a_seed()
    {
        Rng.Seed(7);
        var a = Enumerable.Range(0, 1000).Select(_ => Rng.value).ToArray();
        Rng.Seed(7);
        var b = Enumerable.Range(0, 1000).Select(_ => Rng.value).ToArray();
        Assert.Equal(a, b);
        // 0.99999994 is the largest float below 1, so this checks that 1 itself is excluded.
        Assert.All(a, v => Assert.InRange(v, 0f, 0.99999994f));
        // The integer range leaves out its upper bound: Range(0, 3) gives 0, 1 or 2.
        Assert.All(Enumerable.Range(0, 200), _ => Assert.InRange(Rng.Range(0, 3), 0, 2));
    }
}

public sealed class Stepper : Behaviour
{
    public int steps;
    protected override void OnFixedStep() => steps++;
}

public class FixedStepTests
{
    [Fact]
    public void Fixed_steps_run_every_twenty_milliseconds_of_frame_time()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var s = new SceneObject("s").AddComponent<Stepper>();
        host.Step(); // first frame: first-frame hook runs after fixed steps
        // 0.5 s divided by 0.02 s is 25 steps.
        host.Run(10); // 0.5 s → 25 steps (within one of it for the first frame's share)
        Assert.InRange(s.steps, 24, 26);
    }
}
