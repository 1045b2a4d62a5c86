/*
 * Draws shapes into a premultiplied float buffer and exports it as straight-alpha bytes. The shape
 * helpers build an ArtShape and pass it to Draw, which maps pixel centres back to local space
 * through the inverse Transform, asks the shape for distances, turns them into fill and outline
 * coverage, and blends the result over the existing pixels. Transform affects only later draws, so
 * it must be set first; a stack holds the saved transforms. Exporting leaves the canvas unchanged,
 * so drawing can continue afterwards.
 */
using System.Numerics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Art;

/// <summary>
/// A CPU drawing surface in pixel coordinates with y down. Shapes are rasterised from their
/// signed distance, one sample per pixel centre, so edges get analytic anti-aliasing and the
/// same recipe always gives the same pixels. Pixels are kept premultiplied while drawing.
/// </summary>
public sealed class ArtCanvas
{
    private readonly Vector4[] pixels;
    private readonly Stack<Matrix3x2> saved = new();

    public ArtCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => Size / 2f;

    /// <summary>Maps local drawing coordinates to canvas pixels.</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    public TransformScope Save()
    {
        Push();
        // Passes the stack depth from before this push, which is what RestoreTo needs to bring
        // back the transform saved here.
        return new TransformScope(this, saved.Count - 1);
    }

    public void Push() => saved.Push(Transform);

    /// <summary>
    /// Needs a matching Push or Save; popping an empty stack throws InvalidOperationException.
    /// </summary>
    public void Pop() => Transform = saved.Pop();

    /// <summary>
    /// Also undoes pushes left open above the given depth, and does nothing when the stack is
    /// already that low.
    /// </summary>
    internal void RestoreTo(int depth)
    {
        while (saved.Count > depth)
        {
            Pop();
        }
    }

    /// <summary>
    /// Multiplying on the left applies the new step to local points before the existing transform.
    /// After Scale(2), Translate(10, 0) therefore moves drawing by 20 pixels.
    /// </summary>
    public void Translate(float x, float y) => Transform = Matrix3x2.CreateTranslation(x, y) * Transform;

    public void Translate(Vector2 offset) => Translate(offset.X, offset.Y);

