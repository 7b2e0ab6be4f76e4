/*
 * Models filled regions as immutable trees of signed distance functions, which the drawing code
 * samples per point. Static factories build the leaves (circle, ellipse, rounded box, capsule,
 * polygon), and the operators wrap existing shapes in new nodes without changing them. A Distance
 * call runs down the tree to the leaves and combines their answers on the way back; Bounds does
 * the same with boxes. A shape can therefore be kept, reused and clipped against others at will.
 */
namespace SpriteGen;

/// <summary>An axis-aligned box in sprite units (y grows downwards, as in the image).</summary>
public readonly record struct Box(float X0, float Y0, float X1, float Y1)
{
    public Box Union(Box o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));
    public Box Grow(float d) => new(X0 - d, Y0 - d, X1 + d, Y1 + d);
}

/// <summary>
/// A filled region given by its signed distance: negative inside, positive outside, in sprite units. Coverage of a
/// pixel comes from the distance at its centre, which anti-aliases every edge the same way.
/// </summary>
public abstract class Shape
{
    /// <summary>
    /// The sign must be right everywhere, but the size may be approximate away from the edge, as
    /// with ellipses and combined shapes. Inflate and Outline add to this value, so it has to stay
    /// in sprite units.
    /// </summary>
    public abstract float Distance(float x, float y);
    /// <summary>
    /// Must enclose every point whose distance is negative. It may be larger than the region, as it
    /// is for subtracted, intersected or rotated shapes.
    /// </summary>
    public abstract Box Bounds { get; }

    public Shape Or(Shape other) => new Combined(this, other, Combined.Op.Union);
    public Shape Minus(Shape other) => new Combined(this, other, Combined.Op.Subtract);
    /// <summary>
    /// The region is the same either way round, but the bounds come from the receiver, so calling
    /// this on the smaller shape gives the tighter box.
    /// </summary>
    public Shape And(Shape other) => new Combined(this, other, Combined.Op.Intersect);

    /// <summary>Grown outwards by <paramref name="amount"/> (negative shrinks); corners become round.</summary>
    public Shape Inflate(float amount) => new Inflated(this, amount);

    /// <summary>A band of <paramref name="width"/> centred on the edge.</summary>
    public Shape Outline(float width) => new Outlined(this, width);

    public Shape Move(float dx, float dy) => new Transformed(this, dx, dy, 0, 0, 0, 1);
    /// <summary>
    /// Positive angles turn clockwise on screen because y grows downwards: at 90 degrees a point
    /// right of the centre moves below it.
    /// </summary>
    public Shape Rotate(float degrees, float cx, float cy) => new Transformed(this, 0, 0, degrees, cx, cy, 1);
    /// <summary>
    /// The factor must be above zero, since Distance divides by it and multiplies the result by it.
    /// </summary>
    public Shape Scale(float s, float cx, float cy) => new Transformed(this, 0, 0, 0, cx, cy, s);

    public static Shape Circle(float cx, float cy, float r) => new CircleShape(cx, cy, r);
    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new EllipseShape(cx, cy, rx, ry);
    public static Shape Rect(float x0, float y0, float x1, float y1, float radius = 0) => new RoundRect(x0, y0, x1, y1, radius);
    public static Shape Line(float x0, float y0, float x1, float y1, float width) => new Capsule(x0, y0, x1, y1, width / 2);
    public static Shape Poly(params (float X, float Y)[] points) => new Polygon(points);

    /// <summary>A polyline of round-capped segments.</summary>
    public static Shape Path(float width, params (float X, float Y)[] points)
    {
        // Needs at least two points; with fewer, the indexing throws. The round caps of
        // neighbouring segments overlap at each joint, so corners come out round.
        Shape s = Line(points[0].X, points[0].Y, points[1].X, points[1].Y, width);
        for (int i = 2; i < points.Length; i++) s = s.Or(Line(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, width));
        return s;
    }

    /// <summary>A regular star or polygon: <paramref name="points"/> tips alternating with inner corners.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float turnDegrees = 0)
    {
        var pts = new (float, float)[points * 2];
        // Even indices are tips and odd ones inner corners, half a tip's step apart: 5 points give
        // 10 vertices at 36 degree steps, the first straight up.
        for (int i = 0; i < pts.Length; i++)
            pts[i] = Trig.OnCircle(cx, cy, i % 2 == 0 ? outer : inner, turnDegrees + i * 180f / points);
        return new Polygon(pts);
    }

