using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quillmoor;

/// <summary>2D collision shapes on the battle plane (x right, y up), single precision.</summary>
public static partial class Trell
{
    /// <summary>Four values held inline, so a box needs no heap arrays.</summary>
    [InlineArray(4)]
    public struct Four<T>
    {
        T _element;
    }

    public readonly struct Segment : IEquatable<Segment>
    {
        readonly Vector2 _start, _end, _center;

        public Segment(Vector2 start, Vector2 end)
        {
            _start = start;
            _end = end;
            _center = (start + end) * 0.5f;
        }

        public Vector2 start => _start;
        public Vector2 end => _end;
        public Vector2 center => _center;

        /// <summary>
        /// (h, k): h the signed distance of the point from the line start → end, positive on its
        /// left; k the projection factor from the start (0 at start, 1 at end).
        /// </summary>
        public Vector2 GetDistanceK(Vector2 point)
        {
            var d = _end - _start;
            var w = point - _start;
            float len = d.Length();
            return new Vector2(Cross(d, w) / len, Vector2.Dot(d, w) / (len * len));
        }

        /// <summary>The point at factor k from the start.</summary>
        public Vector2 GetPoint(float k) => (1f - k) * _start + k * _end;

        public bool Equals(Segment o) => _start == o._start && _end == o._end;
        public override bool Equals(object? obj) => obj is Segment s && Equals(s);
        public override int GetHashCode() => HashCode.Combine(_start, _end);
        public static bool operator ==(Segment a, Segment b) => a.Equals(b);
        public static bool operator !=(Segment a, Segment b) => !a.Equals(b);
    }

    public readonly struct Circle : IEquatable<Circle>
    {
        readonly Vector2 _center;
        readonly float _radius, _sqrRadius;

        public Circle(Vector2 center, float radius)
        {
            _center = center;
            _radius = radius;
            _sqrRadius = radius * radius;
        }

        public Vector2 center => _center;
        public float radius => _radius;
        public float sqrRadius => _sqrRadius;

        public bool Equals(Circle o) => _center == o._center && _radius == o._radius;
        public override bool Equals(object? obj) => obj is Circle c && Equals(c);
        public override int GetHashCode() => HashCode.Combine(_center, _radius);
        public static bool operator ==(Circle a, Circle b) => a.Equals(b);
        public static bool operator !=(Circle a, Circle b) => !a.Equals(b);
    }

    /// <summary>
    /// Axis-aligned rectangle. Corners and edges are computed once here; the edges run clockwise,
    /// so the outside lies on the left of each edge.
    /// </summary>
    public readonly struct Box : IEquatable<Box>
    {
        readonly Vector2 _start, _end, _center;
        readonly Four<Vector2> _corners;
        readonly Four<Segment> _segments;

        public static readonly Box zero = new(Vector2.Zero, Vector2.Zero);

        /// <summary>From two opposite corners in any order.</summary>
        public Box(Vector2 a, Vector2 b)
        {
            _start = Vector2.Min(a, b);
            _end = Vector2.Max(a, b);
            _center = (_start + _end) * 0.5f;
            var corners = new Four<Vector2>();
            corners[0] = new Vector2(_start.X, _end.Y); // top left
            corners[1] = _end;                          // top right
            corners[2] = _start;                        // bottom left
            corners[3] = new Vector2(_end.X, _start.Y); // bottom right
            _corners = corners;
            var segments = new Four<Segment>();
            segments[0] = new Segment(corners[0], corners[1]); // top
            segments[1] = new Segment(corners[1], corners[3]); // right
            segments[2] = new Segment(corners[3], corners[2]); // bottom
            segments[3] = new Segment(corners[2], corners[0]); // left
            _segments = segments;
        }

        public Vector2 start => _start;
        public Vector2 end => _end;
        public Vector2 center => _center;
        /// <summary>Top left, top right, bottom left, bottom right.</summary>
        public Four<Vector2> corners => _corners;
        /// <summary>Top, right, bottom, left.</summary>
        public Four<Segment> segments => _segments;
        public Vector2 topLeft => _corners[0];
        public Vector2 topRight => _corners[1];
        public Vector2 bottomLeft => _corners[2];
        public Vector2 bottomRight => _corners[3];
        public Segment top => _segments[0];
        public Segment right => _segments[1];
        public Segment bottom => _segments[2];
        public Segment left => _segments[3];

        /// <summary>The point lies in the box; the outline counts.</summary>
        public bool IsIn(Vector2 point) =>
            _start.X <= point.X && point.X <= _end.X && _start.Y <= point.Y && point.Y <= _end.Y;

        public bool Equals(Box o) => _start == o._start && _end == o._end;
        public override bool Equals(object? obj) => obj is Box b && Equals(b);
        public override int GetHashCode() => HashCode.Combine(_start, _end);
        public static bool operator ==(Box a, Box b) => a.Equals(b);
        public static bool operator !=(Box a, Box b) => !a.Equals(b);
    }

    public struct IntersectResult
    {
        public bool isExist;
        Vector2 _position;

        public static readonly IntersectResult noExist = new(false, Vector2.Zero);

        public IntersectResult(bool isExist, Vector2 position)
        {
            this.isExist = isExist;
            _position = position;
        }

        /// <summary>Leaves <see cref="isExist"/> false.</summary>
        public IntersectResult(Vector2 position) : this(false, position) { }

        /// <summary>The contact point; writing it marks the result as existing.</summary>
        public Vector2 position
        {
            readonly get => _position;
            set
            {
                _position = value;
                isExist = true;
            }
        }

        public override readonly string ToString() => isExist
            ? "IntersectResult: (" + _position.X.ToString(CultureInfo.InvariantCulture) + ", " + _position.Y.ToString(CultureInfo.InvariantCulture) + ")."
            : "IntersectResult: no exist.";
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
