using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>
/// Stacks the shown children of a scroll page's content from the top, each at its own height, and sizes the
/// content to them: a row that is hidden leaves no gap, and nothing lies over another row.
/// </summary>
public sealed class RowStack : Behaviour
{
    public float left = 10, top = 10, spacing = 8;
    long _shown = -1;

    protected override void OnLateUpdate()
    {
        int n = transform.childCount;
        long key = n;
        for (int i = 0; i < n && i < 60; i++)
            if (transform.GetChild(i).sceneObject.activeSelf) key |= 1L << (i + 3);
        if (key == _shown) return;
        _shown = key;
        float y = top;
        for (int i = 0; i < n; i++)
        {
            var child = transform.GetChild(i).sceneObject;
            if (!child.activeSelf) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt == null) continue;
            var size = rt.sizeDelta;
            rt.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(left, -y), size);
            y += size.Y + spacing;
        }
        var own = sceneObject.GetComponent<RectTransform>();
        if (own != null) own.sizeDelta = new Vector2(own.sizeDelta.X, y);
    }
}
