/*
 * Turns ad-network callbacks into log lines: the start-up result, a location answer, and the
 * loading and playback of ads. The listeners keep no state and call no game code beyond the log,
 * so a report changes nothing in the game and the calls may come in any order.
 */
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The ad network's start-up report; registered only where a network is present.</summary>
public class InitListener
{
    public void initSuccess() => Log.Info("Developer Develop callback SDK initSuccess");
    public void initFail(string msg) => Log.Info("Developer callback SDK initFail:" + msg);
}

public class GetLocationListener
{
    /// <summary>
    /// The invariant culture keeps the number's text the same under every system language.
    /// </summary>
    public void didGetUserLocation(int location) =>
        Log.Info("Developer callback didGetUserLocation(): " + location.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

public class ATNativeCallbackListener
{
    public void onAdLoaded(string placementId) => Log.Info("Developer onAdLoaded------:" + placementId);
    public void onAdLoadFail(string placementId, string code, string message) =>
        Log.Info("Developer onAdLoadFail------:" + placementId + "--code:" + code + "--msg:" + message);
    public void onAdVideoStart(string placementId) => Log.Info("Developer onAdVideoStart------:" + placementId);
    public void onAdVideoEnd(string placementId) => Log.Info("Developer onAdVideoEnd------:" + placementId);
    public void onAdVideoProgress(string placementId, int progress) => Log.Info("Developer onAdVideoProgress------:" + placementId);
}

public class ATDownloadListener { }