    /// <summary>Positive degrees turn clockwise on screen, since y points down.</summary>
    public void Rotate(float degrees) => Transform = Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f)) * Transform;

    public void Rotate(float degrees, Vector2 pivot) =>
        Transform = Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f), pivot) * Transform;

    public void Scale(float factor) => Scale(factor, factor);

    public void Scale(float x, float y) => Transform = Matrix3x2.CreateScale(x, y) * Transform;

    /// <summary>
    /// Replaces every pixel without blending and ignores the transform.
    /// </summary>
    public void Clear(ArtColor color) => Array.Fill(pixels, color.ToPremultiplied());

    public ArtColor GetPixel(int x, int y) => ArtColor.FromPremultiplied(pixels[Index(x, y)]);

    public void Circle(Vector2 center, float radius, in ArtStyle style) => Draw(ArtShape.Circle(center, radius), style);

    public void Ellipse(Vector2 center, Vector2 radii, in ArtStyle style) => Draw(ArtShape.Ellipse(center, radii), style);

    public void Capsule(Vector2 a, Vector2 b, float radius, in ArtStyle style) => Draw(ArtShape.Capsule(a, b, radius), style);

    public void Capsule(Vector2 a, Vector2 b, float radiusA, float radiusB, in ArtStyle style) =>
        Draw(ArtShape.Capsule(a, b, radiusA, radiusB), style);

    public void Box(Vector2 center, Vector2 size, float cornerRadius, in ArtStyle style) =>
        Draw(ArtShape.Box(center, size, cornerRadius), style);

    public void Box(Vector2 center, Vector2 size, CornerRadii corners, in ArtStyle style) =>
        Draw(ArtShape.Box(center, size, corners), style);

    public void Polygon(IEnumerable<Vector2> points, in ArtStyle style, FillRule rule = FillRule.NonZero) =>
        Draw(ArtShape.Polygon(points, rule), style);

    /// <summary>
    /// The round caps reach half the width beyond a and b.
    /// </summary>
    public void Line(Vector2 a, Vector2 b, float width, in ArtStyle style) => Draw(ArtShape.Capsule(a, b, width / 2f), style);

    public void Polyline(IEnumerable<Vector2> points, float width, in ArtStyle style, bool closed = false) =>
        Draw(ArtShape.Polyline(points, width, closed), style);

    public void Arc(Vector2 center, float radius, float startDegrees, float sweepDegrees, float width, in ArtStyle style) =>
        Draw(ArtShape.Arc(center, radius, startDegrees, sweepDegrees, width), style);

    /// <summary>
    /// Paints the shape over the current pixels. Nothing is drawn when there is neither fill nor
    /// visible outline, when the transform cannot be inverted, or when the bounds are empty or miss
    /// the canvas.
    /// </summary>
    public void Draw(ArtShape shape, in ArtStyle style)
    {
        var outline = style.HasOutline ? style.OutlineWidth : 0f;
        // The shifts say how far, in pixels, the outline reaches inside and outside the shape's
        // edge. A width of 4 gives 2 and 2 when centred, otherwise 0 and 4.
        var (innerShift, outerShift) = style.Alignment == OutlineAlignment.Centered
            ? (outline / 2f, outline / 2f)
            : (0f, outline);
        if ((style.Fill == null && outline <= 0f) || !Matrix3x2.Invert(Transform, out var inverse))
        {
            return;
        }

        var bounds = shape.Bounds;
        if (bounds.IsEmpty)
        {
            return;
        }

        // Distances come back in local units; this turns them into pixels.
        var pixelsPerUnit = MathF.Sqrt(MathF.Abs(Transform.GetDeterminant()));
        // Written as a negation so that NaN is rejected too.
        if (!(pixelsPerUnit > 0f))
        {
            return;
        }

        // Grows the box by the outline's reach plus one pixel for the soft edge, converted to
        // local units because the box is still local.
        var (x0, y0, x1, y1) = PixelRect(bounds.Grow((outerShift + 1f) / pixelsPerUnit));
        if (x0 >= x1 || y0 >= y1)
        {
            return;
        }

        var fill = style.Fill;
        var outlineColor = style.OutlineColor.ToPremultiplied();
        // The inverse is affine, so one pixel to the right is the same local offset everywhere,
        // which saves a matrix transform per pixel.
        var step = new Vector2(inverse.M11, inverse.M12);
        for (var y = y0; y < y1; y++)
        {
            // Starting each row from a fresh transform keeps rounding errors in the repeated
            // additions from carrying over between rows.
            var local = Vector2.Transform(new Vector2(x0 + 0.5f, y + 0.5f), inverse);
            var row = y * Width;
            for (var x = x0; x < x1; x++, local += step)
            {
                var d = shape.Distance(local) * pixelsPerUnit;
                var outer = Coverage(d - outerShift);
                if (outer <= 0f)
                {
                    continue;
                }

                // Outer covers fill and outline together, inner the fill alone, and their
                // difference is the outline's share. On the edge (d = 0) with a 2 pixel outside
                // outline, outer is 1 and inner 0.5, so both colours contribute half and no gap
                // shows between them. Without an outline the two are equal and the share is 0.
                var inner = Coverage(d + innerShift);
                var source = outlineColor * (outer - inner);
                if (fill != null && inner > 0f)
                {
                    source += fill.Sample(local) * inner;
                }

                ref var target = ref pixels[row + x];
                // Premultiplied source-over: the old pixel keeps only the part that the source's
                // alpha leaves uncovered.
                target = source + (target * (1f - source.W));
            }
        }
    }

    /// <summary>Straight-alpha RGBA8, rows top to bottom, as <see cref="Texture"/> stores it.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            WritePixel(bytes, i * 4, pixels[i]);
        }

        return bytes;
    }

    public Texture ToTexture(string name) => new(Width, Height, ToRgba8(), name);

    /// <summary>Copies the whole canvas into <paramref name="target"/> with its top-left corner at (x, y).</summary>
    public void CopyTo(Texture target, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Checked before the first write, so a canvas that does not fit leaves the target's pixels
        // untouched.
        if (x < 0 || y < 0 || x + Width > target.Width || y + Height > target.Height)
        {
            throw new ArgumentOutOfRangeException(
                nameof(target),
                $"a {Width}x{Height} canvas at ({x}, {y}) does not fit in {target.Width}x{target.Height} texture '{target.Name}'");
        }

        for (var row = 0; row < Height; row++)
        {
            var offset = (((y + row) * target.Width) + x) * 4;
            for (var column = 0; column < Width; column++)
            {
                // Overwrites the texel instead of blending, so transparent canvas pixels erase
                // what was there.
                WritePixel(target.Rgba, offset + (column * 4), pixels[(row * Width) + column]);
            }
        }

        target.MarkChanged();
    }

    /// <summary>
    /// Treats the edge as a one-pixel ramp centred on distance 0: -0.5 or less gives 1, 0 gives
    /// 0.5, and 0.5 or more gives 0.
    /// </summary>
    private static float Coverage(float distanceInPixels) => Math.Clamp(0.5f - distanceInPixels, 0f, 1f);

    private static void WritePixel(byte[] bytes, int offset, Vector4 premultiplied)
    {
        var straight = ArtColor.FromPremultiplied(premultiplied);
        bytes[offset] = ToByte(straight.R);
        bytes[offset + 1] = ToByte(straight.G);
        bytes[offset + 2] = ToByte(straight.B);
        bytes[offset + 3] = ToByte(straight.A);
    }

    /// <summary>
    /// Clamps first because a float outside the byte range has no dependable cast result.
    /// </summary>
    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    /// <summary>
    /// Returns the pixel range that covers a local box, with X1 and Y1 exclusive. An x extent of
    /// 2.3 to 5.1 gives 2 to 6, so columns 2 to 5 are visited.
    /// </summary>
    private (int X0, int Y0, int X1, int Y1) PixelRect(ArtBounds local)
    {
        var transform = Transform;
        // All four corners are needed, since under rotation any of them can be the outermost.
        var a = Vector2.Transform(local.Min, transform);
        var b = Vector2.Transform(new Vector2(local.Max.X, local.Min.Y), transform);
        var c = Vector2.Transform(local.Max, transform);
        var d = Vector2.Transform(new Vector2(local.Min.X, local.Max.Y), transform);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        // Clamping keeps the loops in Draw within the buffer and collapses a box beyond the canvas
        // to an empty range.
        return (
            Math.Clamp((int)MathF.Floor(min.X), 0, Width),
            Math.Clamp((int)MathF.Floor(min.Y), 0, Height),
            Math.Clamp((int)MathF.Ceiling(max.X), 0, Width),
            Math.Clamp((int)MathF.Ceiling(max.Y), 0, Height));
    }

    private int Index(int x, int y)
    {
        // The unsigned casts turn negative values into huge ones, so one comparison per axis
        // checks both ends.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside the {Width}x{Height} canvas");
        }

        return (y * Width) + x;
    }
}
