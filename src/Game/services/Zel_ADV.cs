using System.Security.Cryptography;
using System.Text;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The game's ad placements, the 100-coin rewarded video with its success dialog, and the ad layer's device
/// identifier. The ad network is unavailable: no advert is shown and no video pays.
/// </summary>
public class Zel_ADV : Behaviour
{
    /// <summary>Ad placements by event.</summary>
    public enum Adv_Type
    {
        None = 0,
        Start = 1,
        Restartlevel = 2,
        First_Start = 3,
        Restore = 4,
        FreeCoins_shop = 5,
        FreeCoins_Game = 6,
        Faillevel = 7,
        Fail_buy = 8,
    }

    public const int REWARD_COINS = 100;

    /// <summary>The last one created.</summary>
    public static Zel_ADV? Instance;
    public static float TimerCB = -1000, TimerCB_res = -1000;
    public static float TimerThrsold = 180;
    public static bool NoCBOnResume;
    public static int TypeOfAdv;
    /// <summary>The dialog that shows the video reward.</summary>
    public static WaitMenu? _waitmenu;
    public static string zoneId = "qmVideo";
    public static bool NeeD_Reward;

    static Zel_ADV() => ProcessReset.Register(() =>
    {
        Instance = null;
        TimerCB = TimerCB_res = -1000;
        TimerThrsold = 180;
        NoCBOnResume = false;
        TypeOfAdv = 0;
        _waitmenu = null;
        zoneId = "qmVideo";
        NeeD_Reward = false;
    });

    protected override void OnCreate()
    {
        Instance = this;
        SceneManager.KeepAcrossLoads(sceneObject);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Shows the advert of a placement; returns at once.</summary>
    public static void ShowAdv(Adv_Type advevent) { }

    /// <summary>An interstitial when one is ready, else a request for one.</summary>
    public static void ShowCB() => ShowInterstitialOrAsk();

    public static void ShowAltAds() => ShowInterstitialOrAsk();

    static void ShowInterstitialOrAsk()
    {
        var ads = AnyThinkSDKManager.Instance;
        if (ads.isReadyInterstitialAd()) ads.showInterstitialAd();
        else ads.loadInterstitialAd();
    }

    /// <summary>The 100-coin video; without a ready one it only asks for one.</summary>
    public void ShowVungle()
    {
        var ads = AnyThinkSDKManager.Instance;
        if (ads.isReadyVideoAd()) ads.RequestRewardedVideo(sceneObject, nameof(rewardCallBack), true);
        else ads.loadVideoAd();
    }

    public void rewardCallBack() => GetRewardCoins();

    public static void VungleEnd()
    {
        if (NeeD_Reward) GetRewardCoins();
    }

    /// <summary>Pays the video's coins and shows them on the reward dialog, when one is set and still there.</summary>
    public static void GetRewardCoins()
    {
        Upgrade.AddCoins(REWARD_COINS);
        Log.Info("End Video");
        var menu = _waitmenu;
        if (!menu.Alive())
        {
            Log.Info("No wait menu");
            return;
        }
        menu!.Show(LocalizedTexts.GetValue(TEXT_ID.SUCCESS_HEADER), LocalizedTexts.GetValue(TEXT_ID.GOT_COINS), false, true, false, null,
            _ => menu.SetActive(false));
    }

    /// <summary>The ad layer's device identifier: empty, as the ad layer has none.</summary>
    public static string getDeviceID() => generateDeviceUniqueIdentifier(false);

    public static string generateDeviceUniqueIdentifier(bool oldBehavior) => getMd5Hash("");

    /// <summary>32 lower-case hex digits of the MD5 of the text; empty text for empty input.</summary>
    public static string getMd5Hash(string input) =>
        string.IsNullOrEmpty(input) ? "" : Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(input)));
}
