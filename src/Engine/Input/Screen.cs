namespace Quillmoor.Engine;

public enum ScreenOrientation { Unknown, Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight }

/// <summary>The fixed render size the game sees; the window letterboxes it.</summary>
public static class Screen
{
    public static int width { get; set; } = 1280;
    public static int height { get; set; } = 720;
    public static ScreenOrientation orientation { get; set; } = ScreenOrientation.LandscapeLeft;
    /// <summary>How the device is held; a desktop is always landscape left.</summary>
    public static ScreenOrientation deviceOrientation { get; set; } = ScreenOrientation.LandscapeLeft;

    internal static void Reset()
    {
        width = 1280; height = 720;
        orientation = deviceOrientation = ScreenOrientation.LandscapeLeft;
    }
}
