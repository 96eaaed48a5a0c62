using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// A strip of flames that grows out to both sides of a pepper's impact and dies back, burning every enemy whose
/// box meets the strip a little on each tick while it grows. At level 3 it also grows up and down.
/// </summary>
public class Fire : Behaviour
{
    public const int FRAMES = 12;
    const int FULL = 7, BURNT = 12;

    Mesh _mesh = null!;
    Vector3[] _vertices = Array.Empty<Vector3>();
    Vector2[] _uv = Array.Empty<Vector2>();
    public bool _isSuper;
    public int _count = 7;
    public float _sizeBig = 1.5f;
    public float _sizeMax = 0.5f;
    public float _sizeMin = 2.0f;
    public float _step = 0.5f;
    public float _timeStep = 0.03f;
    public float _time;
    public int[] _ids = Array.Empty<int>();
    public bool _back;
    public readonly Trell.Box[] _collider = { Trell.Box.zero, Trell.Box.zero };
    /// <summary>Damage the shooter's gadget level adds to the whole fire.</summary>
    public float bonus;
    /// <summary>Ticks run so far.</summary>
    public int ticks { get; private set; }

    /// <summary>Burnt-out fires kept for the next pepper, by template; a fire lit straight from a template is not kept.</summary>
    static readonly Dictionary<Template, Stack<Fire>> Idle = new();
    Template? _pool;

    static Fire() => ProcessReset.Register(Idle.Clear);

    /// <summary>True from the fire's start until it has burnt out.</summary>
    public bool burning => this.Alive() && sceneObject.activeSelf;

    /// <summary>A fire from <paramref name="template"/> at <paramref name="at"/>: a burnt-out one again when there is one.</summary>
    public static Fire? Light(Template template, Vector3 at, Transform? parent, float bonus)
    {
        Fire? fire = null;
        if (Idle.TryGetValue(template, out var idle))
            while (fire == null && idle.Count > 0)
            {
                var f = idle.Pop();
                if (f.Alive() && f.transform.parent == parent) fire = f;
            }
        if (fire != null)
        {
            fire.transform.position = at;
            fire.Kindle();
            fire.sceneObject.SetActive(true);
        }
        else
        {
            fire = template.Instantiate(at, parent).GetComponent<Fire>();
            if (fire == null) return null;
            fire._pool = template;
        }
        fire.bonus = bonus;
        return fire;
    }

    void BurnOut()
    {
        if (_pool == null)
        {
            World.Destroy(sceneObject);
            return;
        }
        sceneObject.SetActive(false);
        if (!Idle.TryGetValue(_pool, out var idle)) Idle[_pool] = idle = new Stack<Fire>();
        idle.Push(this);
    }

    /// <summary>Frame f's corners bottom-left, top-left, top-right, bottom-right: f 1–11 the sheet's cells 0–10 in reading order, frame 0 cell 11.</summary>
    public static readonly Vector2[] _uvs = MakeUvs();

    static Vector2[] MakeUvs()
    {
        var uvs = new Vector2[FRAMES * 4];
        for (int f = 0; f < FRAMES; f++)
        {
            int cell = f == 0 ? 11 : f - 1;
            float u = cell % 4 * 0.25f, top = 1 - cell / 4 * 0.25f;
            uvs[4 * f] = new Vector2(u, top - 0.25f);
            uvs[4 * f + 1] = new Vector2(u, top);
            uvs[4 * f + 2] = new Vector2(u + 0.25f, top);
            uvs[4 * f + 3] = new Vector2(u + 0.25f, top - 0.25f);
        }
        return uvs;
    }

    /// <summary>The fire's whole damage D at the current upgrade level, with the damage artifact.</summary>
    public static float Damage() =>
        BaseAmmo.LevelDamage(UPGRADE_ENTITY.PEPPER, CONST.PEPPER_DAMAGE, CONST.PEPPER_DAMAGE_2, CONST.PEPPER_ADD_DAMAGE);

    protected override void OnCreate() => Kindle();

