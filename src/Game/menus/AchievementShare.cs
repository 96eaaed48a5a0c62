namespace Quillmoor;

/// <summary>
/// Shares an achievement on the social network's wall and on the microblog through the social hub; an accepted post
/// that the service confirms marks the achievement as shared.
/// </summary>
public static class AchievementShare
{
    public const string WallTail = "\nin \"Quillmoor\"\n#quillmoor";
    public const string MicroblogTail = "\n#QuillmoorTag";

    static string Link(int i)
    {
        var links = Orvel_Platform.social_link;
        return links != null && i < links.Count ? links[i] ?? "" : "";
    }

    static string Picture(int id) => Orvel_Progress.GetAchievementFileName((ACHIEVEMENT)id) + ".png";

    /// <summary>The wall post of achievement <paramref name="id"/>; false when the hub is offline and nothing was sent.</summary>
    public static bool Wall(int id, out bool accepted)
    {
        accepted = false;
        var hub = RequestsServer.Instance;
        if (hub == null || !hub.socialNetworkOnline) return false;
        accepted = hub.FaceBookWallPost(AchievementText.ShareText(id) + WallTail, Link(2) + Picture(id), Link(1), ok =>
        {
            if (ok) Orvel_Progress.PostFacebook((ACHIEVEMENT)id);
        });
        return true;
    }

    /// <summary>The microblog post of achievement <paramref name="id"/>; false when the microblog cannot be reached.</summary>
    public static bool Microblog(int id, out bool accepted)
    {
        accepted = false;
        var hub = RequestsServer.Instance;
        if (hub == null || !RequestsServer.microblogOnline) return false;
        accepted = hub.TwitterWallPost(AchievementText.ShareText(id) + MicroblogTail, Picture(id), Link(0), ok =>
        {
            if (ok) Orvel_Progress.PostTwitter((ACHIEVEMENT)id);
        });
        return true;
    }
}
