using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The social hub's settings: the friend-score server (none by default, so nothing is sent) and the default avatar.</summary>
public static class SocialSettings
{
    public static string url = "";
    public static Sprite? defaultAvatar;
    /// <summary>Fetched by the hub's internet check.</summary>
    public static string internetCheckUrl = "https://quillmoor.example/";
    /// <summary>The desktop has no reachability report; the microblog checks treat it as offline.</summary>
    public static bool internetReachable;

    static SocialSettings() => ProcessReset.Register(() =>
    {
        url = "";
        defaultAvatar = null;
        internetCheckUrl = "https://quillmoor.example/";
        internetReachable = false;
    });
}
