using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A small particle emitter, drawn as one quad per particle. Particles live in the world once emitted, so a moving
/// emitter leaves its trail behind. Random values come from <see cref="Rng"/>.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    struct Particle
    {
        public Vector3 position, velocity;
        public float age, life, size, rotation, spin;
    }

    // Only the first _count entries are live; a reused emitter starts at none and keeps the buffer.
    [KeptOnReuse] Particle[] _particles = Array.Empty<Particle>();
    int _count;
    bool _playing, _paused, _started;
    float _elapsed, _emitCarry;

    public bool playOnEnable = true;
    public bool loop = true;
    /// <summary>Seconds of emission for an emitter that does not loop.</summary>
    public float duration = 1f;
    /// <summary>Particles per second while playing.</summary>
    public float rate = 10f;
    /// <summary>Particles emitted at once when play starts.</summary>
    public int burst;
    public int maxParticles = 200;
    /// <summary>Lifetime range in seconds (min, max).</summary>
    public Vector2 lifetime = new(0.5f, 1f);
    /// <summary>Start speed range in world units per second.</summary>
    public Vector2 speed = new(1f, 2f);
    /// <summary>Mean direction in degrees (0 = +x, 90 = up) and the full spread around it.</summary>
    public float direction = 90f, spread = 360f;
    /// <summary>Start size range in world units; the size is scaled by <see cref="endSize"/> at the end of life.</summary>
    public Vector2 size = new(0.1f, 0.2f);
    public float endSize = 1f;
    /// <summary>Spin range in degrees per second.</summary>
    public Vector2 spinRange = Vector2.Zero;
    public Color startColor = Color.White, endColor = new(1, 1, 1, 0);
    public Vector2 gravity;
    /// <summary>Spawn area: half extents of a box around the emitter.</summary>
    public Vector2 area;
    /// <summary>One-shot effects destroy their object once emission has ended and the last particle is gone.</summary>
    public bool removeWhenDone;
    /// <summary>Picture of a particle; without one the material's texture, else a plain square.</summary>
    public Sprite? sprite;

    public bool isPlaying => _playing && !_paused;
    public bool isPaused => _paused;
    public bool isEmitting => _playing;
    public int particleCount => _count;
    /// <summary>Playing, or particles still alive.</summary>
    public bool isAlive => _playing || _count > 0;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (playOnEnable && !_started) Play();
    }

    /// <summary>Starts emitting; after <see cref="Pause"/> it resumes where it stood.</summary>
    public void Play()
    {
        if (_paused) { _paused = false; if (_playing) return; }
        _playing = true;
        _started = true;
        _elapsed = 0;
        _emitCarry = 0;
        if (burst > 0) Emit(burst);
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _paused = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Freezes emission and particles where they are.</summary>
    public void Pause() { if (_playing || _count > 0) _paused = true; }

    /// <summary>Emits <paramref name="n"/> particles now, up to <see cref="maxParticles"/>.</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        _started = true;
        int cap = Math.Max(0, maxParticles);
        int need = Math.Min(cap, _count + n);
        if (_particles.Length < need) Array.Resize(ref _particles, Math.Min(cap, Math.Max(need, Math.Max(SteadyCount(), 2 * _particles.Length))));
        var origin = IsAlive ? transform.position : Vector3.Zero;
        for (int i = 0; i < n && _count < cap; i++)
        {
            float angle = (direction + (Rng.value - 0.5f) * spread) * Mathx.Deg2Rad;
            float v = Range(speed);
            _particles[_count++] = new Particle
            {
                position = origin + new Vector3((Rng.value * 2 - 1) * area.X, (Rng.value * 2 - 1) * area.Y, 0),
                velocity = new Vector3(MathF.Cos(angle) * v, MathF.Sin(angle) * v, 0),
                life = MathF.Max(1e-3f, Range(lifetime)),
                size = Range(size),
                rotation = Rng.value * 360f,
                spin = Range(spinRange),
            };
        }
    }

    /// <summary>
    /// The most particles alive at once while emitting steadily: the first size of the buffer, so most effects
    /// allocate it once and far below the cap.
    /// </summary>
    int SteadyCount()
    {
        float steady = MathF.Max(0, burst) + MathF.Max(0, rate) * MathF.Max(lifetime.X, lifetime.Y) + 2;
        return steady < maxParticles ? (int)MathF.Ceiling(steady) : maxParticles;
    }

    static float Range(Vector2 r) => r.X + Rng.value * (r.Y - r.X);

    protected internal override void OnUpdate()
    {
        if (_paused) return;
        float dt = Clock.frameTime;
        if (_playing)
        {
            _elapsed += dt;
            _emitCarry += rate * dt;
            int n = (int)_emitCarry;
            if (n > 0) { _emitCarry -= n; Emit(n); }
            if (!loop && _elapsed >= duration) _playing = false;
        }
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.life)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.velocity += new Vector3(gravity, 0) * dt;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
        }
        if (removeWhenDone && _started && !_playing && _count == 0) World.Destroy(sceneObject);
    }

    protected internal override void Draw(in Camera.View view, DrawList list)
    {
        if (_count == 0) return;
        var mat = sharedMaterial;
        var texture = sprite?.texture ?? mat?.texture;
        var uv = sprite?.uv ?? new Rect(0, 0, 1, 1);
        if (mat != null) uv = mat.TransformTopDownRect(uv);
        var tint = mat?.color ?? Color.White;
        bool additive = mat != null && mat.blend == BlendMode.Additive;
        float z = transform.position.Z;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float f = p.age / p.life;
            float half = p.size * Mathx.LerpUnclamped(1f, endSize, f) * 0.5f * view.pixelsPerUnit;
            var c = Color.Lerp(startColor, endColor, f) * tint;
            c.a *= alpha;
            var centre = view.Project(new Vector3(p.position.X, p.position.Y, z));
            float rad = p.rotation * Mathx.Deg2Rad;
            var ax = new Vector2(MathF.Cos(rad), -MathF.Sin(rad)) * half;
            var ay = new Vector2(MathF.Sin(rad), MathF.Cos(rad)) * half;
            list.AddQuad(texture, centre - ax - ay, centre + ax - ay, centre + ax + ay, centre - ax + ay, uv, c.ToRgba32(), additive);
        }
    }
}
