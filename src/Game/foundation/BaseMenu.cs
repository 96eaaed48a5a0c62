using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Base of every screen and popup. Keeps which full menu and which popup are shown, gives each a back
/// chain and the back key, and pops popups in. The first menu of a process also has the screen
/// measured and sets up the progress store and the purchase wrapper.
/// </summary>
public class BaseMenu : Behaviour
{
    /// <summary>A popup rather than a full menu.</summary>
    public bool popup;
    /// <summary>Where the back action goes when nothing was remembered by <see cref="OpenWithBack"/>.</summary>
    public BaseMenu? backMenu;
    /// <summary>The parts the pop-in scales.</summary>
    public List<Transform> popupScale = new();

    /// <summary>Remembered by <see cref="OpenWithBack"/>; the next back action goes here and forgets it.</summary>
    protected BaseMenu? _backMenu;
    /// <summary>Pop-in timer: 1 when a popup opens, down to 0.</summary>
    protected float _popupTime;

    static BaseMenu? _activeMenu, _activePopupMenu;
    static bool _inited;
    // The frame whose Escape press has been given to a screen, and the screen that takes it.
    static int _backKeyFrame = -1;
    static BaseMenu? _backKeyTarget;

    /// <summary>Long side / short side of the screen.</summary>
    public static float ratio => ScreenMetrics.current.ratio;
    /// <summary>World units per screen pixel.</summary>
    public static float pixelSize => ScreenMetrics.current.pixelSize;
    /// <summary>The last store price list received.</summary>
    public static List<string> itemPrice = new();

    static BaseMenu() => ProcessReset.Register(() =>
    {
        _activeMenu = _activePopupMenu = null;
        _inited = false;
        itemPrice = new List<string>();
        _backKeyFrame = -1;
        _backKeyTarget = null;
    });

    /// <summary>The full menu that is shown, or none. A menu destroyed with its scene is none.</summary>
    public static BaseMenu? activeMenu => _activeMenu.Alive() ? _activeMenu : null;
    /// <summary>The popup that is shown, or none.</summary>
    public static BaseMenu? activePopupMenu => _activePopupMenu.Alive() ? _activePopupMenu : null;
    /// <summary>Screen size in pixels as (long side, short side).</summary>
    public static Vector2 dimentions => ScreenMetrics.current.dimentions;

    /// <summary>Shows this menu; a full menu first closes the shown full menu and popup.</summary>
    public void Open()
    {
        if (!popup) CloseOpened();
        ShowWithPopIn();
    }

    /// <summary>Shows this menu and makes <paramref name="back"/> the target of its next back action.</summary>
    public virtual void OpenWithBack(BaseMenu back)
    {
        _backMenu = back;
        ShowWithPopIn();
    }

    void ShowWithPopIn()
    {
        _popupTime = popup ? 1f : 0f;
        SetPopupScale(popup ? 0f : 1f);
        SetActive(true);
        ClickButton();
    }

    /// <summary>The back action: acts only when this is the top screen.</summary>
    public virtual void ClickBackButton()
    {
        if (popup)
        {
            if (activePopupMenu != this) return;
        }
        else if (activePopupMenu != null || activeMenu != this) return;

        SetActive(false);
        if (_backMenu != null)
        {
            var back = _backMenu;
            _backMenu = null;
            if (back.Alive()) back.SetActive(true);
        }
        else if (backMenu.Alive())
        {
            backMenu!.SetActive(true);
        }
        ClickButton();
    }

    /// <summary>Shows or hides this menu, keeping the shown full menu and popup.</summary>
    public virtual void SetActive(bool value)
    {
        sceneObject.SetActive(value);
        if (value)
        {
            if (popup)
            {
                var previous = activePopupMenu;
                if (previous != null && previous != this) previous.SetActive(false);
                _activePopupMenu = this;
            }
            else
            {
                var previous = activeMenu;
                if (previous != null && previous != this) previous.SetActive(false);
                _activeMenu = this;
            }
        }
        else if (popup)
        {
            if (_activePopupMenu == this) _activePopupMenu = null;
        }
        else if (_activeMenu == this) _activeMenu = null;
    }

