/*
 * Pins down the order of the stages inside one frame. Probes for input, fixed step, update,
 * routines, posing, drawing, destroying and scene loading write a line each into one static
 * journal. The test queues one piece of work for each stage, opens the journal, steps a single
 * frame and compares the whole list. The journal is null outside that window, and then notes are
 * dropped.
 */
using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Core;

/// <summary>Writes each stage of a frame into one journal while a test has it open.</summary>
static class FrameJournal
{
    /// <summary>
    /// Static, so that behaviours, render passes and callbacks reach the same list without being
    /// handed it.
    /// </summary>
    public static List<string>? lines;
    public static void Note(string what) => lines?.Add(what);

    public static void InputStage()
    {
        // The key line appears only if the press is already visible here, which shows that key
        // state is ready before input stages run.
        if (Input.GetKeyDown(Key.Space)) Note("input");
        Note("input stage");
    }

    public static void PoseStage() => Note("clip posing");

    public sealed class WorldProbePass : IRenderPass
    {
        /// <summary>
        /// Order 50 and order 150 put the probes on either side of the UI: the first finds the
        /// sprite in the list, the second needs more than that one command.
        /// </summary>
        public int order => 50;
        public void Build(DrawList list) { if (lines != null) Note($"world drawn {Count(list, "journal-sprite")}"); }
    }

    public sealed class UiProbePass : IRenderPass
    {
        public int order => 150;
        public void Build(DrawList list) { if (lines != null) Note($"ui drawn {list.commands.Count > 1}"); }
    }

    static int Count(DrawList list, string texture)
    {
        int n = 0;
        foreach (var c in list.commands) if (c.texture?.name == texture) n++;
        return n;
    }
}

public sealed class StageProbe : Behaviour
{
    public void Later() => FrameJournal.Note("delayed call");
    /// <summary>
    /// The yield comes first so that the note is written when the routine resumes in the frame, not
    /// when it is started.
    /// </summary>
    public IEnumerator NextFrame() { yield return null; FrameJournal.Note("routine"); }
    public IEnumerator EndOfFrame() { yield return Wait.EndOfFrame; FrameJournal.Note("end of frame"); }
    protected override void OnFixedStep() => FrameJournal.Note("fixed step");
    protected override void OnUpdate() => FrameJournal.Note("update");
    protected override void OnLateUpdate() => FrameJournal.Note("late update");
    protected override void OnPostRender() => FrameJournal.Note("post render");
}

public sealed class FirstFrameNote : Behaviour
{
    protected override void OnFirstFrame() => FrameJournal.Note("first frame");
}

public sealed class DestroyNote : Component
{
    protected override void OnDestroyed() => FrameJournal.Note("destroy");
}

public class FrameOrderTests : IDisposable
{
    // One fixed step per frame.
    readonly HeadlessHost _host = new(frameTime: 0.02f) { buildsDrawList = true };
    public void Dispose()
    {
        // Closed before the host goes, so that hooks run by the teardown write nothing.
        FrameJournal.lines = null;
        _host.Dispose();
    }

    [Fact]
    public void One_frame_runs_every_stage_in_the_documented_order()
    {
        World.AddInputStage(FrameJournal.InputStage);
        World.AddPoseStage(FrameJournal.PoseStage);
        World.AddRenderPass(new FrameJournal.WorldProbePass());
        World.AddRenderPass(new FrameJournal.UiProbePass());
        SceneManager.Register(97, "journal-scene", _ => FrameJournal.Note("scene build"));

        var cam = new SceneObject("camera");
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        new SceneObject("sprite").AddComponent<SpriteRenderer>().sprite = Sprite.Whole(new Texture("journal-sprite", 8, 8));
        UIBuild.Panel("panel", UIBuild.Canvas("canvas").transform, Color.White);

        var probe = new SceneObject("probe").AddComponent<StageProbe>();
        _host.Step(); // past its first frame, so its fixed step runs in the frame under test
        // Made after the warm-up step, so its first-frame hook falls into the recorded frame.
        new SceneObject("fresh").AddComponent<FirstFrameNote>();
        probe.StartRoutine(probe.NextFrame());
        probe.StartRoutine(probe.EndOfFrame());
        probe.CallLater(nameof(StageProbe.Later), 0);
        World.Post(() => FrameJournal.Note("posted reply"));
        // Only marks the object here; its destroy hook runs after late update in the recorded
        // frame.
        World.Destroy(new SceneObject("victim").AddComponent<DestroyNote>().sceneObject);
        SceneManager.LoadAsync("journal-scene", LoadMode.Additive)!.completed += _ => FrameJournal.Note("scene loaded");
        World.present = _ => FrameJournal.Note("present");
        _host.PressKey(Key.Space);

        // Opened last, so that nothing from the setup or the warm-up step gets into the list.
        FrameJournal.lines = new List<string>();
        _host.Step();

        Assert.Equal(new[]
        {
            "input", "input stage", "fixed step", "first frame", "update",
            "posted reply", "routine", "delayed call", "clip posing", "late update", "destroy",
            "scene build", "scene loaded", "world drawn 1", "ui drawn True", "post render", "present", "end of frame",
        }, FrameJournal.lines);
    }
}
