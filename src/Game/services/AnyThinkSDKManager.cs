using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The ad-network facade: interstitials, rewarded videos, banners and native ads. The network is unavailable:
/// nothing is ever ready, showing does nothing and no video completes, so no reward is ever paid. Screens ask
/// <see cref="videosAvailable"/> and hide their watch-video buttons.
/// </summary>
public class AnyThinkSDKManager : PersistentFacade<AnyThinkSDKManager>
{
    public string AppID = "", AppKey = "";
    public string PLACEMENT_BANNER_AD_ID = "", PLACEMENT_BANNER_SCENARIO = "";
    public string PLACEMENT_INTERSTITIAL_AD_ID = "", PLACEMENT_INTERSTITIAL_SCENARIO = "";
    public string PLACEMENT_REWARD_AD_ID = "", PLACEMENT_REWARD_SCENARIO = "";
    public string PLACEMENT_NATIVE_AD_ID = "", PLACEMENT_NATIVE_SCENARIO = "";

    /// <summary>Receiver of the current rewarded video's reward call.</summary>
    public SceneObject? callBackObject;
    /// <summary>The method called on <see cref="callBackObject"/> when the video completes.</summary>
    public string callBackFunction = "";
    public bool doubleRewardNow;

    /// <summary>Requests made of the network, counted for inspection; none is ever answered.</summary>
    public int videoLoads, videoShows, interstitialLoads, interstitialShows;

    /// <summary>Whether a rewarded video can ever be shown on this build: never, the network is absent.</summary>
    public static bool videosAvailable => false;

    protected override void OnFirstFrame()
    {
        loadBannerAd();
        loadNativeAd();
    }

    // ---------- the rewarded-video rule ----------

    /// <summary>
    /// A screen's watch-video request: with a ready video it names its reward method and shows the video;
    /// otherwise it asks for a video and shows an interstitial or asks for one. Without a ready test the video is
    /// shown at once. Only a completed video pays, by the call by name.
    /// </summary>
    public void RequestRewardedVideo(SceneObject requester, string rewardMethod, bool readyTest)
    {
        if (!readyTest || isReadyVideoAd())
        {
            callBackObject = requester;
            callBackFunction = rewardMethod;
            showVideoAd();
            return;
        }
        loadVideoAd();
        if (isReadyInterstitialAd()) showInterstitialAd();
        else loadInterstitialAd();
    }

    /// <summary>
    /// A watch-video button with a ready test: a ready video pays later, by the call of <paramref name="rewardMethod"/>;
    /// without one a video and an interstitial are asked for and <paramref name="without"/> runs at once.
    /// </summary>
    public void RequestVideoOr(SceneObject requester, string rewardMethod, Action without)
    {
        bool ready = isReadyVideoAd();
        RequestRewardedVideo(requester, rewardMethod, !ready);
        if (!ready) without();
    }

    /// <summary>
    /// The network's report that the current video was watched to the end: the reward method is called once on its
    /// object. The target is cleared, so a second report pays nothing; a gone object or a missing method pays nothing.
    /// </summary>
    public void OnVideoCompleted()
    {
        var target = callBackObject;
        string method = callBackFunction;
        if (!target.Alive())
            Log.Warning("ads: the reward target of '" + method + "' is gone; nothing is paid");
        else if (method.Length == 0)
            Log.Warning("ads: a video completed with no reward method; nothing is paid");
        else
            target!.SendCall(method);
        callBackObject = null;
        callBackFunction = "";
    }

    // ---------- operations; the network is unavailable ----------

    public bool isReadyVideoAd() => false;
    public bool isReadyInterstitialAd() => false;
    public void loadVideoAd() => videoLoads++;
    public void showVideoAd() => videoShows++;
    public void loadInterstitialAd() => interstitialLoads++;
    public void showInterstitialAd() => interstitialShows++;

    public void loadBannerAd() => _ = new Dictionary<string, string>();
    public void showBannerAd(bool showOnTop) { }
    public void removeBannerAd() { }
    public void hideBannerAd() { }
    public void reshowBannerAd() { }

    public void loadNativeAd()
    {
        Log.Info("Developer load native, placementId = " + PLACEMENT_NATIVE_AD_ID);
        _ = new Dictionary<string, string>();
    }

    public void showNativeAd()
    {
        Log.Info("Developer is native ready....");
        Log.Info("Developer show native....");
    }

    public void cleanViewNativeAd() => Log.Info("Developer cleanView native....");
    public void isAdReadyNativeAd() { }
    public void showGDPRAuth() => Log.Info("Developer showGDPRAuth");
    public void initTopOn() { }

    public void autoReadyForPlacementIDInterstitial() { }
    public void showAutoAdInterstitial() { }
    public void removeAutoLoadAdPlacementIDInterstitial() { }
    public void addAutoLoadAdPlacementIDVideoAd() { }
    public void autoReadyForPlacementIDVideoAd() { }
    public void showAutoVideoAd() { }
    public void removeAutoLoadAdPlacementIDVideoAd() => _ = new List<string> { PLACEMENT_REWARD_AD_ID };

    /// <summary>Red, green, blue, alpha as bytes, from the high byte down; halves round to even.</summary>
    public static int ColorToInt(Color color)
    {
        static uint B(float v) => (uint)Math.Clamp(Math.Round(v * 255, MidpointRounding.ToEven), 0, 255);
        return (int)((B(color.r) << 24) | (B(color.g) << 16) | (B(color.b) << 8) | B(color.a));
    }
}