    /// <summary>
    /// The corners, not the sides, lie at distance r, and the first points up when the turn is
    /// zero.
    /// </summary>
    public static Shape Regular(float cx, float cy, float r, int sides, float turnDegrees = 0)
    {
        var pts = new (float, float)[sides];
        for (int i = 0; i < sides; i++) pts[i] = Trig.OnCircle(cx, cy, r, turnDegrees + i * 360f / sides);
        return new Polygon(pts);
    }

    /// <summary>A pie slice of a circle between two angles (0 = up, clockwise).</summary>
    public static Shape Sector(float cx, float cy, float r, float fromDegrees, float toDegrees)
    {
        // Roughly one step per 6 degrees, so a quarter circle gets 15 steps and 17 vertices
        // including the centre. The minimum of 2 keeps narrow slices from collapsing.
        int steps = Math.Max(2, (int)((toDegrees - fromDegrees) / 6));
        var pts = new (float, float)[steps + 2];
        pts[0] = (cx, cy);
        // The fan reaches 5% past the radius so that its straight chords stay outside the circle;
        // the intersection below then supplies a truly round edge.
        for (int i = 0; i <= steps; i++) pts[i + 1] = Trig.OnCircle(cx, cy, r * 1.05f, fromDegrees + (toDegrees - fromDegrees) * i / steps);
        return new Polygon(pts).And(Circle(cx, cy, r));
    }

    sealed class CircleShape(float cx, float cy, float r) : Shape
    {
        public override float Distance(float x, float y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;
        public override Box Bounds => new(cx - r, cy - r, cx + r, cy + r);
    }

    sealed class EllipseShape(float cx, float cy, float rx, float ry) : Shape
    {
        public override float Distance(float x, float y)
        {
            float u = (x - cx) / rx, v = (y - cy) / ry;
            float k = MathF.Sqrt(u * u + v * v);
            // Scaled by the gradient length so edges stay one pixel soft on long and short axes alike.
            float gu = u / (rx * MathF.Max(k, 1e-6f)), gv = v / (ry * MathF.Max(k, 1e-6f));
            float g = MathF.Sqrt(gu * gu + gv * gv);
            // k is 1 on the edge, and dividing by the gradient turns k - 1 into approximate sprite
            // units. With rx 10, a point 12 right of the centre has k 1.2 and gradient 0.1, giving
            // 2. At the centre the gradient is zero, so the floor yields a huge negative value,
            // which still means inside.
            return (k - 1f) / MathF.Max(g, 1e-6f);
        }

        public override Box Bounds => new(cx - rx, cy - ry, cx + rx, cy + ry);
    }

    sealed class RoundRect(float x0, float y0, float x1, float y1, float radius) : Shape
    {
        public override float Distance(float x, float y)
        {
            float hx = (x1 - x0) / 2, hy = (y1 - y0) / 2;
            // A radius above half the shorter side is cut to that half, which gives a pill shape.
            float r = MathF.Min(radius, MathF.Min(hx, hy));
            float qx = MathF.Abs(x - (x0 + x1) / 2) - hx + r, qy = MathF.Abs(y - (y0 + y1) / 2) - hy + r;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            // The root measures to the rounded corner from outside the inner box; the Min term
            // supplies the depth within it. For a box from 6 to 122 both ways with radius 20, the
            // centre gives 0 - 38 - 20 = -58.
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }

        public override Box Bounds => new(x0, y0, x1, y1);
    }

    sealed class Capsule(float x0, float y0, float x1, float y1, float r) : Shape
    {
        public override float Distance(float x, float y)
        {
            float px = x - x0, py = y - y0, dx = x1 - x0, dy = y1 - y0;
            float len2 = dx * dx + dy * dy;
            // t is the nearest position along the segment, held to its ends. From (0,0) to (10,0),
            // the point (13,4) gives 1.3, clamped to 1, so it lies 5 from the end. A zero-length
            // segment uses t = 0 and becomes a circle.
            float t = len2 > 0 ? Math.Clamp((px * dx + py * dy) / len2, 0, 1) : 0;
            float ex = px - dx * t, ey = py - dy * t;
            return MathF.Sqrt(ex * ex + ey * ey) - r;
        }

        public override Box Bounds => new(MathF.Min(x0, x1) - r, MathF.Min(y0, y1) - r, MathF.Max(x0, x1) + r, MathF.Max(y0, y1) + r);
    }

