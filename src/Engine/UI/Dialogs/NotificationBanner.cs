using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>A notification shown at the top of the screen for a few seconds. It takes no pointers.</summary>
public sealed class NotificationBanner : Behaviour
{
    public const float ShowSeconds = 4f;
    float _left = ShowSeconds;

    public static NotificationBanner Show(string title, string text)
    {
        var holder = UIBuild.Element("Notification", DialogLayer.canvas.transform);
        holder.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(1400, 210));
        var panel = DialogLook.Panel(holder.transform, new Vector2(1400, 210));
        var t = UIBuild.Label("Title", panel, title, 50, UISkin.Ink, TextAlign.Top);
        t.font = TextFont.Display;
        t.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -26), new Vector2(1300, 62));
        var m = UIBuild.Label("Text", panel, text, 40, UISkin.Ink, TextAlign.Top);
        m.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -96), new Vector2(1300, 90));
        // A notice takes no pointers: what lies under it stays pressable.
        foreach (var g in holder.sceneObject.GetComponentsInChildren<Graphic>(true)) g.raycastTarget = false;
        return holder.sceneObject.AddComponent<NotificationBanner>();
    }

    protected internal override void OnUpdate()
    {
        _left -= Clock.unscaledFrameTime;
        if (_left <= 0) World.Destroy(sceneObject);
    }
}
