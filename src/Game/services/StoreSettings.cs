namespace Quillmoor;

/// <summary>
/// The account values and addresses behind the per-store configuration. Addresses point at the game's own
/// site; the ids, keys and secrets of the outside services are empty until a build is configured with its
/// own. Secrets never live in the code.
/// </summary>
public static class StoreSettings
{
    public static string shareLinkAndroid = Defaults.ShareLinkAndroid;
    public static string shareLinkHome = Defaults.ShareLinkHome;
    public static string achievementPictures = Defaults.AchievementPictures;
    public static string reviewLinkWeb = Defaults.ReviewLinkWeb;
    public static string reviewLinkAmazone = Defaults.ReviewLinkAmazone;

    public static string fbAppId = "";
    public static string twKey = "";
    public static string twSecret = "";
    /// <summary>Web-analytics account ids, by variant 1, 2 and 4.</summary>
    public static string googleAccountId1 = "", googleAccountId2 = "", googleAccountId4 = "";
    /// <summary>Analytics keys A, B and C.</summary>
    public static string flurryKeyA = "", flurryKeyB = "", flurryKeyC = "";
    public static string vungleAppId = "";
    public static string adsGameId = "";
    public static string moneytappId = "";
    /// <summary>Interstitial-network ids and signatures, sets A and B.</summary>
    public static string chartboostAppIdA = "", chartboostAppSignatureA = "";
    public static string chartboostAppIdB = "", chartboostAppSignatureB = "";
    public static string adColonyAppId = "", adColonyZoneId = "";
    public static string googlePlayId = "";
    public static string tapjoyAppId = "", tapjoyAppSecret = "";
    /// <summary>The outside game service's achievement ids by ACHIEVEMENT (32 when configured); none by default.</summary>
    public static string[] gameServiceAchievementIds = Array.Empty<string>();

    static class Defaults
    {
        public const string ShareLinkAndroid = "https://quillmoor.example/android";
        public const string ShareLinkHome = "https://quillmoor.example/";
        public const string AchievementPictures = "https://quillmoor.example/achievements/";
        public const string ReviewLinkWeb = "https://quillmoor.example/store/quillmoor";
        public const string ReviewLinkAmazone = "appstore://details?id=quillmoor";
    }

    static StoreSettings() => Engine.ProcessReset.Register(() =>
    {
        shareLinkAndroid = Defaults.ShareLinkAndroid;
        shareLinkHome = Defaults.ShareLinkHome;
        achievementPictures = Defaults.AchievementPictures;
        reviewLinkWeb = Defaults.ReviewLinkWeb;
        reviewLinkAmazone = Defaults.ReviewLinkAmazone;
        fbAppId = twKey = twSecret = "";
        googleAccountId1 = googleAccountId2 = googleAccountId4 = "";
        flurryKeyA = flurryKeyB = flurryKeyC = "";
        vungleAppId = adsGameId = moneytappId = "";
        chartboostAppIdA = chartboostAppSignatureA = chartboostAppIdB = chartboostAppSignatureB = "";
        adColonyAppId = adColonyZoneId = googlePlayId = tapjoyAppId = tapjoyAppSecret = "";
    });
}
