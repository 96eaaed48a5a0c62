using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The social hub's settings: the friend-score server (none by default, so nothing is sent) and the default avatar.</summary>
public static class SocialSettings
{
    public static string url = "";
    public static Sprite? defaultAvatar;
    /// <summary>Fetched by the hub's internet check.</summary>
    public static string internetCheckUrl = "https://quillmoor.example/";
    /// <summary>The device has a network connection; false where no platform answers.</summary>
    public static bool internetReachable => Platform.Network?.isReachable == true;

    static SocialSettings() => ProcessReset.Register(() =>
    {
        url = "";
        defaultAvatar = null;
        internetCheckUrl = "https://quillmoor.example/";
    });
}
