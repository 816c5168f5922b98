namespace RailDuel.Game.Scenes;

/// <summary>
/// Paints pictures in code for the front end: filled shapes with smooth edges (4x4 samples per pixel) laid over
/// each other, then turned into a texture. Coordinates are pixels from the top-left, y downward.
/// </summary>
internal sealed class PixelPainter
{
    private const int Samples = 4;
    private readonly Color[] _pixels;

    public PixelPainter(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Color[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Fills the whole picture with a vertical blend through the given colours, spaced evenly from top to bottom.</summary>
    public PixelPainter Gradient(params Color[] stops)
    {
        for (var y = 0; y < Height; y++)
        {
            var t = Height == 1 ? 0f : y / (Height - 1f) * (stops.Length - 1);
            var i = Math.Min((int)t, stops.Length - 2);
            var color = stops.Length == 1 ? stops[0] : Color.Lerp(stops[i], stops[i + 1], t - i);
            Array.Fill(_pixels, color, y * Width, Width);
        }
        return this;
    }

    /// <summary>Lays <paramref name="color"/> over the pixels <paramref name="shape"/> covers, edge pixels in part.</summary>
    public PixelPainter Fill(Shape shape, Color color)
    {
        var b = shape.Bounds;
        var x0 = Math.Max(0, (int)MathF.Floor(b.X));
        var y0 = Math.Max(0, (int)MathF.Floor(b.Y));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(b.XMax));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(b.YMax));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var coverage = Coverage(shape, x, y);
                if (coverage > 0f) Blend(ref _pixels[y * Width + x], color, coverage);
            }
        }
        return this;
    }

    public Texture ToTexture() => Texture.FromPixels(Width, Height, _pixels);

    /// <summary>The share of the pixel at (<paramref name="x"/>, <paramref name="y"/>) inside the shape, from a grid of samples.</summary>
    private static float Coverage(Shape shape, int x, int y)
    {
        // A convex shape holds the whole pixel when it holds its four corners: most pixels of a big shape.
        if (shape.IsConvex && shape.Contains(x, y) && shape.Contains(x + 1, y) && shape.Contains(x, y + 1) && shape.Contains(x + 1, y + 1)) return 1f;
        var hits = 0;
        for (var sy = 0; sy < Samples; sy++)
        {
            for (var sx = 0; sx < Samples; sx++)
                if (shape.Contains(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples)) hits++;
        }
        return hits / (float)(Samples * Samples);
    }

    /// <summary>Source-over blending of <paramref name="color"/> at <paramref name="coverage"/> onto a pixel.</summary>
    private static void Blend(ref Color pixel, Color color, float coverage)
    {
        var a = color.A / 255f * coverage;
        var below = pixel.A / 255f * (1f - a);
        var outA = a + below;
        if (outA <= 0f) return;
        pixel = new Color(
            (byte)((color.R * a + pixel.R * below) / outA),
            (byte)((color.G * a + pixel.G * below) / outA),
            (byte)((color.B * a + pixel.B * below) / outA),
            (byte)(outA * 255f + 0.5f));
    }
}

/// <summary>A filled region of a painted picture.</summary>
internal abstract class Shape
{
    /// <summary>A rectangle that holds the whole region.</summary>
    public abstract Rect Bounds { get; }

    public abstract bool Contains(float x, float y);

    /// <summary>Whether the region is convex, so a pixel whose corners are all inside is inside as a whole.</summary>
    public virtual bool IsConvex => true;

    public static Shape RoundedBox(float x, float y, float width, float height, float radius) => new RoundedBoxShape(new Rect(x, y, width, height), radius);

    public static Shape Disc(float centerX, float centerY, float radius) => new RingShape(new Vector2(centerX, centerY), 0f, radius, -MathF.PI, MathF.PI);

    /// <summary>The band between two radii, between two angles in radians (0 points right, positive turns down).</summary>
    public static Shape Ring(float centerX, float centerY, float innerRadius, float outerRadius, float fromAngle = -MathF.PI, float toAngle = MathF.PI) =>
        new RingShape(new Vector2(centerX, centerY), innerRadius, outerRadius, fromAngle, toAngle);

    /// <summary>A straight stroke with round ends.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float width) => new LineShape(new Vector2(x0, y0), new Vector2(x1, y1), width / 2f);

    /// <summary>A convex polygon; corners in either winding order.</summary>
    public static Shape Polygon(params Vector2[] corners) => new PolygonShape(corners);

    private sealed class RoundedBoxShape(Rect box, float radius) : Shape
    {
        public override Rect Bounds => box;

        public override bool Contains(float x, float y)
        {
            if (!box.Contains(new Vector2(x, y))) return false;
            var dx = Math.Max(Math.Max(box.X + radius - x, x - (box.XMax - radius)), 0f);
            var dy = Math.Max(Math.Max(box.Y + radius - y, y - (box.YMax - radius)), 0f);
            return dx * dx + dy * dy <= radius * radius;
        }
    }

    private sealed class RingShape(Vector2 center, float inner, float outer, float from, float to) : Shape
    {
        private readonly bool _whole = from <= -MathF.PI && to >= MathF.PI;

        public override Rect Bounds => new(center.X - outer, center.Y - outer, outer * 2f, outer * 2f);

        public override bool IsConvex => _whole && inner <= 0f;

        public override bool Contains(float x, float y)
        {
            var d = new Vector2(x, y) - center;
            var r2 = d.LengthSquared();
            if (r2 > outer * outer || r2 < inner * inner) return false;
            if (_whole) return true;
            var angle = MathF.Atan2(d.Y, d.X);
            return angle >= from && angle <= to;
        }
    }

    private sealed class LineShape(Vector2 a, Vector2 b, float halfWidth) : Shape
    {
        public override Rect Bounds => new(MathF.Min(a.X, b.X) - halfWidth, MathF.Min(a.Y, b.Y) - halfWidth,
            MathF.Abs(a.X - b.X) + halfWidth * 2f, MathF.Abs(a.Y - b.Y) + halfWidth * 2f);

        public override bool Contains(float x, float y)
        {
            var ab = b - a;
            var ap = new Vector2(x, y) - a;
            var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            return (ap - ab * t).LengthSquared() <= halfWidth * halfWidth;
        }
    }

    private sealed class PolygonShape : Shape
    {
        private readonly Vector2[] _corners;
        private readonly Rect _bounds;

        public PolygonShape(Vector2[] corners)
        {
            if (corners.Length < 3) throw new ArgumentException("a polygon needs three corners at least", nameof(corners));
            _corners = corners;
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var c in corners)
            {
                minX = MathF.Min(minX, c.X);
                minY = MathF.Min(minY, c.Y);
                maxX = MathF.Max(maxX, c.X);
                maxY = MathF.Max(maxY, c.Y);
            }
            _bounds = new Rect(minX, minY, maxX - minX, maxY - minY);
        }

        public override Rect Bounds => _bounds;

        public override bool Contains(float x, float y)
        {
            var sign = 0;
            for (var i = 0; i < _corners.Length; i++)
            {
                var a = _corners[i];
                var b = _corners[(i + 1) % _corners.Length];
                var cross = (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);
                var s = Math.Sign(cross);
                if (s == 0) continue;
                if (sign == 0) sign = s;
                else if (s != sign) return false;
            }
            return true;
        }
    }
}
