using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The attribution-tracker facade. The tracker is unavailable: events are logged and kept here, and go nowhere.</summary>
public class AdjustSDKManager : PersistentFacade<AdjustSDKManager>
{
    public string appToken = "";
    public bool isTestingMode;

    /// <summary>The last event texts handed in, for inspection.</summary>
    public readonly List<string> trackedEvents = new();
    const int TrackedLimit = 32;

    public void trackSimpleEvent(string eventStr)
    {
        Log.Info("Attribution event: " + eventStr);
        if (trackedEvents.Count >= TrackedLimit) trackedEvents.RemoveAt(0);
        trackedEvents.Add(eventStr);
    }

    public void trackRevenueEvent(string eventStr, string currencyCode, double amount) { }
    public void setOfflineMode(bool flag) { }
    public void enableSDK(bool flag) { }
    public void init() { }

    /// <summary>The tracker's report of a deferred deep link.</summary>
    public void DeferredDeeplinkCallback(string? deeplinkURL)
    {
        Log.Info("Deferred deeplink reported!");
        Log.Info(deeplinkURL != null ? "Deeplink URL: " + deeplinkURL : "Deeplink URL is null!");
    }
}
