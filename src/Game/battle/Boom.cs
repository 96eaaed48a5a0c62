using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The area damage every blast of the battle goes through, with its kill count and multi-kill points, and the
/// short explosion sprite a blast may leave: a quad that plays a sheet of cells once.
/// </summary>
public sealed class Boom : Behaviour
{
    public static readonly List<Boom> all = new();

    // Labels of the multi-kill points, made once per kill count.
    static readonly List<string> Labels = new();

    static Boom() => ProcessReset.Register(all.Clear);

    /// <summary>World radius of the blast that made this sprite.</summary>
    public float radius;
    public float _time;
    public float maxTime = 0.75f;
    /// <summary>Columns and rows of the sprite sheet.</summary>
    public int width = 4, height = 4;
    MeshHolder? _meshFilter;
    readonly Vector2[] _uv = new Vector2[4];

    protected override void OnCreate()
    {
        all.Add(this);
        _meshFilter = GetComponent<MeshHolder>();
        _time = maxTime;
        ShowCell(width * height - 1);
    }

    protected override void OnDestroyed() => all.Remove(this);

    protected override void OnFirstFrame()
    {
        _time = maxTime;
        var p = transform.position;
        transform.position = new Vector3(p.X, p.Y, -8);
        ShowCell(width * height - 1);
    }

    protected override void OnUpdate()
    {
        if (GameLogic.isPause) return;
        _time -= Clock.frameTime;
        if (maxTime > 0) ShowCell((int)MathF.Floor(_time / maxTime * width * height));
        if (_time <= 0) World.Destroy(sceneObject);
    }

    /// <summary>Cell <paramref name="p"/> counts from the bottom-right cell; the animation runs from the top-left.</summary>
    void ShowCell(int p)
    {
        var mesh = _meshFilter?.mesh;
        if (mesh == null || width <= 0 || height <= 0) return;
        p = Math.Clamp(p, 0, width * height - 1);
        int c = width - 1 - p % width;
        int r = p / height;
        float u = (float)c / width, v = (float)r / height, du = 1f / width, dv = 1f / height;
        _uv[0] = new Vector2(u + du, v);
        _uv[1] = new Vector2(u + du, v + dv);
        _uv[2] = new Vector2(u, v + dv);
        _uv[3] = new Vector2(u, v);
        mesh.SetUv(_uv);
    }

    // ---------- the area damage ----------

    public static int MakeDamage(Vector3 position, float radius, float damage, bool burn) => MakeDamage(position, radius, damage, burn, out _);

    /// <summary>
    /// Deals <paramref name="damage"/> to every living enemy the circle touches; answers how many it killed and
    /// gives multi-kill points.
    /// </summary>
    public static int MakeDamage(Vector3 position, float radius, float damage, bool burn, out int hitCount)
    {
        hitCount = 0;
        int kills = 0;
        var circle = new Trell.Circle(new Vector2(position.X, position.Y), radius);
        var list = BaseEnemy.all;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var enemy = list[i];
            if (!enemy.IsCollision(circle).isExist || !(enemy.health > 0)) continue;
            enemy.ApplyDamage(damage, burn);
            hitCount++;
            if (enemy.health < 0) kills++;
        }
        if (kills >= 5)
        {
            Orvel_Progress.IncParam(ACHIEVEMENT.GODLIKE);
            ComicsText.Appearance(new Vector2(position.X, position.Y), COMICS_TEXT.GODLIKE);
        }
        int points = CONST.KILL_POINTS[Math.Min(kills, 5)];
        if (points != 0) GameLogic.AddPoints(points, Label(kills));
        return kills;
    }

    static string Label(int kills)
    {
        while (Labels.Count <= kills && Labels.Count < 64) Labels.Add("MULTI DEATH " + Labels.Count.ToString(CultureInfo.InvariantCulture));
        return kills < Labels.Count ? Labels[kills] : "MULTI DEATH " + kills.ToString(CultureInfo.InvariantCulture);
    }

    public static int Show(Vector3 position, float radius, float damage, bool splashDamage, int boomId, bool burn) =>
        Show(position, radius, damage, splashDamage, boomId, burn, out _);

    /// <summary>Shows explosion <paramref name="boomId"/> (none when negative), then deals the area damage when asked.</summary>
    public static int Show(Vector3 position, float radius, float damage, bool splashDamage, int boomId, bool burn, out int hitCount)
    {
        if (boomId >= 0)
        {
            var template = Prefabs.At(Prefabs.boom, boomId);
            if (template != null)
            {
                var boom = template.Instantiate(position, Enemies.GetTransform()).GetComponent<Boom>();
                if (boom != null)
                {
                    boom.transform.position = position;
                    boom.radius = radius;
                    float s = 2.4f * radius;
                    boom.transform.localScale = new Vector3(s, s, s);
                }
            }
            else Log.Warning("Boom.Show: no explosion " + boomId.ToString(CultureInfo.InvariantCulture));
        }
        if (splashDamage) return MakeDamage(position, radius, damage, burn, out hitCount);
        hitCount = 0;
        return 0;
    }
}
