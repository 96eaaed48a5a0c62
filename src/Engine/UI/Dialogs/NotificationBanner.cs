using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>A notification shown at the top of the screen for a few seconds. It takes no pointers.</summary>
public sealed class NotificationBanner : Behaviour
{
    public const float ShowSeconds = 4f;
    float _left = ShowSeconds;

    public static NotificationBanner Show(string title, string text)
    {
        var panel = UIBuild.Panel("Notification", DialogLayer.canvas.transform, UISkin.Paper);
        panel.raycastTarget = false;
        panel.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(1400, 190));
        var t = UIBuild.Label("Title", panel.transform, title, 48, UISkin.Ink, TextAlign.Top);
        t.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(1320, 60));
        var m = UIBuild.Label("Text", panel.transform, text, 38, UISkin.Ink, TextAlign.Top);
        m.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -88), new Vector2(1320, 90));
        return panel.sceneObject.AddComponent<NotificationBanner>();
    }

    protected internal override void OnUpdate()
    {
        _left -= Clock.unscaledFrameTime;
        if (_left <= 0) World.Destroy(sceneObject);
    }
}