    /// <summary>A new fire, or a burnt-out one lit again: unlit flames, the clock and the shape from the upgrade now.</summary>
    void Kindle()
    {
        _isSuper = Upgrade.GetValue(UPGRADE_ENTITY.PEPPER) > 1;
        // Fewer than one flame a side would make the tick damage heal or divide by zero.
        if (_count < 1) _count = 1;
        _time = 0;
        _back = false;
        ticks = 0;
        int quads = (_isSuper ? 4 : 2) * _count + 1;
        if (_vertices.Length == 4 * quads && _ids.Length == _count + 1)
        {
            Array.Clear(_vertices);
            Array.Clear(_uv);
            _mesh.SetVertices(_vertices);
            _mesh.SetUv(_uv);
            for (int i = 0; i <= _count; i++) _ids[i] = -i;
            return;
        }
        _vertices = new Vector3[4 * quads];
        _uv = new Vector2[4 * quads];
        var triangles = new int[6 * quads];
        int k = 0;
        for (int q = quads - 1; q >= 0; q--)
        {
            triangles[k++] = 4 * q; triangles[k++] = 4 * q + 1; triangles[k++] = 4 * q + 2;
            triangles[k++] = 4 * q + 2; triangles[k++] = 4 * q + 3; triangles[k++] = 4 * q;
        }
        _mesh = new Mesh("fire");
        _mesh.SetVertices(_vertices);
        _mesh.SetUv(_uv);
        _mesh.SetTriangles(triangles);
        var holder = GetComponent<MeshHolder>() ?? sceneObject.AddComponent<MeshHolder>();
        holder.mesh = _mesh;
        _ids = new int[_count + 1];
        for (int i = 0; i <= _count; i++) _ids[i] = -i;
    }

    protected override void OnUpdate()
    {
        if (GameLogic.isPause) return;
        _time -= Clock.frameTime;
        if (_time > 0) return;
        _time += _timeStep;
        Tick();
    }

    void Tick()
    {
        ticks++;
        int n = 0;
        for (int i = 0; i <= _count; i++)
        {
            _ids[i] += 1;
            if (_ids[i] >= 1) n = i;
        }
        if (_back)
        {
            if (_ids[_count] >= BURNT)
            {
                BurnOut();
                return;
            }
        }
        else if (_ids[_count] >= FULL)
        {
            _back = true;
            for (int i = 0; i <= _count; i++) _ids[i] = FULL - i;
        }

        int copy = 2 * _count;
        for (int j = 2 * _count; j >= 0; j--)
        {
            int i = (j + 1) / 2;
            float side = j % 2 == 1 ? 1 : -1;
            float s = j == 0 ? _sizeBig : (float)i / _count * _sizeMin + (1 - (float)i / _count) * _sizeMax;
            float theta = 2 * MathF.PI * Rng.value;
            float c = MathF.Cos(theta), e = MathF.Sin(theta);
            int f = _back ? Math.Max(_ids[i], FULL) : Math.Min(_ids[i], FULL);
            if (f < 0 || f >= FRAMES) f = 0;
            Quad(j, new Vector2(side * i * _step, 0), s, c, e, f);
            if (_isSuper && j >= 1) Quad(copy + j, new Vector2(0, side * i * _step), s, c, e, f);
        }

        if (!_back) Burn(n);
        _mesh.SetVertices(_vertices);
        _mesh.SetUv(_uv);
    }

    // A square of side s cell radii turned by θ around the flame's centre, showing frame f.
    void Quad(int q, Vector2 centre, float s, float c, float e, int f)
    {
        float r = CONST.CELL_RADIUS;
        var m = centre;
        _vertices[4 * q] = Corner(m, s, (-c - e) / 2, (e - c) / 2, r);
        _vertices[4 * q + 1] = Corner(m, s, (e - c) / 2, (e + c) / 2, r);
        _vertices[4 * q + 2] = Corner(m, s, (e + c) / 2, (c - e) / 2, r);
        _vertices[4 * q + 3] = Corner(m, s, (c - e) / 2, (-e - c) / 2, r);
        for (int k = 0; k < 4; k++) _uv[4 * q + k] = _uvs[4 * f + k];
    }

    static Vector3 Corner(Vector2 centre, float s, float x, float y, float r) => new((centre.X + s * x) * r, (centre.Y + s * y) * r, 0);

    void Burn(int n)
    {
        float r = CONST.CELL_RADIUS;
        var p = transform.position;
        float hx = (_sizeMin / 2 + _step * n) * r, hy = _sizeMax / 2 * r;
        _collider[0] = new Trell.Box(new Vector2(p.X - hx, p.Y - hy), new Vector2(p.X + hx, p.Y + hy));
        _collider[1] = new Trell.Box(new Vector2(p.X - hy, p.Y - hx), new Vector2(p.X + hy, p.Y + hx));
        float damage = (Damage() + bonus) / (2 * _count - 1);
        var list = BaseEnemy.all;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var enemy = list[i];
            var box = enemy.GetCollider();
            if (Trell.CollisionClass.GetIntersect(in _collider[0], in box).isExist
                || (_isSuper && Trell.CollisionClass.GetIntersect(in _collider[1], in box).isExist))
                enemy.ApplyDamage(damage, true);
        }
    }
}