    /// <summary>Hides the shown full menu and the shown popup.</summary>
    public static void CloseOpened()
    {
        activeMenu?.SetActive(false);
        activePopupMenu?.SetActive(false);
    }

    /// <summary>Plays the menu click sound.</summary>
    public void ClickButton() => MenuController.Click();

    protected override void OnCreate() => Init();

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Escape) && TakesBackKey()) ClickBackButton();

        if (_popupTime > 0)
        {
            _popupTime -= 4f * Clock.frameTime;
            if (_popupTime <= 0) SetPopupScale(1f);
            else
            {
                float u = (1f - _popupTime) * 1.3f - 1f;
                SetPopupScale((1f - u * u) / 0.91f);
            }
        }
    }

    /// <summary>
    /// One back action per press: the first shown menu to see the press this frame picks the screen that
    /// is on top now, and only that screen takes it. A popup closing does not hand the press to the menu
    /// under it, nor does a back target shown by it act on the same press.
    /// </summary>
    bool TakesBackKey()
    {
        if (_backKeyFrame != Clock.frameCount)
        {
            _backKeyFrame = Clock.frameCount;
            // Escape on an open in-window dialog answers the dialog, not the screens under it.
            _backKeyTarget = ModalDialog.ownsEscapeThisFrame ? null : activePopupMenu ?? activeMenu;
        }
        if (_backKeyTarget != this) return false;
        _backKeyTarget = null;
        return true;
    }

    protected override void OnDestroyed()
    {
        if (_activeMenu == this) _activeMenu = null;
        if (_activePopupMenu == this) _activePopupMenu = null;
        if (_backKeyTarget == this) _backKeyTarget = null;
    }

    void SetPopupScale(float s)
    {
        var scale = new Vector3(s, s, s);
        for (int i = 0; i < popupScale.Count; i++)
            if (popupScale[i] != null && popupScale[i].sceneObject.IsAlive) popupScale[i].localScale = scale;
    }

    /// <summary>The once-per-process set-up: screen metrics, progress store, store prices, purchases.</summary>
    public static void Init()
    {
        if (_inited) return;
        _inited = true;

        // Measured here at the latest, so the screen size is in the log before the battle needs it.
        _ = ScreenMetrics.current;

        Orvel_Progress.Init();
        Kt_Purchase.productPricesReceived -= OnProductPricesReceived;
        Kt_Purchase.productPricesReceived += OnProductPricesReceived;
        Orvel_Purchase.Init();
    }

    /// <summary>New store prices: one text per store product in Orvel_ITEM order. Missing entries count as empty.</summary>
    public static void OnProductPricesReceived(string[]? p)
    {
        itemPrice = p == null ? new List<string>() : new List<string>(p);
        if (p == null || p.Length == 0) return;

        string buy = LocalizedTexts.GetValue(TEXT_ID.BUY_BUTTON);
        string At(int i) => i < p.Length && p[i] != null ? p[i] : "";
        string OrBuy(int i) => At(i).Length > 0 ? At(i) : buy;
        void SetRow(int row, string price)
        {
            if (row >= 0 && row < ShopDesc.list.Length) ShopDesc.list[row].price = price;
        }

        for (int i = 0; i < 5; i++) SetRow(21 + i, OrBuy(i));
        for (int i = 0; i < 7 && i < Discount.prices.Length; i++)
            if (At(11 + i).Length > 0) Discount.prices[i] = At(11 + i);
        for (int i = 0; i < 3; i++) SetRow(31 + i, OrBuy(18 + i));
        SetRow(35, OrBuy(21));

        var tabs = World.FindAll<ShopPriceTab>();
        for (int i = 0; i < tabs.Count; i++) tabs[i].Fill();
    }
}
