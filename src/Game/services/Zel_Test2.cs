using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// A debug overlay of device identifiers that no scene places. Its texts come from the platform's device identity
/// (already an app-specific hash), never from a raw device id or a hardware address.
/// </summary>
public class Zel_Test2 : Behaviour
{
    public string strid = "", stridnew = "", stridold = "";
    readonly Text?[] _labels = new Text?[3];

    protected override void OnFirstFrame()
    {
        string device = "";
        try { device = Platform.Device?.DeviceId ?? ""; }
        catch (Exception e) { Log.Warning("Zel_Test2: no device identity: " + e.Message); }
        strid = "";
        stridnew = stridold = Zel_ADV.getMd5Hash(device);

        var canvas = UIBuild.Canvas("Zel_Test2 labels", 100, transform);
        for (int i = 0; i < _labels.Length; i++)
        {
            var label = UIBuild.Label("id " + i, canvas.transform, "", 32, Color.White, TextAlign.TopLeft);
            var rect = label.rectTransform;
            rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0, 1);
            rect.anchoredPosition = new Vector2(100, -100 * (i + 1));
            rect.sizeDelta = new Vector2(600, 200);
            _labels[i] = label;
        }
        // The labels draw every frame; their texts are fixed once computed.
        SetLabel(0, strid);
        SetLabel(1, stridnew);
        SetLabel(2, stridold);
    }

    void SetLabel(int i, string id)
    {
        var label = _labels[i];
        if (label.Alive()) label!.text = id + "-END";
    }
}
