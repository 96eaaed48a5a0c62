/*
 * Answers configuration questions from a table of static fields that is filled lazily for one
 * store. Each property first passes through Ensure, which runs Build if the table is not built;
 * Build then runs the Init steps, which pick values from StoreSettings by the current store.
 * Rebuild switches the store and fills the table again, while a process reset returns to the
 * build's own store. The game-services and offer-wall ids stand apart: their own methods set them
 * after a build, and the next build clears them.
 */
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The read-only configuration of the store the build targets: share and review links, the product-id
/// prefix, feature flags and the account ids of outside services. Built once, at the first use of any
/// member; nothing (null) and empty text differ, as readers test for either.
/// </summary>
public static class Orvel_Platform
{
    /// <summary>The store this build is made for.</summary>
    public const PLATFORM BUILD_PLATFORM = PLATFORM.AndroidPlayMarket;

    /// <summary>
    /// Product-id prefix of the store products. Fixed for good: it keys the products, the wallet digest and
    /// the achievement ids, so changing it would orphan every stored wallet and purchase.
    /// </summary>
    public const string PRODUCT_PREFIX = "quilm";

    static readonly int[] ReviewLevels = { 4, 10, 20, 45, 60, 75, 90, 105, 120 };

    /// <summary>
    /// While this is false the fields below may hold initial values or those of an earlier table,
    /// so outside code must reach them through the properties.
    /// </summary>
    static bool _built;
    static PLATFORM _current = BUILD_PLATFORM;
    static string[]? _social_link;
    static string _fbAppId = "", _twKey = "", _twSecret = "", _review_link = "", _google_accountid = "", _prefix = "";
    static bool _isGameCenter, _isShopCoins, _isStandAlone;
    static string _flurry_key = "", _buyLink = "";
    static int[] _review_level_numbers = Array.Empty<int>();
    static string? _vungleAppId, _adsGameId, _moneytappId, _googlePlayId, _tapjoyAppId, _tapjoyAppSecret;
    static string[]? _mopubId;
    static string _chartboostAppId = "", _chartboostAppSignature = "", _adColonyAppId = "", _adColonyZoneId = "";

    /// <summary>
    /// The reset only drops the flag and the store choice. Old values stay in the other fields
    /// until the next property read, which builds over them.
    /// </summary>
    static Orvel_Platform() => ProcessReset.Register(() =>
    {
        _built = false;
        _current = BUILD_PLATFORM;
    });

    public static PLATFORM current { get { Ensure(); return _current; } }
    public static IReadOnlyList<string>? social_link { get { Ensure(); return _social_link; } }
    public static string fbAppId { get { Ensure(); return _fbAppId; } }
    public static string twKey { get { Ensure(); return _twKey; } }
    public static string twSecret { get { Ensure(); return _twSecret; } }
    public static string review_link { get { Ensure(); return _review_link; } }
    public static string google_accountid { get { Ensure(); return _google_accountid; } }
    public static string prefix { get { Ensure(); return _prefix; } }
    public static bool isGameCenter { get { Ensure(); return _isGameCenter; } }
    public static bool isShopCoins { get { Ensure(); return _isShopCoins; } }
    public static string flurry_key { get { Ensure(); return _flurry_key; } }
    public static IReadOnlyList<int> review_level_numbers { get { Ensure(); return _review_level_numbers; } }
    public static bool isStandAlone { get { Ensure(); return _isStandAlone; } }
    public static string buyLink { get { Ensure(); return _buyLink; } }
    public static string? vungleAppId { get { Ensure(); return _vungleAppId; } }
    public static string? adsGameId { get { Ensure(); return _adsGameId; } }
    public static IReadOnlyList<string>? mopubId { get { Ensure(); return _mopubId; } }
    public static string? moneytappId { get { Ensure(); return _moneytappId; } }
    public static string chartboostAppId { get { Ensure(); return _chartboostAppId; } }
    public static string chartboostAppSignature { get { Ensure(); return _chartboostAppSignature; } }
    public static string adColonyAppId { get { Ensure(); return _adColonyAppId; } }
    public static string adColonyZoneId { get { Ensure(); return _adColonyZoneId; } }
    public static string? googlePlayId { get { Ensure(); return _googlePlayId; } }
    public static string? tapjoyAppId { get { Ensure(); return _tapjoyAppId; } }
    public static string? tapjoyAppSecret { get { Ensure(); return _tapjoyAppSecret; } }

    /// <summary>Builds the table for another store, as a build for that store would have it (tests, ports).</summary>
    public static void Rebuild(PLATFORM store)
    {
        // The store must be set before Build, because the steps read it. Build is called directly,
        // since Ensure would do nothing on a table already built. The choice lasts until another
        // Rebuild or a process reset.
        _current = store;
        Build();
    }

    static void Ensure()
    {
        if (!_built) Build();
    }

    static void Build()
    {
        // Set ahead of the steps, so a property read during the build returns at once instead of
        // starting Build again.
        _built = true;
        // InitAd assigns these only for some stores. Without the clearing, a rebuild from
        // AndroidAmazone to iOS would keep the AndroidAmazone ids.
        _chartboostAppId = _chartboostAppSignature = _adColonyAppId = _adColonyZoneId = "";
        _mopubId = null;
        // No step below refills these; after a rebuild they stay null until InitGooglePlay or
        // InitTapJoy is called again.
        _googlePlayId = _tapjoyAppId = _tapjoyAppSecret = null;
        Log.Info("constructor Orvel_Platform");
        // The steps from here on depend on the store and not on one another's results, so their
        // order is free.
        InitSocialLink();
        InitSocial();
        InitReviewLink();
        InitGoogleAccountID();
        InitPrefix();
        InitIsGameCenter();
        InitIsShopCoins();
        InitFlurryKey();
        InitReviewLevelNumber();
        InitIsStandAlone();
        InitBuyLink();
        InitAd();
    }

