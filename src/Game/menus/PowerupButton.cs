using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// One power-up button of the HUD: its charge count, whether it can be used now, the attention flash when the
/// battle calls for it, and the free charges of the power-up hint. The id is the power-up's index in the wallet.
/// </summary>
public class PowerupButton : Behaviour
{
    public const int ANNIHILATION = 0;
    public const int UNTOUCHABLE = 1;
    public const int FIRS_AID = 2;
    /// <summary>Seconds the untouchable stays locked after a use.</summary>
    public const float LOCK_TIME = 3f;
    /// <summary>Free charges of the power-up hint.</summary>
    public const int EXTRA_COUNT = 2;
    /// <summary>Battle of location 0 whose win makes each power-up usable, by id.</summary>
    public static readonly int[] TUTORIAL_LEVEL = { 23, 12, 16 };

    public int id = -1;
    /// <summary>Charge count label; its parent object is the badge.</summary>
    public Text? count;
    public Button? button;
    public SceneObject? flash;
    public SceneObject? hint;
    /// <summary>[0] not available, [1] available.</summary>
    public Sprite?[] backButtonSprite = new Sprite?[2];
    public int _count = -100;
    public float _lockTime;
    public float _time;
    public int _extra;
    public bool canUse = true;

    /// <summary>Whether the situation calls for this power-up, as the last refresh saw it.</summary>
    public bool recommended { get; private set; }

    // Count labels 0..99, made once: a changed count allocates nothing.
    static readonly string[] Labels = MakeLabels();

    static string[] MakeLabels()
    {
        var l = new string[100];
        for (int i = 0; i < l.Length; i++) l[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return l;
    }

    protected override void OnUpdate() => Refresh(Clock.frameTime);

    /// <summary>The per-frame refresh; the HUD also runs it, with no time, as it is shown.</summary>
    public void Refresh(float frameTime)
    {
        int c = canUse ? Upgrade.GetSpec(id) + Math.Max(_extra, 0) : -1;
        if (c != _count)
        {
            _count = c;
            if (count != null) count.text = Labels[Math.Clamp(c, 0, 99)];
            bool available = c >= 0;
            count?.transform.parent?.sceneObject.SetActive(available);
            if (!available)
            {
                if (button != null) button.interactable = false;
                flash?.SetActive(false);
            }
            SetPicture(available ? 1 : 0);
        }

        bool disabled = GameLogic.isEnd || GameLogic.isStartingLevel || _count < 0;
        int n = BaseEnemy.all.Count;
        bool recommend;
        switch (id)
        {
            case FIRS_AID:
                if (!disabled && Fertilizer.CanRestore()) recommend = Fertilizer.GetCount() < 3;
                else
                {
                    disabled = true;
                    recommend = false;
                }
                break;
            case UNTOUCHABLE:
                if (!GameLogic.isPause && _lockTime > 0) _lockTime = MathF.Max(0f, _lockTime - frameTime);
                disabled |= _lockTime > 0;
                recommend = n >= 7 && Upgrade.GetSpec(ANNIHILATION) < Upgrade.GetSpec(UNTOUCHABLE);
                break;
            case ANNIHILATION:
                disabled |= !GameLogic.CanAnnihilation();
                recommend = n >= 7 && Upgrade.GetSpec(ANNIHILATION) >= Upgrade.GetSpec(UNTOUCHABLE);
                break;
            default:
                recommend = n > 6;
                break;
        }
        recommended = recommend;

        if (button != null && disabled == button.interactable)
        {
            if (disabled)
            {
                float g = _count < 0 ? 1f : 0.5f;
                var colors = button.colors;
                colors.disabled = new Color(g, g, g, 1f);
                button.colors = colors;
            }
            button.interactable = !disabled;
            if (!button.interactable) _time = 0;
        }

        if (GameLogic.isPause) return;
        _time += frameTime;
        if (_time > CONST.SPEC_FLASH_PERIOD && button != null && button.interactable && recommend)
        {
            _time = -CONST.SPEC_FLASH_TIME;
            flash?.SetActive(true);
        }
        if (_time >= 0 && flash != null && flash.activeSelf) flash.SetActive(false);
    }

    void SetPicture(int i)
    {
        if (button?.targetGraphic is Image image && i < backButtonSprite.Length && backButtonSprite[i] != null)
            image.sprite = backButtonSprite[i];
    }

    /// <summary>Two free charges, and the power-up available for good.</summary>
    public void AddExtra()
    {
        _extra = EXTRA_COUNT;
        Upgrade.MakeSpecAvailable(id);
        canUse = true;
    }

    /// <summary>After a won battle the free charges left go into the wallet.</summary>
    public void WinLevel()
    {
        if (_extra <= 0) return;
        Upgrade.AddSpec(id, _extra);
        _extra = 0;
    }

    /// <summary>At every battle start: no free charges; usable only once its tutorial battle has been won.</summary>
    public void Reset()
    {
        _extra = 0;
        if (id >= 0 && id < TUTORIAL_LEVEL.Length && Orvel_Progress.GetLevelPoints(0, TUTORIAL_LEVEL[id]) <= 0) canUse = false;
        if (button != null)
        {
            var colors = button.colors;
            colors.disabled = Color.White;
            button.colors = colors;
        }
    }

    /// <summary>Takes a free charge; true when there was one.</summary>
    public bool UseExtra()
    {
        bool had = _extra > 0;
        _extra--;
        return had;
    }

    public void SetLockTime() => _lockTime = LOCK_TIME;
}
