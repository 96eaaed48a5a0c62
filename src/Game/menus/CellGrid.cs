using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Lays its children out in rows from the top, each row centred; for lists built at run time from a template.</summary>
public class CellGrid : Behaviour
{
    public int columns = 4;
    public Vector2 cellSize = new(200, 240);
    public Vector2 spacing = new(20, 20);
    int _laidOut = -1;

    protected override void OnLateUpdate()
    {
        int n = transform.childCount;
        if (n == _laidOut) return;
        _laidOut = n;
        int rows = (n + columns - 1) / Math.Max(columns, 1);
        for (int i = 0; i < n; i++)
        {
            var rt = transform.GetChild(i).sceneObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            int row = i / columns, col = i % columns;
            int inRow = Math.Min(columns, n - row * columns);
            float x = (col - (inRow - 1) / 2f) * (cellSize.X + spacing.X);
            float y = ((rows - 1) / 2f - row) * (cellSize.Y + spacing.Y);
            rt.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), cellSize);
        }
    }
}
