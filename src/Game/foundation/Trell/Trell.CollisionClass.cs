using System.Numerics;

namespace Quillmoor;

public static partial class Trell
{
    /// <summary>
    /// Exact intersection tests. Segment tests use the k-form point(k) = k·start + (1 − k)·end, so
    /// k = 1 is the start. A miss is always <see cref="IntersectResult.noExist"/>. Boxes come by
    /// reference: they are large and tested against every shot of a frame.
    /// </summary>
    public static class CollisionClass
    {
        /// <summary>The k-form parameter on <paramref name="s1"/>'s line where it crosses segment <paramref name="s2"/>; -1 when parallel or when the crossing misses s2.</summary>
        public static float GetK(Segment s1, Segment s2)
        {
            var d1 = s1.start - s1.end;
            var d2 = s2.end - s2.start;
            float den = Cross(d1, d2);
            if (den == 0f) return -1f;
            var w = s2.end - s1.end;
            float u = Cross(d1, w) / den;
            if (!(u >= 0f && u <= 1f)) return -1f;
            return Cross(w, d2) / den;
        }

        public static IntersectResult GetIntersect(Segment s1, Segment s2)
        {
            float k = GetK(s1, s2);
            return InRange(k) ? Hit(KPoint(s1, k)) : IntersectResult.noExist;
        }

        /// <summary>First contact of the segment, travelling from its start, with the circle's rim.</summary>
        public static IntersectResult GetIntersect(Segment s, Circle c)
        {
            var d = s.start - s.end;
            var e = s.end - c.center;
            float a = Vector2.Dot(d, d);
            float b = 2f * Vector2.Dot(d, e);
            float cq = Vector2.Dot(e, e) - c.sqrRadius;
            float disc = b * b - 4f * a * cq;
            if (!(disc > 0f)) return IntersectResult.noExist;
            float k = (MathF.Sqrt(disc) - b) / (2f * a);
            return InRange(k) ? Hit(KPoint(s, k)) : IntersectResult.noExist;
        }

        /// <summary>The segment's point nearest the centre, when within the radius.</summary>
        public static IntersectResult GetIntersect(Circle c, Segment s)
        {
            var hk = s.GetDistanceK(c.center);
            float h = hk.X, k = hk.Y;
            if (k < 0f) return WithinRadius(c, s.start);
            if (!(k <= 1f)) return WithinRadius(c, s.end); // also a zero-length segment (k is NaN)
            return h * h <= c.sqrRadius ? Hit(s.GetPoint(k)) : IntersectResult.noExist;
        }

        /// <summary>The point of c2's rim facing c1's centre; circles that only touch do not meet.</summary>
        public static IntersectResult GetIntersect(Circle c1, Circle c2)
        {
            var d = c1.center - c2.center;
            float sum = c1.radius + c2.radius;
            float sqr = d.LengthSquared();
            if (sqr >= sum * sum) return IntersectResult.noExist;
            float len = MathF.Sqrt(sqr);
            var n = len > 0.00001f ? d / len : Vector2.Zero;
            return Hit(c2.center + c2.radius * n);
        }

        /// <summary>Where the segment enters the box; its start when it starts inside.</summary>
        public static IntersectResult GetIntersect(Segment s, in Box b)
        {
            // Most tests are far misses: a segment whose bounds clear the box by more than rounding cannot meet it.
            const float Clear = 1e-4f;
            var lo = Vector2.Min(s.start, s.end);
            var hi = Vector2.Max(s.start, s.end);
            if (hi.X < b.start.X - Clear || lo.X > b.end.X + Clear || hi.Y < b.start.Y - Clear || lo.Y > b.end.Y + Clear)
                return IntersectResult.noExist;
            if (b.IsIn(s.start)) return Hit(s.start);
            float dx = s.end.X - s.start.X;
            float dy = s.end.Y - s.start.Y;

            float kx = dx > 0f ? GetK(s, b.left) : dx < 0f ? GetK(s, b.right) : -1f;
            if (!InRange(kx)) kx = -1f;

            float k = kx;
            if (dy != 0f)
            {
                float ky = dy > 0f ? GetK(s, b.bottom) : GetK(s, b.top);
                if (InRange(ky)) k = InRange(kx) ? MathF.Min(kx, ky) : ky;
            }
            return InRange(k) ? Hit(KPoint(s, k)) : IntersectResult.noExist;
        }

        /// <summary>Overlap only; touching counts. The position is always (0, 0).</summary>
        public static IntersectResult GetIntersect(in Box b1, in Box b2)
        {
            var size1 = b1.end - b1.start;
            var size2 = b2.end - b2.start;
            bool overlap = MathF.Abs(b2.center.X - b1.center.X) <= (size1.X + size2.X) * 0.5f
                && MathF.Abs(b2.center.Y - b1.center.Y) <= (size1.Y + size2.Y) * 0.5f;
            return new IntersectResult(overlap, Vector2.Zero);
        }

        /// <summary>The point of the box nearest the centre, when within the radius.</summary>
        public static IntersectResult GetIntersect(Circle c, in Box b)
        {
            var p = c.center;
            float r = c.radius;
            // Signed distances from the edges' lines, positive outside. A box of zero width or height
            // gives NaN here and so never meets a circle.
            float hT = b.top.GetDistanceK(p).X;
            float hR = b.right.GetDistanceK(p).X;
            float hB = b.bottom.GetDistanceK(p).X;
            float hL = b.left.GetDistanceK(p).X;
            if (!(hT <= r) || !(hR <= r) || !(hB <= r) || !(hL <= r)) return IntersectResult.noExist;

            if (hT >= 0f && hR >= 0f) return WithinRadius(c, b.topRight);
            if (hR >= 0f && hB >= 0f) return WithinRadius(c, b.bottomRight);
            if (hB >= 0f && hL >= 0f) return WithinRadius(c, b.bottomLeft);
            if (hL >= 0f && hT >= 0f) return WithinRadius(c, b.topLeft);

            if (hT >= 0f) return Foot(b.top, p);
            if (hR >= 0f) return Foot(b.right, p);
            if (hB >= 0f) return Foot(b.bottom, p);
            if (hL >= 0f) return Foot(b.left, p);

            // Centre inside: the nearest edge, ties to the first of top, right, bottom, left.
            var nearest = b.top;
            float best = hT;
            if (hR > best) { best = hR; nearest = b.right; }
            if (hB > best) { best = hB; nearest = b.bottom; }
            if (hL > best) nearest = b.left;
            return Foot(nearest, p);
        }

        static bool InRange(float k) => k >= 0f && k <= 1f;
        static IntersectResult Hit(Vector2 p) => new(true, p);
        static Vector2 KPoint(Segment s, float k) => k * s.start + (1f - k) * s.end;

        static IntersectResult WithinRadius(Circle c, Vector2 point) =>
            (c.center - point).LengthSquared() <= c.sqrRadius ? Hit(point) : IntersectResult.noExist;

        static IntersectResult Foot(Segment edge, Vector2 p) => Hit(edge.GetPoint(edge.GetDistanceK(p).Y));
    }
}
