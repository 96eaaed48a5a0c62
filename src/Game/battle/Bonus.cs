using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// A pickup freed from a box (or spat by the frog): rolls its kind, is thrown up, falls onto the first shelf below,
/// blinks out after 7 s and, tapped, shows its word and applies its effect. It is taken or removed once.
/// </summary>
public sealed class Bonus : InputElementBase
{
    public const float SIZE = 0.5f;

    /// <summary>Live pickups in creation order.</summary>
    public static new readonly List<Bonus> all = new();

    static Bonus() => ProcessReset.Register(all.Clear);

    /// <summary>The sheet tile of each kind (4 × 4 sheet, v up).</summary>
    public static readonly Vector2[] _offset =
    {
        new(0.5f, 0.75f), new(0.25f, 0.5f), new(0.75f, 0.75f), new(0.25f, 0.25f),
        new(0.5f, 0.5f), new(0.75f, 0.5f), new(0f, 0.5f), new(0f, 0.25f),
    };

    /// <summary>The word shown when a kind is taken; RELOAD shows none.</summary>
    static readonly COMICS_TEXT[] Words =
    {
        COMICS_TEXT.UNKNOWN, COMICS_TEXT.SEEDS, COMICS_TEXT.FREEZE, COMICS_TEXT.STUN,
        COMICS_TEXT.COINS_SILVER, COMICS_TEXT.COINS_GOLD, COMICS_TEXT.POISON, COMICS_TEXT.ROCKS,
    };

    public BONUS_TYPE _type = BONUS_TYPE.COIN_SILVER;
    public float _time;
    public Vector3 _startPosition;
    public bool _fall = true;
    /// <summary>Initial upward speed in world units per second.</summary>
    public float startSpeed;
    /// <summary>The burst when it is taken or removed at the battle's end.</summary>
    public Template? effect;

    bool _started, _gone;
    Renderer? _renderer;

    public BONUS_TYPE type => _type;
    public bool isGone => _gone;

    protected override void OnCreate()
    {
        base.OnCreate();
        all.Add(this);
    }

    protected override void OnDestroyed()
    {
        all.Remove(this);
        base.OnDestroyed();
    }

    public override PRIORITY priority => PRIORITY.BONUS;

    protected override void OnFirstFrame() => Begin();

    void Begin()
    {
        if (_started) return;
        _started = true;
        _type = Bonuses.GetBonusType();
        if (_type == BONUS_TYPE.EARTHQUAKE) GameLogic.ViewEnemy(GetType());
        _renderer = GetComponent<Renderer>();
        if (_renderer != null) _renderer.material.textureOffset = _offset[(int)_type];
        var p = transform.position;
        _startPosition = new Vector3(p.X, p.Y, -7.7f);
        transform.position = _startPosition;
        transform.localScale = Vector3.One * (CONST.CHARACTER_SIZE_MULTIPLIER * SIZE);
    }

    protected override void OnUpdate()
    {
        if (_gone) return;
        if (GameLogic.isEnd)
        {
            Burst();
            Leave(false);
            return;
        }
        if (GameLogic.isPause) return;
        _time += Clock.frameTime;
        var t = transform;
        if (_fall)
        {
            float m = CONST.CHARACTER_SIZE_MULTIPLIER;
            var old = t.position;
            float y = _startPosition.Y + (startSpeed + CONST.GRAVITY.Y * (_time * 0.25f) * CONST.CELL_SIZE.Y) * _time;
            var now = new Vector3(_startPosition.X, y, -7.7f);
            t.position = now;
            if (now.Y <= old.Y) Land(now, m);
        }
        float life = _time / CONST.BONUS_VISIBLE_TIME;
        if (life > 1 || t.position.Y < PathClass.YToCellCenterY(9))
        {
            Leave(true);
            return;
        }
        if (_renderer != null)
        {
            var c = _renderer.material.color;
            _renderer.material.color = new Color(c.r, c.g, c.b, getFlastValue(life));
        }
    }

    void Land(Vector3 at, float m)
    {
        var shelves = Shelf.all;
        if (shelves == null) return;
        var circle = new Trell.Circle(new Vector2(at.X, at.Y), m * 0.25f);
        int n = shelves.Count;
        for (int i = 0; i < n && i < shelves.Count; i++)
        {
            var hit = shelves[i].IsCollision(circle);
            if (!hit.isExist) continue;
            transform.position = new Vector3(hit.position.X, hit.position.Y + m * 0.25f, -7.7f);
            _fall = false;
            return;
        }
    }

    public bool HitTest(float x, float y)
    {
        var p = transform.position;
        float dx = x - p.X, dy = y - p.Y;
        return dx * dx + dy * dy <= CONST.CHARACTER_SIZE_MULTIPLIER * SIZE * 0.5f;
    }

    public override InputElementBase? Press(Vector2 position)
    {
        if (_gone || base.Press(position) == null || GameLogic.isPause || GameLogic.isEnd || !HitTest(position.X, position.Y)) return null;
        // A tap in the frame it was freed still knows its kind.
        Begin();
        var p = transform.position;
        var word = Words[(int)_type];
        if (word != COMICS_TEXT.UNKNOWN) ComicsText.Appearance(new Vector2(p.X, p.Y), word);
        GameLogic.TakeBonus(_type);
        Burst();
        Leave(true);
        return this;
    }

    void Burst() => effect?.Instantiate(transform.position + new Vector3(0, 0, -0.5f), Bonuses._this != null ? Bonuses._this.transform : transform.parent);

    /// <summary>Gone for good; only a pickup that ends itself in play may end a bonus level.</summary>
    void Leave(bool checkEnd)
    {
        _gone = true;
        all.Remove(this);
        World.Destroy(sceneObject);
        if (checkEnd) Bonuses.CheckLevelEnd();
    }

    /// <summary>The flash curve: full for 51 % of the life, three ever deeper blinks, then out.</summary>
    public static float getFlastValue(float position)
    {
        var times = CONST.BONUS_FLASH_TIMES;
        var values = CONST.BONUS_FLASH_VALUES;
        for (int i = 0; i < times.Length - 1; i++)
        {
            if (position > times[i + 1]) continue;
            float span = times[i + 1] - times[i];
            float k = span > 0 ? (position - times[i]) / span : 1;
            return values[i] + (values[i + 1] - values[i]) * k;
        }
        return 0;
    }
}
