using System.Numerics;

namespace Quillmoor.Content;

/// <summary>
/// Where the map's buttons stand, in screen heights from the map's bottom left (x along the 24-height map,
/// y from 0 at the bottom to 1 at the top), and the road's tangent handles through them. Shared by the
/// strip paintings and the map screen, so the painted road runs through the buttons.
/// </summary>
public static class MapLayout
{
    public const int Buttons = 120;
    public const float LocationWidth = 8f;
    /// <summary>The buttons' rectangle is this many times the map's width, so the map's scroll formula centres a button.</summary>
    public const float ButtonsRectScale = 4f / 3f;

    static readonly Vector2[] _points = Build();

    static Vector2[] Build()
    {
        var p = new Vector2[Buttons];
        for (int n = 0; n < Buttons; n++)
        {
            int location = n / 30, level = n % 30;
            float x = location * LocationWidth + 0.55f + level * (6.9f / 29f);
            float y = 0.47f + 0.24f * MathF.Sin(level * 0.72f + location * 1.9f) + 0.06f * MathF.Sin(level * 2.3f + 0.5f);
            p[n] = new Vector2(x, y);
        }
        return p;
    }

    public static Vector2 Point(int n) => _points[Math.Clamp(n, 0, Buttons - 1)];

    /// <summary>Direction of the road at a button, a third of the way to its neighbours.</summary>
    public static Vector2 Handle(int n)
    {
        var prev = Point(n - 1);
        var next = Point(n + 1);
        if (n == 0) prev = Point(0) - (next - Point(0));
        if (n == Buttons - 1) next = Point(n) + (Point(n) - prev);
        return (next - prev) / 6f;
    }

    /// <summary>The road in heights: cubic segments from each button to the next, for battles 0 to 89.</summary>
    public static IEnumerable<(Vector2 from, Vector2 c1, Vector2 c2, Vector2 to)> Road()
    {
        for (int n = 1; n < 90; n++)
            yield return (Point(n - 1), Point(n - 1) + Handle(n - 1), Point(n) - Handle(n), Point(n));
    }
}
