using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A comic hit word; the value is also the index of its picture.</summary>
public enum COMICS_TEXT
{
    UNKNOWN = -1,
    KABOOM = 0,
    GODLIKE = 1,
    SMASHED = 2,
    CLINK = 3,
    POW = 4,
    FLASH = 5,
    FREEZE = 6,
    STUN = 7,
    POISON = 8,
    SEEDS = 9,
    ROCKS = 10,
    COINS_SILVER = 11,
    COINS_GOLD = 12,
    ATTACK = 13,
    ALL = 14,
}

/// <summary>
/// A comic hit word in front of the battle. It lives 1.05 s; within one frame a big word (SMASHED, GODLIKE, CLINK,
/// POW) wins over a KABOOM, whichever came first.
/// </summary>
public sealed class ComicsText : Behaviour
{
    public const float Z = -8.1f;
    public const float LIFE_TIME = 1.05f;

    public COMICS_TEXT type = COMICS_TEXT.UNKNOWN;
    public Vector3 _position;
    public float _rotation;
    public Vector3 _ls = new(0.25f, 0.5f, 1f);
    /// <summary>The word's picture; the template's clip poses this renderer's object.</summary>
    public SpriteRenderer? spriteRenderer;
    public Sprite?[] sprites = Array.Empty<Sprite?>();

    static ComicsText? _prev;
    static int _prevFrameCount = -1;

    static ComicsText() => ProcessReset.Register(() =>
    {
        _prev = null;
        _prevFrameCount = -1;
    });

    /// <summary>The word last accepted by the same-frame rule, or none.</summary>
    public static ComicsText? prev => _prev.Alive() ? _prev : null;

    public static void Appearance(Vector2 position, COMICS_TEXT index) => Appearance(position, index, 0);

    public static void Appearance(Vector2 position, COMICS_TEXT index, float rotation)
    {
        var template = Prefabs.comicsTextPrefab;
        if (template == null) return;
        if (index < COMICS_TEXT.KABOOM || index >= COMICS_TEXT.ALL)
        {
            Log.Warning($"ComicsText: no word {(int)index}");
            return;
        }
        var word = template.Instantiate<ComicsText>(new Vector3(position, Z), Enemies.GetTransform());
        if (word == null)
        {
            Log.Error("ComicsText: the template has no ComicsText");
            return;
        }
        word._position = word.transform.localPosition;
        word._rotation = rotation;
        word.type = index;
        word.Show(index);
        word.Place();
        word.CallLater(nameof(Remove), LIFE_TIME);

        var p = prev;
        if (p != null && _prevFrameCount >= Clock.frameCount)
        {
            if (p.type == COMICS_TEXT.KABOOM && IsBig(index))
            {
                World.Destroy(p.sceneObject);
                _prev = word;
            }
            else if (IsBig(p.type) && index == COMICS_TEXT.KABOOM)
            {
                World.Destroy(word.sceneObject);
            }
            // Any other pair keeps both words and leaves the record alone.
            return;
        }
        _prev = word;
        _prevFrameCount = Clock.frameCount;
    }

    static bool IsBig(COMICS_TEXT t) =>
        t == COMICS_TEXT.SMASHED || t == COMICS_TEXT.GODLIKE || t == COMICS_TEXT.CLINK || t == COMICS_TEXT.POW;

    void Show(COMICS_TEXT index)
    {
        int i = (int)index;
        if (spriteRenderer != null && i >= 0 && i < sprites.Length) spriteRenderer.sprite = sprites[i];
    }

    public void Remove() => World.Destroy(sceneObject);

    protected override void OnLateUpdate() => Place();

    // The clip poses the picture below this object, so the placement here applies once on top of that pose.
    void Place()
    {
        float m = CONST.CHARACTER_SIZE_MULTIPLIER;
        transform.localScale = new Vector3(_ls.X * m, _ls.Y * m, m);
        transform.localPosition = _position;
        transform.localEulerAngles = new Vector3(0, 0, _rotation);
    }
}