    sealed class Polygon : Shape
    {
        /// <summary>
        /// Holds the caller's array itself, while the bounds are taken once in the constructor, so
        /// the points must not change afterwards.
        /// </summary>
        readonly (float X, float Y)[] p;
        readonly Box bounds;

        public Polygon((float X, float Y)[] points)
        {
            p = points;
            var b = new Box(points[0].X, points[0].Y, points[0].X, points[0].Y);
            foreach (var q in points) b = b.Union(new Box(q.X, q.Y, q.X, q.Y));
            bounds = b;
        }

        public override Box Bounds => bounds;

        public override float Distance(float x, float y)
        {
            float best = float.MaxValue;
            bool inside = false;
            // j trails i and starts at the last point, so the closing edge is included without
            // repeating the first point.
            for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
            {
                float ax = p[j].X, ay = p[j].Y, bx = p[i].X, by = p[i].Y;
                float ex = bx - ax, ey = by - ay, wx = x - ax, wy = y - ay;
                float len2 = ex * ex + ey * ey;
                float t = len2 > 0 ? Math.Clamp((wx * ex + wy * ey) / len2, 0, 1) : 0;
                float dx = wx - ex * t, dy = wy - ey * t;
                best = MathF.Min(best, dx * dx + dy * dy);
                // Even-odd test: each edge crossed to the right of the point flips the flag, so
                // areas a self-crossing outline covers twice count as outside. The uneven
                // comparison counts a shared vertex once and skips level edges, so ey is not zero
                // in the division.
                if ((ay > y) != (by > y) && x < ax + (y - ay) * ex / ey) inside = !inside;
            }
            float d = MathF.Sqrt(best);
            return inside ? -d : d;
        }
    }

    sealed class Combined(Shape a, Shape b, Combined.Op op) : Shape
    {
        public enum Op { Union, Subtract, Intersect }

        public override float Distance(float x, float y) => op switch
        {
            Op.Union => MathF.Min(a.Distance(x, y), b.Distance(x, y)),
            Op.Subtract => MathF.Max(a.Distance(x, y), -b.Distance(x, y)),
            _ => MathF.Max(a.Distance(x, y), b.Distance(x, y)),
        };

        /// <summary>
        /// Subtracting or intersecting cannot reach beyond a, so its box is enough.
        /// </summary>
        public override Box Bounds => op == Op.Union ? a.Bounds.Union(b.Bounds) : a.Bounds;
    }

    sealed class Inflated(Shape inner, float amount) : Shape
    {
        public override float Distance(float x, float y) => inner.Distance(x, y) - amount;
        public override Box Bounds => inner.Bounds.Grow(MathF.Max(amount, 0));
    }

    sealed class Outlined(Shape inner, float width) : Shape
    {
        public override float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - width / 2;
        public override Box Bounds => inner.Bounds.Grow(width / 2);
    }

    /// <summary>Moved, then rotated and scaled about (cx, cy).</summary>
    sealed class Transformed(Shape inner, float dx, float dy, float degrees, float cx, float cy, float scale) : Shape
    {
        readonly float sin = Trig.Sin(degrees * Trig.Pi / 180f), cos = Trig.Cos(degrees * Trig.Pi / 180f);

        public override float Distance(float x, float y)
        {
            // Undoes the transform on the sample point in reverse order: scale, rotation, then
            // move. The inner distance is scaled back at the end: for a circle of radius 10
            // doubled in size, a point 24 from the centre maps to 12, and the distance 2 becomes
            // 4.
            float lx = (x - cx) / scale, ly = (y - cy) / scale;
            float rx = lx * cos + ly * sin, ry = -lx * sin + ly * cos;
            return inner.Distance(rx + cx - dx, ry + cy - dy) * scale;
        }

        public override Box Bounds
        {
            get
            {
                var b = inner.Bounds;
                // Starts as null rather than an empty box, which would wrongly pull the origin
                // into the result.
                Box? result = null;
                foreach (var (x, y) in new[] { (b.X0, b.Y0), (b.X1, b.Y0), (b.X0, b.Y1), (b.X1, b.Y1) })
                {
                    float lx = (x + dx - cx) * scale, ly = (y + dy - cy) * scale;
                    float px = lx * cos - ly * sin + cx, py = lx * sin + ly * cos + cy;
                    var pb = new Box(px, py, px, py);
                    result = result is { } r ? r.Union(pb) : pb;
                }
                return result!.Value;
            }
        }
    }
}
