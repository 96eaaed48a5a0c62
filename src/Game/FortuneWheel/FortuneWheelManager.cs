using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The fortune wheel: one free spin a calendar day, further spins for a rewarded video. A spin draws a sector by
/// weight, turns the wheel five times round onto it over 4 s and pays what the sector is bound to.
/// </summary>
public class FortuneWheelManager : Behaviour
{
    public const string FreeSpinKey = "FreeSpin";
    const string DateFormat = "yyyy-MM-dd";
    public const float SpinSeconds = 4f;

    public Button? PaidTurnButton;
    public Button? FreeTurnButton;
    public Button? BackToHome;
    public SceneObject? Circle;
    bool _isStarted;
    public FortuneWheelSector[] Sectors = Array.Empty<FortuneWheelSector>();
    float _finalAngle;
    float _startAngle;
    float _currentLerpRotationTime;
    bool _isFreeTurnAvailable;
    FortuneWheelSector? _finalSector;
    float _angle;
    int _shownButtons = -1;

    public bool isStarted => _isStarted;
    public bool isFreeTurnAvailable => _isFreeTurnAvailable;
    public float finalAngle => _finalAngle;
    public float startAngle => _startAngle;
    public FortuneWheelSector? finalSector => _finalSector;

    protected override void OnCreate()
    {
        foreach (var s in Sectors)
        {
            var label = s.ValueTextObject?.GetComponent<Text>();
            if (label != null) label.text = "+" + s.RewardValue.ToString(CultureInfo.InvariantCulture);
        }
        _isFreeTurnAvailable = CheckFreeTurn();
        ShowTurnButtons();
        if (!_isFreeTurnAvailable) EnablePaidTurnButton();
    }

    // ---------- bound in the scene ----------

    public void TurnWheelButtonClick()
    {
        if (_isStarted) return;
        if (_isFreeTurnAvailable)
        {
            TurnWheel(true);
            return;
        }
        var ads = AnyThinkSDKManager.Instance;
        if (ads == null) return;
        ads.callBackObject = sceneObject;
        ads.callBackFunction = nameof(TurnWheelForAds);
        ads.showVideoAd();
    }

    public void TurnWheelForFree() => TurnWheel(true);
    public void TurnWheelForAds() => TurnWheel(false);

    public void RewardCoins(int awardCoins)
    {
        Upgrade.AddCoins(awardCoins);
        EnableFreeTurnButton();
        EnablePaidTurnButton();
    }

    /// <summary>Pays coins too: the sectors bound to it are coin sectors.</summary>
    public void RewardGem(int awardCoins) => RewardCoins(awardCoins);

    public void EnableFreeTurnButton() => EnableButton(FreeTurnButton);

    /// <summary>The paid spin needs a video; while no video can come the button stays greyed, and only back comes on.</summary>
    public void EnablePaidTurnButton()
    {
        if (AnyThinkSDKManager.videosAvailable) EnableButton(PaidTurnButton);
        else
        {
            DisableButton(PaidTurnButton);
            SetInteractable(BackToHome, true);
        }
    }

    public void DisableFreeTurnButton() => DisableButton(FreeTurnButton);
    public void DisablePaidTurnButton() => DisableButton(PaidTurnButton);

    // ---------- the spin ----------

    /// <summary>Starts a spin; refused while one runs and on a wheel with no weight to draw from.</summary>
    public void TurnWheel(bool isFree)
    {
        if (_isStarted) return;
        int n = Sectors.Length;
        int sum = 0;
        foreach (var s in Sectors) sum += s.Probability;
        if (n == 0 || sum <= 0)
        {
            Log.Warning("fortune wheel: no sectors to draw from; no spin");
            return;
        }
        _currentLerpRotationTime = 0;
        int r = Rng.Range(1, sum + 1);
        _finalSector = Sectors[Draw(r)];
        _finalAngle = SectorAngle(Array.IndexOf(Sectors, _finalSector), n) - 1800 - 15;
        _isStarted = true;
        DisableFreeTurnButton();
        DisablePaidTurnButton();
        if (isFree) SetNextFreeTime();
    }

    /// <summary>The first sector whose running sum of weights reaches <paramref name="r"/>; sector 0 when none does.</summary>
    public int Draw(int r)
    {
        int running = 0;
        for (int i = 0; i < Sectors.Length; i++)
        {
            running += Sectors[i].Probability;
            if (running >= r) return i;
        }
        return 0;
    }

    public static float SectorAngle(int index, int count) => 360 / count * (index + 1);

    protected override void OnUpdate()
    {
        ShowTurnButtons();
        if (!_isStarted) return;
        _currentLerpRotationTime += Clock.frameTime;
        if (_currentLerpRotationTime > SpinSeconds || _angle == _finalAngle)
        {
            _currentLerpRotationTime = SpinSeconds;
            _isStarted = false;
            _startAngle = _finalAngle % 360;
            // The buttons come back whatever the sector pays; a payout enables them again on its own.
            EnableFreeTurnButton();
            EnablePaidTurnButton();
            _finalSector?.RewardCallback.Invoke();
            return;
        }
        float x = _currentLerpRotationTime / SpinSeconds;
        float e = Math.Clamp(x * x * x * (x * (6 * x - 15) + 10), 0f, 1f);
        SetAngle(_startAngle + (_finalAngle - _startAngle) * e);
    }

    void SetAngle(float z)
    {
        _angle = z;
        if (Circle.Alive()) Circle!.transform.localEulerAngles = new Vector3(0, 0, z);
    }

    /// <summary>The wheel's angle as last turned.</summary>
    public float angle => _angle;

    // ---------- the free spin ----------

    /// <summary>Free unless today's local date is stored; an old day-of-year number is compared with today's.</summary>
    public bool CheckFreeTurn()
    {
        var stored = PlayerPrefsHelper.GetObject(FreeSpinKey);
        if (stored == null) return true;
        var today = Clock.now;
        if (DateTime.TryParseExact(stored, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
            return day.Date != today.Date;
        if (int.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out var dayOfYear))
            return dayOfYear != today.DayOfYear;
        Log.Warning("fortune wheel: the stored free-spin day is unreadable; the spin is free");
        return true;
    }

    public void SetNextFreeTime()
    {
        PlayerPrefsHelper.SetString(FreeSpinKey, Clock.now.ToString(DateFormat, CultureInfo.InvariantCulture));
        _isFreeTurnAvailable = false;
    }

    void ShowTurnButtons()
    {
        int shown = _isFreeTurnAvailable ? 1 : 0;
        if (shown == _shownButtons) return;
        _shownButtons = shown;
        Log.Info(_isFreeTurnAvailable ? "show free button" : "show paid button");
        FreeTurnButton?.sceneObject.SetActive(_isFreeTurnAvailable);
        PaidTurnButton?.sceneObject.SetActive(!_isFreeTurnAvailable);
    }

    void EnableButton(Button? b)
    {
        SwitchSpin(b, true);
        SetInteractable(BackToHome, true);
    }

    void DisableButton(Button? b)
    {
        SwitchSpin(b, false);
        SetInteractable(BackToHome, false);
    }

    // The way back shows the button's own off look.
    static void SetInteractable(Button? b, bool on)
    {
        if (b != null) b.interactable = on;
    }

    // A spin button is half see-through while it is off. Only its alpha changes: its face's colour is its image's
    // tint, which white would erase.
    static void SwitchSpin(Button? b, bool on)
    {
        SetInteractable(b, on);
        if (b?.targetGraphic is Image img) img.color = img.color with { a = on ? 1f : 0.5f };
    }
}
