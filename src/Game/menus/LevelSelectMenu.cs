/*
 * Keeps the level map in step with the player's progress and plays the walk that follows a first
 * win. Showing the menu runs Setup, which finds the furthest open battle, places the avatar,
 * bosses and location locks, and starts a walk by setting _time to 1. OnUpdate counts _time down
 * to 0 and derives the avatar, boss and balloon positions from that one value. EndMove then snaps
 * avatar and boss to their final buttons and, unless the next location is still locked, goes on to
 * the briefing, by way of a new hot deal if there is one.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The level map: a button per battle along a winding road, the avatar on the current battle, the bosses
/// on the battles where they fight next, a balloon and a dark veil over each locked location, the hot-deal
/// icons and the counters. After a first win the avatar walks on to the new battle, whose briefing then opens.
/// </summary>
public partial class LevelSelectMenu : CurrencyMenu
{
    /// <summary>Set on a first win: the next showing walks the avatar on.</summary>
    public static bool needMove;

    /// <summary>
    /// needMove is static and so outlives any one menu; the registered callback clears it, or a
    /// walk asked for earlier could start on a later showing.
    /// </summary>
    static LevelSelectMenu() => ProcessReset.Register(() => needMove = false);

    /// <summary>
    /// Seconds for a whole walk: OnUpdate takes frameTime / MOVE_TIME off _time, which starts at 1.
    /// </summary>
    public const float MOVE_TIME = 2.75f;
    /// <summary>Playable battles: locations 0 to 2.</summary>
    public const int PLAYABLE = 90;
    /// <summary>Map width in screen heights.</summary>
    public const float MAP_HEIGHTS = 24f;
    /// <summary>Canvas units per world unit on the map's camera (a 1280-unit screen height over 10.24 world units).</summary>
    public const float CANVAS_PER_WORLD = 125f;
    /// <summary>
    /// Runs parallel to bossAvatars: the avatar at index i is placed by the battles of the boss at
    /// index i here, so both must keep the same order.
    /// </summary>
    public static readonly BOSS_TYPE[] BOSS_ORDER = { BOSS_TYPE.DEFAULT, BOSS_TYPE.DRACULA, BOSS_TYPE.TRICORNIX, BOSS_TYPE.GROMBO, BOSS_TYPE.KING };

    [Serializable]
    public class LocationLock
    {
        public Text? starLabels;
        public SceneObject? unlockButton;
        public RectTransform? baloon;
        public RawImage? dark;
    }

    public ShopMenu? shopMenu;
    public LocationMapNew? locationMapNew;
    public ScrollView? mapScroll;
    public LevelButtonNew?[] buttons = Array.Empty<LevelButtonNew?>();
    public Sprite?[] buttonBackSprites = Array.Empty<Sprite?>();
    public RawImage? myAvatar;
    public RectTransform?[] bossAvatars = new RectTransform?[5];
    public Flags? flags;
    /// <summary>
    /// Indexed by location number. LockPass and OpenLocation start at 1, so entry 0 is not used.
    /// </summary>
    public LocationLock?[] locationLocks = Array.Empty<LocationLock?>();
    public RawImage? hole;
    /// <summary>
    /// Share of the walk still to go, from 1 at the start to 0 at rest. Above 0 it also keeps
    /// lockInput active.
    /// </summary>
    public float _time;
    public LevelButtonNew? currButton;
    public LevelButtonNew? prevButton;
    public Transform? _bossMove;
    /// <summary>
    /// Battle the walking boss ends on, or -1 when it has no further battle and shrinks away
    /// instead.
    /// </summary>
    public int _bossMoveTo = -1;
    public RectTransform? _openBaloon;
    public RawImage? _openLocationDark;
    public SceneObject? lockInput;
    /// <summary>
    /// Updates left that scroll to the current battle again. OnUpdate decrements before it tests
    /// for &gt;= 0, so a value of 2 gives two more scrolls.
    /// </summary>
    public int _scroll;
    public BriefingMenu? briefingMenu;
    public WaitMenu? healthMenu;
    public WaitMenu? waitMenu;
    public MainMenu? mainMenu;
    public Image?[] buttonIcons = new Image?[2];
    public Sprite?[] buttonIconSprites = Array.Empty<Sprite?>();
    public BaseMenu? hotDealMenu;
    public WaitMenu? openLocationWindow;
    public Text? shopCount;
    public RawImage? newmyAvatar;
    /// <summary>The map's world background, shown with the map.</summary>
    public SceneObject? mapBackground;
    /// <summary>The level texts; a battle without one stays locked. None: every battle may open.</summary>
    public AllLevels? levelTexts;

    Action<Discount[]>? _onChange;
    Action<int>? _onCoins;
    LivesRefillFlow? _livesFlow;
    readonly Action<Vector2> _onScroll;

    public LevelSelectMenu() => _onScroll = ScrollMap;

    /// <summary>
    /// Splits a running battle number into location and level: with 30 levels to a location, battle
    /// 31 is level 1 of location 1, both counted from 0.
    /// </summary>
    static int Points(int n) => Orvel_Progress.GetLevelPoints(n / CONST.LEVEL_COUNT, n % CONST.LEVEL_COUNT);
    static int Stars(int n) => Orvel_Progress.GetLevelStars(n / CONST.LEVEL_COUNT, n % CONST.LEVEL_COUNT);
    /// <summary>
    /// A boss counts as present in a battle whether it dies there or only retires.
    /// </summary>
    static bool BossIn(BOSS_TYPE t, int j) =>
        CONST.MUST_BOSS_DIE(t, j / CONST.LEVEL_COUNT, j % CONST.LEVEL_COUNT) || CONST.MUST_BOSS_RETIRE(t, j / CONST.LEVEL_COUNT, j % CONST.LEVEL_COUNT);

    /// <summary>
    /// Returns null for an index out of range as well as for a missing or dead button, so callers
    /// need just one null test.
    /// </summary>
    LevelButtonNew? Button(int i) => i >= 0 && i < buttons.Length && buttons[i].Alive() ? buttons[i] : null;

    bool HasLevelText(int n)
    {
        // The order of tests matters: without any texts every battle passes, while a missing
        // location, a level beyond its array or an empty text fails.
        if (levelTexts == null) return true;
        var texts = levelTexts[n / CONST.LEVEL_COUNT];
        int level = n % CONST.LEVEL_COUNT;
        return texts != null && level < texts.Length && !string.IsNullOrEmpty(texts[level]);
    }

    /// <summary>Whether battle <paramref name="i"/> is open by progress: the first, a won one, or the one after a win. Battles 90 and up stay locked.</summary>
    public bool IsOpen(int i)
    {
        // Progress alone decides here; star prices of locations play no part. With battle 29 won
        // and 30 not, 30 is open and 31 is not.
        if (i < 0 || i >= PLAYABLE) return false;
        if (i == 0 || Points(i) >= 1) return true;
        return Points(i - 1) >= 1;
    }

    /// <summary>Open and with a level text to fight: what the map draws open and lets the player start.</summary>
    public bool IsPlayable(int i) => IsOpen(i) && HasLevelText(i);

    /// <summary>Draws a button; one whose battle has no level text stays drawn locked.</summary>
    void SetStars(LevelButtonNew? b, int count)
    {
        if (b == null) return;
        // A count of -1 draws the button locked. It passes through unchanged, and 0 or more is
        // turned into -1 when the battle has no text.
        b.SetStarCount(count >= 0 && !HasLevelText(b.index) ? -1 : count);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _onChange = OnChange;
        Discount.onChange += _onChange;
        // The event reports only later changes, so the icons are filled once by hand from the
        // present list.
        OnChange(Discount.list);
        mapScroll?.onValueChanged.AddListener(_onScroll);
    }

    protected override void OnFirstFrame()
    {
        StartCounters();
        OnChangeCoins(Upgrade.GetCoins());
        _onCoins = OnChangeShopBadge;
        Upgrade.onChangeCoins += _onCoins;
    }

    protected override void OnDestroyed()
    {
        // Discount and Upgrade events are static and would keep calling a destroyed menu. The null
        // tests cover a menu destroyed before OnCreate or OnFirstFrame had stored its handler.
        base.OnDestroyed();
        if (_onChange != null) Discount.onChange -= _onChange;
        if (_onCoins != null) Upgrade.onChangeCoins -= _onCoins;
        mapScroll?.onValueChanged.RemoveListener(_onScroll);
    }

    public override void SetActive(bool value)
    {
        bool was = sceneObject.activeInHierarchy;
        base.SetActive(value);
        if (mapBackground.Alive()) mapBackground!.SetActive(sceneObject.activeInHierarchy);
        // Setup and the offers run only when the menu goes from hidden to shown; a repeated
        // SetActive(true) must not restart the walk.
        if (was || !value) return;
        OneTimeGift();
        Setup(true);
        // Setup has just rewritten needMove. While a walk runs the offer waits, because EndMove
        // makes the same check and opens the briefing after it.
        if (!needMove)
        {
            Discount.StartNext();
            Discount.RemoveUnavailable();
            if (Discount.isNew)
            {
                Discount.isNew = false;
                OpenHotDeal(NewestOffer());
            }
        }
        _scroll = 2;
    }

    /// <summary>150 coins, once per key-value store.</summary>
    static void OneTimeGift()
    {
        // The key string is the record of the gift: with another spelling, players who already had
        // the coins would get them again.
        if (PlayerPrefsHelper.GetInt("OnceInZOmbieLife", 0) != 0) return;
        Upgrade.AddCoins(150);
        PlayerPrefsHelper.SetInt("OnceInZOmbieLife", 1);
        PlayerPrefsHelper.Save();
    }

    /// <summary>
    /// An empty list gives 0 rather than -1; OpenHotDeal then finds 0 out of range and runs its
    /// callback at once.
    /// </summary>
    static int NewestOffer() => Math.Max(Discount.list.Length - 1, 0);

    public override void ClickBackButton()
    {
        // Back counts only for the topmost menu: as a popup this one must be the active popup,
        // otherwise no popup may be open above it.
        bool top = popup ? activePopupMenu == this : activePopupMenu == null && activeMenu == this;
        if (!top) return;
        if (mainMenu.Alive()) mainMenu!.Open();
    }

    /// <summary>
    /// Rebuilds the whole map from saved progress and decides whether a walk starts. It reads
    /// needMove as a request and leaves it telling whether a walk is running.
    /// </summary>
    public void Setup(bool needScroll)
    {
        _openBaloon = null;
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = Button(i);
            if (b == null) continue;
            if (!IsOpen(i))
            {
                b.SetStarCount(-1);
                continue;
            }
            // Each open battle overwrites GameLogic's current battle, so after the loop it holds
            // the last open button. That is why the loop must run upward, and why n is read only
            // afterwards.
            GameLogic.SetLevelLocationNumber(i % CONST.LEVEL_COUNT, i / CONST.LEVEL_COUNT);
            SetStars(b, Points(i) < 1 ? 0 : Stars(i));
        }
        int n = Math.Clamp(GameLogic.levelLocationNumber, 0, PLAYABLE - 1);
        if (!IsOpen(n)) n = 0;
        GameLogic.SetLevelLocationNumber(n % CONST.LEVEL_COUNT, n / CONST.LEVEL_COUNT);
        currButton = Button(n);
        prevButton = n > 0 ? Button(n - 1) : null;
        if (flags.Alive()) flags!.ShowFlag(n - 1);

        int location = n / CONST.LEVEL_COUNT;
        if (!Upgrade.WasLocationUnlocked(location) && Orvel_Progress.GetStarCount() >= CONST.LOCATION_START_PRICE[location])
        {
            // needMove is set and OpenLocation calls Setup again, which has to find the location
            // unlocked or it would come back here. The return is needed because the nested call
            // has finished the map; running on would let LockPass hide the balloon that is about
            // to rise.
            needMove = true;
            OpenLocation(Upgrade.UnlockNextLocation(true), false, true);
            return;
        }
        Upgrade.CheckUnlock();

        int b0;
        // The next battle is open by progress but its location is not, so the avatar stays on the
        // last won battle. With a walk requested, currButton is cleared so that only the boss
        // moves and EndMove opens no briefing.
        if (!Upgrade.WasLocationUnlocked(location))
        {
            currButton?.SetStarCount(-1);
            PlaceOn(myAvatar?.rectTransform, prevButton);
            if (needMove)
            {
                currButton = null;
                _time = 1;
                b0 = n - 1;
            }
            else b0 = n;
        }
        else if (needMove && prevButton != null)
        {
            // The walk starts from the state before the win: the new battle drawn locked, the won
            // one without stars. OnUpdate brings both up to date on the way.
            _time = 1;
            currButton?.SetStarCount(-1);
            SetStars(prevButton, 0);
            PlaceOn(myAvatar?.rectTransform, prevButton);
            b0 = n - 1;
        }
        else
        {
            PlaceOn(myAvatar?.rectTransform, currButton);
            b0 = n;
        }

        // b0 is the battle the bosses are placed from: n - 1 when a walk starts, so the beaten
        // boss still stands on the won battle, otherwise n.
        BossPass(b0);
        LockPass();
        // Drops a request that started no walk, for instance on battle 0, which has no previous
        // button.
        needMove = _time > 0;
        if (needScroll) ScrollToCurrent();

        if (currButton != null && currButton == Button(0) && CameraHorFOV.needAnim && hole != null)
        {
            hole.sceneObject.SetActive(true);
            hole.material?.SetFloat("_Cutoff", 0);
            StartRoutine(Hole(1));
        }
    }

    /// <summary>
    /// A boss of the won battle b becomes _bossMove and gets its next battle as target; if several
    /// match, the last in BOSS_ORDER is the one moved. The others stand on their first battle from
    /// b on, and are hidden when there is none, when it lies beyond the playable ones or when it is
    /// already won.
    /// </summary>
    void BossPass(int b)
    {
        _bossMove = null;
        _bossMoveTo = -1;
        for (int i = 0; i < bossAvatars.Length && i < BOSS_ORDER.Length; i++)
        {
            var avatar = bossAvatars[i];
            if (avatar == null || !avatar.IsAlive) continue;
            var t = BOSS_ORDER[i];
            if (b >= 0 && BossIn(t, b) && b <= 87 && Points(b) > 0)
            {
                avatar.sceneObject.SetActive(true);
                PlaceOn(avatar, Button(b));
                _bossMove = avatar.transform;
                for (int j = b + 1; j < 120; j++)
                    if (BossIn(t, j)) { _bossMoveTo = j; break; }
                continue;
            }
            int found = -1;
            for (int j = Math.Max(b, 0); j < 120; j++)
                if (BossIn(t, j)) { found = j; break; }
            if (found < 0)
            {
                avatar.sceneObject.SetActive(false);
                continue;
            }
            avatar.sceneObject.SetActive(true);
            PlaceOn(avatar, Button(found));
            if (found >= PLAYABLE || Points(found) >= 1) avatar.sceneObject.SetActive(false);
        }
    }

    void LockPass()
    {
        int stars = Orvel_Progress.GetStarCount();
        for (int k = 1; k < locationLocks.Length; k++)
        {
            var l = locationLocks[k];
            if (l == null) continue;
            // (k - 1) * LEVEL_COUNT + 29 is the last battle of the location before k, 29 for k = 1
            // and 59 for k = 2. The button shows once that battle is won.
            if (l.unlockButton.Alive()) l.unlockButton!.SetActive(Points((k - 1) * CONST.LEVEL_COUNT + 29) > 0);
            if (l.starLabels != null) l.starLabels.text = StarLabel(stars, k);
            var baloon = l.baloon != null && l.baloon.IsAlive ? l.baloon : null;
            if (k > 2)
            {
                baloon?.sceneObject.SetActive(false);
                continue;
            }
            if (Upgrade.WasLocationUnlocked(k))
            {
                baloon?.sceneObject.SetActive(false);
                l.dark?.sceneObject.SetActive(false);
            }
            else
            {
                if (baloon != null && !baloon.sceneObject.activeSelf) baloon.sceneObject.SetActive(true);
                if (l.dark != null)
                {
                    l.dark.sceneObject.SetActive(true);
                    var r = l.dark.uvRect;
                    // Only the texture's horizontal offset tells the two veils apart: 0 for the
                    // next location to unlock, 1 for one behind another locked location.
                    l.dark.uvRect = new Rect(Upgrade.WasLocationUnlocked(k - 1) ? 0 : 1, r.y, r.width, r.height);
                }
            }
            // Undoes the rise of up to 1300 units that an earlier opening left on the balloon.
            if (baloon != null) baloon.anchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>"57/60": the player's stars over location <paramref name="k"/>'s star price.</summary>
    public static string StarLabel(int stars, int k) =>
        stars.ToString(CultureInfo.InvariantCulture) + "/" +
        (k >= 0 && k < CONST.LOCATION_START_PRICE.Length ? CONST.LOCATION_START_PRICE[k] : 0).ToString(CultureInfo.InvariantCulture);

    static void PlaceOn(RectTransform? rt, LevelButtonNew? button)
    {
        if (rt == null || button == null) return;
        // Both anchors collapse to the button's anchor point, so the object stays on the button
        // when the map is resized. If either is missing, the object stays where it was.
        var a = button.rectTransform.anchorMax;
        rt.anchorMin = a;
        rt.anchorMax = a;
        rt.anchoredPosition = Vector2.Zero;
    }

    float Aspect => Screen.height > 0 ? Screen.width / (float)Screen.height : 16f / 9f;

    /// <summary>The normalised scroll position that brings the current battle into view.</summary>
    public float ScrollPosition()
    {
        float a = Aspect;
        float e;
        if (currButton != null && prevButton != null) e = (currButton.rectTransform.anchorMin.X + prevButton.rectTransform.anchorMin.X) / 2;
        else if (currButton != null) e = currButton.rectTransform.anchorMin.X;
        else if (prevButton != null) e = prevButton.rectTransform.anchorMin.X;
        else e = 0;
        // For a 16:9 screen and e = 0.5 this gives 0.5 * 1.3333 * 24 / 22.222 - 0.037, about
        // 0.683. The ends of the map fall outside 0 to 1, hence the clamp.
        float v = e * 1.3333334f * MAP_HEIGHTS / (MAP_HEIGHTS - a) - a * 0.5f / MAP_HEIGHTS;
        return Math.Clamp(v, 0f, 1f);
    }

    void ScrollToCurrent()
    {
        var v = new Vector2(ScrollPosition(), 0);
        if (mapScroll != null)
        {
            // Stops leftover scrolling first, which would carry the view off the new position.
            // ScrollMap is then called directly, so the background follows even without a scroll
            // view.
            mapScroll.StopMovement();
            mapScroll.normalizedPosition = v;
        }
        ScrollMap(v);
    }

    public void ScrollMap(Vector2 value)
    {
        if (!locationMapNew.Alive()) return;
        float a = Aspect;
        // Turns 0 to 1 into the background's world x, at 10.24 units per screen height. At 16:9, 0
        // gives about -3.98 and 1 about -231.5, so the map moves left as the value grows.
        locationMapNew!.Scroll((value.X * (a - MAP_HEIGHTS) - a * 0.5f + 0.5f) * 10.24f);
    }

    IEnumerator Hole(float time)
    {
        // Runs the opening reveal once, then starts battle 0: _Cutoff goes from 0 to 1 as time
        // runs down, and clearing needAnim keeps later Setups from repeating it.
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        var m = hole?.material;
        m?.SetFloat("_Cutoff", 0);
        while (time > 0)
        {
            time -= Clock.frameTime;
            m?.SetFloat("_Cutoff", 1 - Easing.EaseOutCubic(time));
            yield return Wait.EndOfFrame;
        }
        hole?.sceneObject.SetActive(false);
        CameraHorFOV.needAnim = false;
        PlayLevel(0);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (lockInput.Alive() && lockInput!.activeSelf != _time > 0) lockInput.SetActive(_time > 0);
        _scroll--;
        if (_scroll >= 0) ScrollToCurrent();
        if (_time <= 0) return;
        _time -= Clock.frameTime / MOVE_TIME;
        int n = GameLogic.locationNumber * CONST.LEVEL_COUNT + GameLogic.levelNumber;

        // The new battle opens its lock for the last quarter of the walk, about 0.7 seconds before
        // the end.
        if (_time <= 0.25f && currButton != null) SetStars(currButton, 0);
        if (_bossMove != null && _bossMove.sceneObject.IsAlive) MoveBoss(1 - _time, n);
        if (_openBaloon != null && _openBaloon.IsAlive)
        {
            // c eases from 1 to 0, lifting the balloon from 0 to 1300 and sliding the veil's
            // texture from 0 to -1. This comes before the end test so that the last frame still
            // reaches c = 0 and switches the veil off.
            float c = Smooth(Smooth(Smooth(Math.Max(_time, 0))));
            _openBaloon.anchoredPosition = new Vector2(0, 1300 * (1 - c));
            if (_openLocationDark != null)
            {
                _openLocationDark.sceneObject.SetActive(c > 0);
                var r = _openLocationDark.uvRect;
                _openLocationDark.uvRect = new Rect(c - 1, r.y, r.width, r.height);
            }
        }

        // With no battle to walk to, only the boss is animated, and the walk ends after 0.275 of
        // its time, about 0.76 seconds.
        if (_time <= 0 || (_time < 0.725f && currButton == null))
        {
            EndMove();
            return;
        }
        if (currButton == null || prevButton == null) return;

        // Stars appear one by one, one for each fifth of the walk: at _time 0.5 it is (int)2.5 =
        // 2, capped by the stars won. On the first battle of a location with no boss moving, all
        // show at once.
        int m = n % CONST.LEVEL_COUNT == 0 && _bossMove == null ? Stars(n - 1) : Math.Min(Stars(n - 1), (int)((1 - _time) * 5));
        SetStars(prevButton, m);
        MoveAvatar();
    }

    /// <summary>
    /// Clears _time first, which stops further steps and lets the next update release lockInput.
    /// The avatar, stars and boss are then set outright, since the last animated frame need not
    /// land exactly on the goal.
    /// </summary>
    void EndMove()
    {
        _time = 0;
        needMove = false;
        if (currButton != null)
        {
            if (prevButton != null) SetStars(prevButton, Stars(GameLogic.levelLocationNumber - 1));
            PlaceOn(myAvatar?.rectTransform, currButton);
            Discount.StartNext();
            Discount.RemoveUnavailable();
            if (Discount.isNew)
            {
                Discount.isNew = false;
                OpenHotDeal(NewestOffer(), () => PlayLevel(GameLogic.levelLocationNumber));
            }
            else PlayLevel(GameLogic.levelLocationNumber);
        }
        if (_bossMove != null && _bossMove.sceneObject.IsAlive)
        {
            var to = Button(_bossMoveTo);
            if (_bossMoveTo >= 0 && to != null)
            {
                _bossMove.localScale = Vector3.One;
                PlaceOn(_bossMove.sceneObject.GetComponent<RectTransform>(), to);
                if (_bossMoveTo >= PLAYABLE) _bossMove.sceneObject.SetActive(false);
            }
            else _bossMove.sceneObject.SetActive(false);
        }
    }

    void MoveBoss(float x, int n)
    {
        if (_bossMoveTo >= 0)
        {
            // The boss covers four battles, from n - 1 to n + 3: for n = 10 and x = 0.3, c is
            // 10.2, a fifth of the way from button 10 to 11. EndMove puts it on _bossMoveTo
            // itself.
            float c = x * 4 + (n - 1);
            int k = (int)MathF.Floor(c);
            float f = c - k;
            float s = Smooth(Smooth(1 - f));
            var a = Button(k);
            var b = Button(k + 1);
            if (a == null || b == null || a.outTangent == null || b.inTangent == null) return;
            _bossMove!.position = CalculateBezier(b.transform.position, a.transform.position, b.inTangent.transform.position, a.outTangent.transform.position, s);
        }
        else
        {
            // The boss swells to 1.5 at x = 0.1 and is gone at about x = 0.273, just before the
            // early end of a walk without a next battle.
            float g = MathF.Max(0, 1 + 10 * x - 50 * x * x);
            _bossMove!.localScale = new Vector3(g, g, 1);
        }
    }

    void MoveAvatar()
    {
        if (myAvatar == null || currButton == null || prevButton == null || currButton.inTangent == null || prevButton.outTangent == null) return;
        // s runs from 1 on the previous button to 0 on the current one, which is why the current
        // button is passed as the Bézier's start.
        float s = Smooth(_time);
        var c = currButton.transform.position;
        var p = prevButton.transform.position;
        var point = CalculateBezier(c, p, currButton.inTangent.transform.position, prevButton.outTangent.transform.position, s);
        float d = (Screen.height / 1280f) / CanvasScalerKt.scaleFactor;
        // A zero, negative, NaN or infinite scale would throw the avatar off the map, so 1 stands
        // in.
        if (!(d > 0) || !float.IsFinite(d)) d = 1;
        float worldPerCanvas = myAvatar.transform.parent?.lossyScale.X ?? 1f;
        var a = point - new Vector3(0.75f * CANVAS_PER_WORLD * worldPerCanvas / d, 0, 0);
        // The avatar follows the curve moved left by 0.75 * 125 = 93.75 canvas units before
        // scaling. The eighth powers matter only near the ends, pulling it exactly onto a button;
        // at s = 0.5 each is 1/256.
        float u8 = MathF.Pow(1 - s, 8), s8 = MathF.Pow(s, 8);
        myAvatar.transform.position = a * (1 - u8 - s8) + c * u8 + p * s8;
    }

    static float Smooth(float y) => y * y * (3 - 2 * y);

    /// <summary>The cubic Bézier point: outPoint at 0, inPoint at 1.</summary>
    public static Vector3 CalculateBezier(Vector3 outPoint, Vector3 inPoint, Vector3 outTangent, Vector3 inTangent, float value)
    {
        float u = 1 - value;
        return outPoint * (u * u * u) + outTangent * (3 * u * u * value) + inTangent * (3 * u * value * value) + inPoint * (value * value * value);
    }

    public void OpenLocation(int locationNumber, bool hideBoss, bool needScroll)
    {
        // Must precede Setup, which reads it. The balloon and veil are fetched after Setup,
        // because Setup clears _openBaloon and hides both for an unlocked location; they are shown
        // again here for OnUpdate to animate.
        needMove = true;
        Setup(needScroll);
        if (_bossMove != null && hideBoss)
        {
            _bossMove.sceneObject.SetActive(false);
            _bossMove = null;
        }
        if (locationNumber >= 1 && locationNumber < locationLocks.Length && locationLocks[locationNumber] is { } l)
        {
            _openBaloon = l.baloon;
            _openLocationDark = l.dark;
            if (_openBaloon != null && !_openBaloon.sceneObject.activeSelf) _openBaloon.sceneObject.SetActive(true);
            if (_openLocationDark != null)
            {
                _openLocationDark.sceneObject.SetActive(true);
                if (_openLocationDark.material != null) _openLocationDark.material.textureOffset = Vector2.Zero;
                var r = _openLocationDark.uvRect;
                _openLocationDark.uvRect = new Rect(0, r.y, r.width, r.height);
            }
        }
    }

    public void PlayLevel(int number)
    {
        Log.Info("PlayLevel " + number.ToString(CultureInfo.InvariantCulture));
        // Last check before a battle: a button may be drawn or a walk may end on a battle without
        // a text, and that one only logs a warning.
        if (!IsPlayable(number))
        {
            Log.Warning("Battle " + number.ToString(CultureInfo.InvariantCulture) + " is locked");
            return;
        }
        if (!briefingMenu.Alive()) return;
        briefingMenu!.Setup(number);
        briefingMenu.OpenWithBack(this);
    }

    public void OpenShop(int tab)
    {
        if (!shopMenu.Alive()) return;
        shopMenu!.OpenWithBack(this);
        shopMenu.OpenTab(tab);
    }

    /// <summary>The hot-deal popup for offer <paramref name="index"/>; the callback runs once it closes, or at once without an offer to show.</summary>
    public void OpenHotDeal(int index) => OpenHotDeal(index, null);

    /// <summary>
    /// The callback has to run on the path without a deal too, since EndMove relies on it to open
    /// the briefing.
    /// </summary>
    public void OpenHotDeal(int index, Action? callback)
    {
        Log.Info("Hot deal " + index.ToString(CultureInfo.InvariantCulture));
        // A deal is a store product: with no store it is not offered.
        if (StoreOffers.storeSells && hotDealMenu is HotDealMenu deal && index >= 0 && index < Discount.list.Length)
        {
            deal.Show(index, this, callback);
            return;
        }
        callback?.Invoke();
    }

    public void OnChange(Discount[] discounts)
    {
        Log.Info("Hot deals: " + discounts.Length.ToString(CultureInfo.InvariantCulture));
        for (int k = 0; k < buttonIcons.Length; k++)
        {
            var icon = buttonIcons[k];
            if (icon == null) continue;
            // The icon's parent is switched, so its frame goes with it; an icon without a parent
            // is switched itself.
            var holder = icon.transform.parent?.sceneObject ?? icon.sceneObject;
            bool on = k < discounts.Length && StoreOffers.storeSells;
            holder.SetActive(on);
            if (on) icon.sprite = SuccessMenu.At(buttonIconSprites, (int)discounts[k].type);
        }
    }

    void OnChangeShopBadge(int value)
    {
        // Counts what the shop reports for this coin amount; at zero the whole badge is hidden,
        // not just its number.
        int count = Upgrade.GetShopEnabledSpecCount(value) + Upgrade.GetShopEnabledPlantCount(value);
        if (shopCount == null) return;
        shopCount.transform.parent?.sceneObject.SetActive(count > 0);
        shopCount.text = count.ToString(CultureInfo.InvariantCulture);
    }

    public override void OnChangeCoins(int value)
    {
        base.OnChangeCoins(value);
        OnChangeShopBadge(value);
    }
}
