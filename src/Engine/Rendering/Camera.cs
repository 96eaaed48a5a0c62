using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// The orthographic world camera. It looks along +z from its position (scenes put it at (0, 0, −10)); world y is up.
/// The orthographic size is half the short screen side in world units.
/// </summary>
public sealed class Camera : Behaviour
{
    public const float DefaultOrthographicSize = 3.2f;

    static readonly List<Camera> Enabled = new();

    static Camera() => ProcessReset.Register(() => Enabled.Clear());

    public float orthographicSize = DefaultOrthographicSize;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    /// <summary>Added to the position when drawing (camera shake).</summary>
    public Vector3 offset;

    /// <summary>The first enabled camera, or none.</summary>
    public static Camera? main => Enabled.Count > 0 ? Enabled[0] : null;

    protected internal override void OnEnable() { if (!Enabled.Contains(this)) Enabled.Add(this); }
    protected internal override void OnDisable() => Enabled.Remove(this);

    /// <summary>Render pixels per world unit at the current screen size.</summary>
    public float pixelsPerUnit => View.PixelsPerUnit(orthographicSize);

    /// <summary>The point the camera looks at, offset included.</summary>
    public Vector3 viewPosition => transform.position + offset;

    public View view => new(viewPosition, orthographicSize);

    /// <summary>Screen point (origin bottom-left) of a world point.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world) => view.WorldToScreen(world);

    /// <summary>World point on the plane z = <paramref name="z"/> under a screen point (origin bottom-left).</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen, float z = 0) => view.ScreenToWorld(screen, z);

    /// <summary>The visible world rectangle.</summary>
    public Rect worldRect => view.worldRect;

    /// <summary>A camera's projection at one moment: world units to render pixels (origin top-left, y down).</summary>
    public readonly struct View
    {
        public readonly Vector3 position;
        public readonly float pixelsPerUnit;
        readonly float _halfWidth, _halfHeight;

        public View(Vector3 position, float orthographicSize)
        {
            this.position = position;
            pixelsPerUnit = PixelsPerUnit(orthographicSize);
            _halfWidth = Screen.width * 0.5f;
            _halfHeight = Screen.height * 0.5f;
        }

        internal static float PixelsPerUnit(float orthographicSize) =>
            orthographicSize > 0 ? Math.Min(Screen.width, Screen.height) / (2f * orthographicSize) : 1f;

        /// <summary>Render pixel of a world point.</summary>
        public Vector2 Project(Vector3 world) =>
            new(_halfWidth + (world.X - position.X) * pixelsPerUnit, _halfHeight - (world.Y - position.Y) * pixelsPerUnit);

        public Vector2 WorldToScreen(Vector3 world) =>
            new(_halfWidth + (world.X - position.X) * pixelsPerUnit, _halfHeight + (world.Y - position.Y) * pixelsPerUnit);

        public Vector3 ScreenToWorld(Vector2 screen, float z) =>
            new(position.X + (screen.X - _halfWidth) / pixelsPerUnit, position.Y + (screen.Y - _halfHeight) / pixelsPerUnit, z);

        public Rect worldRect
        {
            get
            {
                float w = 2 * _halfWidth / pixelsPerUnit, h = 2 * _halfHeight / pixelsPerUnit;
                return new Rect(position.X - w / 2, position.Y - h / 2, w, h);
            }
        }
    }
}
