/*
 * Blends a player's playing clips into one pose per frame. AddClip ties every clip track to a
 * Binding shared by path and kind, while Play, CrossFade and Stop only change the ClipStates.
 * PoseAll walks the static list of enabled players: Pose advances times and fades, Accumulate adds
 * weighted samples into the bindings, and Apply writes the totals to transforms and renderers and
 * clears them for the next frame. Resolve finds a binding's target when a clip with some weight
 * first needs it and reads the rest value that the keys build on.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Plays named clips on its object's tree. Poses are applied once per frame in the pose stage, after the routines
/// and before late update, so late-update code sees (and may adjust) this frame's pose. Game code owns its phase
/// clocks; the player only poses.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    /// <summary>
    /// The enabled players, in no lasting order. Each one holds its own index in _slot, so the two
    /// must change together.
    /// </summary>
    static readonly List<ClipPlayer> Playing = new();

    static ClipPlayer() => ProcessReset.Register(() => Playing.Clear());

    readonly List<ClipState> _states = new();
    readonly Dictionary<string, ClipState> _byName = new(StringComparer.Ordinal);
    readonly List<Binding> _bindings = new();
    int _slot = -1;
    ClipState? _current;

    /// <summary>Played from 0 whenever the player is enabled, when set.</summary>
    public string? startClip;

    /// <summary>
    /// One property at one path, shared by the clips that key it so that their samples meet in sum
    /// and weight. A path that was not found also counts as resolved, with a null target.
    /// </summary>
    sealed class Binding
    {
        public readonly string path;
        public readonly TrackKind kind;
        public bool resolved;
        public Transform? target;
        public Vector3 rest;
        public Renderer[] renderers = Array.Empty<Renderer>();
        public SpriteRenderer? spriteRenderer;
        public Vector3 sum;
        public float weight;
        public Sprite? sprite;
        public float spriteWeight;

        public Binding(string path, TrackKind kind) { this.path = path; this.kind = kind; }
    }

    // ---------- clips ----------

    /// <summary>Adds a clip, replacing one of the same name (its speed is kept).</summary>
    public void AddClip(Clip clip)
    {
        var state = new ClipState(clip);
        if (_byName.TryGetValue(clip.name, out var old))
        {
            state.speed = old.speed;
            _states[_states.IndexOf(old)] = state;
            // The new state starts stopped at time 0, and the old one is no longer listed, so it
            // must not stay current.
            if (_current == old) _current = null;
        }
        else _states.Add(state);
        _byName[clip.name] = state;
        // Runs parallel to clip.tracks and is sized only here. Finish building a clip before
        // adding it, because Accumulate looks up an entry for each track.
        state.bindings = new int[clip.tracks.Count];
        for (int i = 0; i < clip.tracks.Count; i++) state.bindings[i] = BindingFor(clip.tracks[i]);
    }

    public void AddClips(params Clip[] clips) { foreach (var c in clips) AddClip(c); }

    /// <summary>
    /// Returns an index that stays valid, since bindings are only ever appended.
    /// </summary>
    int BindingFor(ClipTrack t)
    {
        for (int i = 0; i < _bindings.Count; i++)
            if (_bindings[i].kind == t.kind && _bindings[i].path == t.path) return i;
        _bindings.Add(new Binding(t.path, t.kind));
        return _bindings.Count - 1;
    }

    public IReadOnlyList<ClipState> states => _states;
    public ClipState? this[string name] => name != null && _byName.TryGetValue(name, out var s) ? s : null;
    public bool HasClip(string name) => this[name] != null;
    public int clipCount => _states.Count;

    /// <summary>Length in seconds of the named clip; 0 when there is none.</summary>
    public float GetLength(string name) => this[name]?.length ?? 0f;

    // ---------- playback ----------

    /// <summary>Stops every other clip and plays this one from <paramref name="time"/>. False when it is missing.</summary>
    public bool Play(string name, float time = 0f)
    {
        var s = this[name];
        if (s == null) return false;
        foreach (var o in _states)
        {
            // Cleared on every state, so a later Resume cannot bring back clips stopped before
            // this play.
            o.resumable = false;
            if (o == s) continue;
            o.isPlaying = false;
            o.weight = 0; o.fadeRate = 0;
        }
        Start(s, time);
        // A zero fadeRate makes Pose skip the fade step, which also ends a cross-fade this clip
        // was part of.
        s.weight = 1; s.fadeTarget = 1; s.fadeRate = 0;
        return true;
    }

    /// <summary>Plays the clip from <paramref name="time"/>, fading it in and every other clip out over the fade length.</summary>
    public bool CrossFade(string name, float fadeLength, float time = 0f)
    {
        var s = this[name];
        if (s == null) return false;
        // Written as a negation so that NaN takes this way too, along with zero and negative
        // lengths.
        if (!(fadeLength > 0)) return Play(name, time);
        // Weight per second: a fade of 0.5 s gives 2, so a 0.1 s frame moves a weight by 0.2. A
        // clip only at 0.5 is gone after 0.25 s.
        float rate = 1f / fadeLength;
        foreach (var o in _states)
        {
            o.resumable = false;
            if (o == s || !o.isPlaying) continue;
            o.fadeTarget = 0; o.fadeRate = rate;
        }
        // A clip that is still playing fades on from the weight it has; only a stopped one begins
        // at 0.
        if (!s.isPlaying) s.weight = 0;
        Start(s, time);
        s.fadeTarget = 1; s.fadeRate = rate;
        return true;
    }

    void Start(ClipState s, float time)
    {
        // The property rather than SetRaw: it turns a non-finite time into 0 and stamps the frame,
        // so a clip played during update shows its starting pose before it advances.
        s.time = time;
        s.isPlaying = true;
        _current = s;
        if (!IsAlive) return;
        // Children added since the last play may now answer a path that was missing.
        foreach (var i in s.bindings) if (_bindings[i].resolved && _bindings[i].target == null) _bindings[i].resolved = false;
    }

    /// <summary>Stops every clip where it is; the pose stays and <see cref="Resume"/> plays them on.</summary>
    public void Stop()
    {
        foreach (var s in _states)
        {
            // A second Stop in a row finds nothing playing and so clears the marks, leaving Resume
            // nothing to do.
            s.resumable = s.isPlaying;
            s.isPlaying = false;
        }
    }

    public void Stop(string name)
    {
        var s = this[name];
        if (s == null) return;
        s.isPlaying = false;
        s.resumable = false;
    }

    /// <summary>Plays on the clips the last <see cref="Stop()"/> stopped, from their times.</summary>
    public void Resume()
    {
        foreach (var s in _states)
        {
            if (!s.resumable) continue;
            s.resumable = false;
            s.isPlaying = true;
        }
    }

    public bool isPlaying
    {
        get { foreach (var s in _states) if (s.isPlaying) return true; return false; }
    }

    public bool IsPlaying(string name) => this[name]?.isPlaying ?? false;

    /// <summary>The clip played last, or none.</summary>
    public string? currentClip => _current?.name;

    /// <summary>Time of the clip played last (0 when none).</summary>
    public float currentTime
    {
        get => _current?.time ?? 0f;
        set { if (_current != null) _current.time = value; }
    }

    public float GetTime(string name) => this[name]?.time ?? 0f;
    public void SetTime(string name, float time) { var s = this[name]; if (s != null) s.time = time; }
    public float GetSpeed(string name) => this[name]?.speed ?? 1f;
    public void SetSpeed(string name, float speed) { var s = this[name]; if (s != null && float.IsFinite(speed)) s.speed = speed; }

    // ---------- lifecycle ----------

    protected internal override void OnEnable()
    {
        if (_slot < 0) { _slot = Playing.Count; Playing.Add(this); }
        if (startClip != null) Play(startClip);
    }

    /// <summary>
    /// Fills the gap with the last player: with four listed, removing slot 1 moves the player of
    /// slot 3 there. Clip states are untouched, so after enabling again they play on from where
    /// they were, unless startClip restarts one.
    /// </summary>
    protected internal override void OnDisable()
    {
        int i = _slot;
        if (i < 0) return;
        _slot = -1;
        int last = Playing.Count - 1;
        if (i < last) { Playing[i] = Playing[last]; Playing[i]._slot = i; }
        Playing.RemoveAt(last);
    }

    float[]? _builtSpeeds;

    /// <summary>
    /// Speeds are stored by position in _states. OnReuse reads them the same way, and clips added
    /// after the capture keep the speed they have.
    /// </summary>
    protected internal override void OnPoolCapture()
    {
        _builtSpeeds = new float[_states.Count];
        for (int i = 0; i < _states.Count; i++) _builtSpeeds[i] = _states[i].speed;
    }

    // Every clip stopped at its start with its built speed; paths resolve again on the first pose, as in a new tree.
    protected internal override void OnReuse()
    {
        for (int i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (_builtSpeeds != null && i < _builtSpeeds.Length) s.speed = _builtSpeeds[i];
            s.SetRaw(0);
            s.isPlaying = false;
            s.weight = s.fadeTarget = s.fadeRate = 0;
            s.resumable = false;
            s.setFrame = -1;
        }
        foreach (var b in _bindings)
        {
            b.resolved = false;
            b.target = null;
            // Kept for the look-up to fill again: the tree is the one it was built as.
            b.spriteRenderer = null;
            b.sum = default;
            b.weight = 0;
            b.sprite = null;
            b.spriteWeight = 0;
        }
    }

    /// <summary>The pose stage: advances and poses every enabled player.</summary>
    internal static void PoseAll()
    {
        float dt = Clock.frameTime;
        int n = Playing.Count;
        // The count is taken up front, and the second bound guards against the list shrinking
        // during the walk.
        for (int i = 0; i < n && i < Playing.Count; i++)
        {
            var p = Playing[i];
            // Caught per player, so one that throws does not keep the rest from being posed.
            try { p.Pose(dt); }
            catch (Exception e) { World.LogCallbackError(p, "clip posing", e); }
        }
    }

    void Pose(float dt)
    {
        int frame = Clock.frameCount;
        bool any = false;
        for (int si = 0; si < _states.Count; si++)
        {
            var s = _states[si];
            if (!s.isPlaying) continue;
            if (s.setFrame != frame) s.Advance(dt * s.speed);
            s.setFrame = -1;

            if (s.fadeRate > 0)
            {
                // Fades run on frame time, not scaled by the clip's speed. The equality below
                // relies on MoveTowards returning the target itself once it is in reach.
                s.weight = Mathx.MoveTowards(s.weight, s.fadeTarget, s.fadeRate * dt);
                if (s.weight == s.fadeTarget)
                {
                    s.fadeRate = 0;
                    // Fully faded out: the clip stops without being sampled this frame.
                    if (s.weight <= 0) { s.isPlaying = false; continue; }
                }
            }

            bool ended = false;
            float len = s.clip.length;
            float t = s.time;
            switch (s.clip.wrap)
            {
                case ClipWrap.Loop:
                    // Overshoot is kept. With length 2, a time of 5.5 becomes 1.5; -0.5 stays -0.5
                    // after the remainder, which keeps its sign, and the added length makes it
                    // 1.5.
                    if (len > 0 && (t >= len || t < 0)) { t %= len; if (t < 0) t += len; s.SetRaw(t); }
                    else if (len <= 0) s.SetRaw(t = 0);
                    break;
                case ClipWrap.Once:
                    // A clip with negative speed that starts at or past its length is clamped but
                    // not ended, so it can run backwards to 0 and end there.
                    if (t >= len) { s.SetRaw(t = len); ended = s.speed >= 0; }
                    else if (t <= 0 && s.speed < 0) { s.SetRaw(t = 0); ended = true; }
                    break;
                default:
                    t = Math.Clamp(t, 0, len);
                    s.SetRaw(t);
                    break;
            }

            Accumulate(s, t);
            any = true;
            // Only after Accumulate, so the final key still reaches the pose.
            if (ended) s.isPlaying = false;
        }
        if (any) Apply();
    }

    void Accumulate(ClipState s, float t)
    {
        var tracks = s.clip.tracks;
        float w = s.weight;
        if (w <= 0) return;
        for (int i = 0; i < tracks.Count; i++)
        {
            var b = _bindings[s.bindings[i]];
            if (!b.resolved) Resolve(b);
            if (b.target == null) continue;
            var track = tracks[i];
            if (track.kind == TrackKind.SpriteFrame)
            {
                // Sprites cannot be mixed, so the heaviest clip wins: at 0.4 against 0.6 the
                // second one shows. On a tie the clip earlier in _states stays.
                if (w > b.spriteWeight) { b.sprite = track.SampleSprite(t); b.spriteWeight = w; }
            }
            else
            {
                b.sum += track.Sample(t) * w;
                b.weight += w;
            }
        }
    }

    void Apply()
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            if (b.target == null) { b.weight = 0; b.sum = default; b.spriteWeight = 0; continue; }
            if (b.kind == TrackKind.SpriteFrame)
            {
                if (b.spriteWeight > 0 && b.spriteRenderer != null) b.spriteRenderer.sprite = b.sprite;
                b.spriteWeight = 0; b.sprite = null;
                continue;
            }
            // A property that got no weight this frame keeps its last value; it does not return to
            // rest.
            if (b.weight <= 0) continue;
            // What fills the missing weight. Alpha is written as an absolute value, so its filler
            // is the rest alpha; the others are relative to rest and use no change.
            var neutral = b.kind switch
            {
                TrackKind.Scale => Vector3.One,
                TrackKind.Alpha => b.rest,
                _ => Vector3.Zero,
            };
            // Weights of 1 and 0.5 on offsets 4 and 10 sum to 9, and 9 / 1.5 gives 6. Below 1 the
            // remainder is neutral: a scale of 2 at weight 0.25 gives 0.5 + 0.75 = 1.25.
            var v = b.weight >= 1f ? b.sum / b.weight : b.sum + neutral * (1f - b.weight);
            switch (b.kind)
            {
                // Built from rest, not from the current value, so poses do not pile up from frame
                // to frame. Changes other code makes to a keyed property last only until the next
                // pose writes it.
                case TrackKind.Position: b.target.localPosition = b.rest + v; break;
                case TrackKind.Rotation: b.target.localEulerAngles = b.rest + v; break;
                case TrackKind.Scale: b.target.localScale = b.rest * v; break;
                case TrackKind.Alpha:
                    foreach (var r in b.renderers) r.alpha = v.X;
                    break;
            }
            b.sum = default; b.weight = 0;
        }
    }

    /// <summary>The object's live renderers in order: <paramref name="kept"/> when it lists just those, else a new array.</summary>
    static Renderer[] RenderersOf(SceneObject o, Renderer[] kept)
    {
        // The first pass counts and compares, so an unchanged set costs no new array.
        var list = o.componentList;
        int n = 0;
        bool same = true;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Renderer r && !r.destroyed)
            {
                same &= n < kept.Length && kept[n] == r;
                n++;
            }
        // The length check catches a kept list with extra entries at its end: kept A, B against
        // live A matches throughout, but 1 is not 2.
        if (same && n == kept.Length) return kept;
        var found = new Renderer[n];
        n = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Renderer r && !r.destroyed) found[n++] = r;
        return found;
    }

    void Resolve(Binding b)
    {
        // Set before the look-up, so a missing path is not searched for every frame; Start clears
        // it to allow another try.
        b.resolved = true;
        b.target = b.path.Length == 0 ? transform : transform.Find(b.path);
        if (b.target == null) return;
        switch (b.kind)
        {
            // Rest is whatever the transform holds at this moment, so moves made before the first
            // pose become part of it.
            case TrackKind.Position: b.rest = b.target.localPosition; break;
            case TrackKind.Rotation: b.rest = b.target.localEulerAngles; break;
            case TrackKind.Scale: b.rest = b.target.localScale; break;
            case TrackKind.Alpha:
                b.renderers = RenderersOf(b.target.sceneObject, b.renderers);
                // The first renderer's alpha serves as rest for the whole group, and 1 when there
                // are none.
                b.rest = new Vector3(b.renderers.Length > 0 ? b.renderers[0].alpha : 1f, 0, 0);
                break;
            case TrackKind.SpriteFrame:
                // May find none; Apply then leaves the sprite step out.
                b.spriteRenderer = b.target.sceneObject.GetComponent<SpriteRenderer>();
                break;
        }
    }
}
