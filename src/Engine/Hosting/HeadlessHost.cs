using System.Numerics;

namespace Quillmoor.Engine.Hosting;

/// <summary>
/// Runs the engine without a window: a fixed frame time, scripted touches and keys, a fake wall clock,
/// seeded random and fake platform services. Creating one starts "a new process"; disposing ends it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly InputFrame _input = new();
    readonly HashSet<Key> _releaseNext = new();
    bool _touching, _touchBeganSent, _touchEnding;
    Vector2 _touchPos, _lastTouchPos;

    public readonly float frameTime;
    public readonly FakeWallClock wallClock = new();
    public readonly TestPlatform platform = new();

    public HeadlessHost(int seed = 1, float frameTime = 1f / 60f, int width = 1280, int height = 720)
    {
        ProcessReset.Run();
        this.frameTime = frameTime;
        Screen.width = width;
        Screen.height = height;
        Clock.wall = wallClock;
        Rng.Seed(seed);
        platform.Install();
        World.buildsDrawList = false;
    }

    /// <summary>Off by default: frames build no draw list. A test that reads what would be drawn turns it on.</summary>
    public bool buildsDrawList
    {
        get => World.buildsDrawList;
        set => World.buildsDrawList = value;
    }

    /// <summary>Runs one frame. The wall clock moves with the frame time.</summary>
    public void Step()
    {
        wallClock.Advance(TimeSpan.FromSeconds(frameTime));
        BuildTouch();
        World.Frame(frameTime, _input);
        _input.text.Clear();
        _input.clipboard = null;
        foreach (var k in _releaseNext) _input.held.Remove(k);
        _releaseNext.Clear();
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / frameTime - 1e-4f));

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/> frames. True when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Loads a registered scene now, as the first scene of a program.</summary>
    public Scene Start(string scene) => SceneManager.LoadNow(scene);
    public Scene Start(int scene) => SceneManager.LoadNow(scene);

    // ---------- scripted input: touch 0 is the mouse's left button; points have origin bottom-left ----------

    public void TouchDown(Vector2 screenPoint)
    {
        _touching = true; _touchBeganSent = false; _touchEnding = false;
        _touchPos = _lastTouchPos = screenPoint;
    }

    public void TouchMove(Vector2 screenPoint) => _touchPos = screenPoint;

    public void TouchUp() { if (_touching) _touchEnding = true; }

    /// <summary>Down, held for <paramref name="holdFrames"/>, then up.</summary>
    public void Tap(Vector2 screenPoint, int holdFrames = 1)
    {
        TouchDown(screenPoint);
        Run(Math.Max(1, holdFrames));
        TouchUp();
        Step();
    }

    void BuildTouch()
    {
        _input.touches.Clear();
        _input.mousePosition = _touchPos;
        if (!_touching) { _input.leftButton = false; return; }
        TouchPhase phase;
        if (!_touchBeganSent) { phase = TouchPhase.Began; _touchBeganSent = true; }
        else if (_touchEnding) phase = TouchPhase.Ended;
        else phase = _touchPos != _lastTouchPos ? TouchPhase.Moved : TouchPhase.Stationary;
        _input.touches.Add(new Touch { fingerId = 0, position = _touchPos, deltaPosition = _touchPos - _lastTouchPos, phase = phase });
        _lastTouchPos = _touchPos;
        _input.leftButton = phase != TouchPhase.Ended;
        if (phase == TouchPhase.Ended) { _touching = false; _touchEnding = false; }
    }

    /// <summary>Key goes down this frame and up the next.</summary>
    public void PressKey(Key k) { _input.held.Add(k); _releaseNext.Add(k); }
    public void HoldKey(Key k) => _input.held.Add(k);
    public void ReleaseKey(Key k) => _input.held.Remove(k);
    public void Type(string text) => _input.text.Append(text);
    public void SetClipboard(string text) => _input.clipboard = text;

    public void Dispose() => ProcessReset.Run();
}