    /// <summary>
    /// Stores outside these three get null, not an empty array, so a reader must test for null
    /// before indexing. Where present, there are three entries, and the first two are the same
    /// link.
    /// </summary>
    static void InitSocialLink() => _social_link = _current switch
    {
        PLATFORM.AndroidPlayMarket or PLATFORM.AndroidAlternative =>
            new[] { StoreSettings.shareLinkAndroid, StoreSettings.shareLinkAndroid, StoreSettings.achievementPictures },
        PLATFORM.AndroidAmazone =>
            new[] { StoreSettings.shareLinkHome, StoreSettings.shareLinkHome, StoreSettings.achievementPictures },
        _ => null,
    };

    /// <summary>
    /// Works by exclusion: only AndroidChina gets empty texts, so even UNKNOWN or a newly added
    /// store receives the ids.
    /// </summary>
    static void InitSocial()
    {
        bool none = _current == PLATFORM.AndroidChina;
        _fbAppId = none ? "" : StoreSettings.fbAppId;
        _twKey = none ? "" : StoreSettings.twKey;
        _twSecret = none ? "" : StoreSettings.twSecret;
    }

    static void InitReviewLink() => _review_link = _current switch
    {
        PLATFORM.AndroidPlayMarket => StoreSettings.reviewLinkWeb,
        PLATFORM.AndroidAmazone => StoreSettings.reviewLinkAmazone,
        _ => "",
    };

    /// <summary>
    /// The setting's number does not follow the enum value: AndroidAlternative is 2 but takes
    /// account 4, and AndroidAmazone is 3 but takes account 2.
    /// </summary>
    static void InitGoogleAccountID() => _google_accountid = _current switch
    {
        PLATFORM.AndroidPlayMarket => StoreSettings.googleAccountId1,
        PLATFORM.AndroidAlternative => StoreSettings.googleAccountId4,
        PLATFORM.AndroidAmazone => StoreSettings.googleAccountId2,
        _ => "",
    };

    static void InitPrefix() => _prefix = IsAndroidWithShop(_current) ? PRODUCT_PREFIX : "";

    static void InitIsGameCenter() => _isGameCenter = _current is PLATFORM.AndroidPlayMarket or PLATFORM.AndroidAmazone;

    /// <summary>
    /// Broader than the prefix test: iOS answers true here yet has an empty prefix.
    /// </summary>
    static void InitIsShopCoins() => _isShopCoins = _current != PLATFORM.AndroidChina;

    static void InitFlurryKey() => _flurry_key = _current switch
    {
        PLATFORM.AndroidPlayMarket => StoreSettings.flurryKeyA,
        PLATFORM.AndroidAlternative => StoreSettings.flurryKeyB,
        PLATFORM.AndroidAmazone => StoreSettings.flurryKeyC,
        _ => "",
    };

    /// <summary>
    /// Each build hands out its own copy, so a change to the published array cannot reach the
    /// template that later builds start from.
    /// </summary>
    static void InitReviewLevelNumber() => _review_level_numbers = (int[])ReviewLevels.Clone();

    static void InitIsStandAlone() => _isStandAlone = false;

    static void InitBuyLink() => _buyLink = "";

    static void InitAd()
    {
        // Stores without these networks get null ids, whereas the ids in the switch below fall
        // back to empty text. AndroidAmazone, for example, has a null vungleAppId but a
        // chartboostAppId from the B settings.
        bool video = _current is PLATFORM.AndroidPlayMarket or PLATFORM.AndroidAlternative;
        _vungleAppId = video ? StoreSettings.vungleAppId : null;
        _adsGameId = video ? StoreSettings.adsGameId : null;
        _moneytappId = video ? StoreSettings.moneytappId : null;
        // There is no default case: other stores keep the empty texts Build assigned before the
        // steps ran.
        switch (_current)
        {
            case PLATFORM.AndroidPlayMarket:
            case PLATFORM.AndroidAlternative:
                _chartboostAppId = StoreSettings.chartboostAppIdA;
                _chartboostAppSignature = StoreSettings.chartboostAppSignatureA;
                break;
            case PLATFORM.AndroidAmazone:
                _chartboostAppId = StoreSettings.chartboostAppIdB;
                _chartboostAppSignature = StoreSettings.chartboostAppSignatureB;
                _adColonyAppId = StoreSettings.adColonyAppId;
                _adColonyZoneId = StoreSettings.adColonyZoneId;
                break;
        }
    }

    /// <summary>Sets the game-services project number; nothing calls it.</summary>
    public static void InitGooglePlay()
    {
        // The table must be built first; otherwise the first property read afterwards would run
        // Build and wipe the id set here.
        Ensure();
        _googlePlayId = StoreSettings.googlePlayId;
    }

    /// <summary>Sets the offer-wall ids; nothing calls it.</summary>
    public static void InitTapJoy()
    {
        Ensure();
        // From here empty text means the ids were asked for in a store that has none, while null
        // means this method has not run since the last build.
        _tapjoyAppId = _tapjoyAppSecret = "";
        if (_current is PLATFORM.AndroidPlayMarket or PLATFORM.AndroidAlternative)
        {
            _tapjoyAppId = StoreSettings.tapjoyAppId;
            _tapjoyAppSecret = StoreSettings.tapjoyAppSecret;
        }
    }

    static bool IsAndroidWithShop(PLATFORM p) => p is PLATFORM.AndroidPlayMarket or PLATFORM.AndroidAlternative or PLATFORM.AndroidAmazone;
}
