/*
 * Checks the software canvas by drawing shapes and reading single pixels back. Pixel (x, y) is
 * sampled at its centre, (x + 0.5, y + 0.5), and y grows downward, so the expected values follow
 * from plain geometry. An edge blends over one pixel, from half a pixel inside to half a pixel
 * outside, and most probes sit clear of that band so that they can compare exact colours. Each
 * test draws on its own canvas, and Shape and Centroid serve the tests that measure area and
 * position.
 */
using System.Numerics;
using Ragbox.Engine.Art;

namespace Ragbox.Tests.Art;

public class ArtCanvasTests
{
    private static readonly ArtColor Red = new(1, 0, 0);
    private static readonly ArtColor Blue = new(0, 0, 1);

    // Pixel (32, 32) has its centre here, so pixel (32 + d, 32) sits exactly d from it.
    private static readonly Vector2 Middle = new(32.5f, 32.5f);

    /// <summary>
    /// Exact areas to compare with. The rounded box is 30 × 20 = 600 less what its corners lose, (4
    /// − π) × 5² ≈ 21.5. The capsule is a 24 by 12 body plus a full circle of radius 6, and the
    /// concave polygon a 30 by 30 square less a 10 by 20 notch. The polyline counts as 40 long and
    /// 8 wide with round ends, its slight bend ignored.
    /// </summary>
    public static TheoryData<string, float> ShapesWithArea => new()
    {
        { "circle", MathF.PI * 100f },
        { "box", 20f * 12f },
        { "rounded box", 600f - ((4f - MathF.PI) * 25f) },
        { "capsule", (2f * 6f * 24f) + (MathF.PI * 36f) },
        { "ellipse", MathF.PI * 14f * 8f },
        { "triangle", 0.5f * 30f * 20f },
        { "concave polygon", (30f * 30f) - (10f * 20f) },
        { "polyline", (40f * 8f) + (MathF.PI * 16f) },
    };

    [Theory]
    [MemberData(nameof(ShapesWithArea))]
    public void CoverageAddsUpToTheShapesArea(string name, float area)
    {
        var canvas = new ArtCanvas(64, 64);
        canvas.Draw(Shape(name), ArtColor.White);

        var covered = 0f;
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                // A partly covered pixel adds its fraction, so the sum approaches the true area;
                // the 1% margin allows for sampling error.
                covered += canvas.GetPixel(x, y).A;
            }
        }

        Assert.InRange(covered, area * 0.99f, area * 1.01f);
    }

    [Fact]
    public void CircleIsOpaqueInsideClearOutsideAndFractionalOnTheEdge()
    {
        var canvas = new ArtCanvas(64, 64);
        canvas.Circle(Middle, 10.3f, ArtColor.White);

        var fractional = 0;
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                // Signed distance to the edge, negative inside. Coverage falls in a straight line
                // across the edge, so d = 0.2 gives an alpha of 0.3.
                var d = Vector2.Distance(new(x + 0.5f, y + 0.5f), Middle) - 10.3f;
                var alpha = canvas.GetPixel(x, y).A;
                if (d <= -0.5f)
                {
                    Assert.Equal(1f, alpha);
                }
                else if (d >= 0.5f)
                {
                    Assert.Equal(0f, alpha);
                }
                else
                {
                    Assert.Equal(0.5f - d, alpha, 0.001f);
                    fractional++;
                }
            }
        }

        // The circumference is about 65 pixels, so a soft edge must give far more than 40 blended
        // ones; a hard edge would never reach this count.
        Assert.True(fractional > 40, "edge pixels should be blended, not hard");
    }

    [Theory]
    [InlineData(OutlineAlignment.Outside, 5f, "fill")]
    [InlineData(OutlineAlignment.Outside, 9f, "fill")]
    [InlineData(OutlineAlignment.Outside, 11f, "outline")]
    [InlineData(OutlineAlignment.Outside, 12f, "outline")]
    [InlineData(OutlineAlignment.Outside, 14f, "clear")]
    [InlineData(OutlineAlignment.Centered, 7f, "fill")]
    [InlineData(OutlineAlignment.Centered, 9f, "outline")]
    [InlineData(OutlineAlignment.Centered, 11f, "outline")]
    [InlineData(OutlineAlignment.Centered, 13f, "clear")]
    public void OutlineFormsARingAroundTheFill(OutlineAlignment alignment, float distance, string expected)
    {
        var canvas = new ArtCanvas(64, 64);
        // With radius 10 and width 3, an outside outline covers distances 10 to 13 and a centred
        // one 8.5 to 11.5. Each probe keeps at least half a pixel from those borders, so it sees
        // one pure colour.
        canvas.Circle(Middle, 10f, new ArtStyle(ArtColor.White, Red, 3f, alignment));

        var pixel = canvas.GetPixel(32 + (int)distance, 32);
        var want = expected switch
        {
            "fill" => ArtColor.White,
            "outline" => Red,
            _ => ArtColor.Transparent,
        };
        Assert.Equal(want, pixel);
    }

    [Fact]
    public void OutlineOnlyLeavesTheInsideEmpty()
    {
        var canvas = new ArtCanvas(64, 64);
        canvas.Circle(Middle, 10f, ArtStyle.OutlineOnly(Red, 3f));

        Assert.Equal(ArtColor.Transparent, canvas.GetPixel(32 + 5, 32));
        Assert.Equal(Red, canvas.GetPixel(32 + 11, 32));
    }

    [Fact]
    public void OutlineWidthIsInPixelsWhateverTheScale()
    {
        var canvas = new ArtCanvas(64, 64);
        canvas.Translate(Middle);
        // The radius grows from 5 to 10 but the outline stays 3 wide and ends at 13. Had it scaled
        // to 6, the probe at 14 would be red.
        canvas.Scale(2f);
        canvas.Circle(Vector2.Zero, 5f, new ArtStyle(ArtColor.White, Red, 3f));

        Assert.Equal(ArtColor.White, canvas.GetPixel(32 + 9, 32));
        Assert.Equal(Red, canvas.GetPixel(32 + 12, 32));
        Assert.Equal(ArtColor.Transparent, canvas.GetPixel(32 + 14, 32));
    }

    [Theory]
    [InlineData("translate", 42.5f, 22.5f)]
    [InlineData("rotate 90 turns +x toward +y (down)", 32.5f, 52.5f)]
    [InlineData("rotate -90", 32.5f, 11.5f)]
    [InlineData("scale after translate", 52.5f, 32.5f)]
    [InlineData("rotate about a pivot", 22.5f, 32.5f)]
    [InlineData("restored after a scope", 52.5f, 32.5f)]
    public void TransformMovesShapesWhereExpected(string setup, float x, float y)
    {
        var canvas = new ArtCanvas(64, 64);
        // Chosen so that the circle lands on a pixel centre: 20.5 + 22 = 42.5 and 0.5 + 22 = 22.5.
        var at = new Vector2(20.5f, 0.5f);
        switch (setup)
        {
            case "translate":
                canvas.Translate(22, 22);
                break;
            case "rotate 90 turns +x toward +y (down)":
                canvas.Translate(32, 32);
                canvas.Rotate(90f);
                // A quarter turn maps (x, y) to (−y, x), so this becomes (0.5, 20.5), and adding
                // 32 gives (32.5, 52.5).
                at = new(20.5f, -0.5f);
                break;
            case "rotate -90":
                canvas.Translate(32, 32);
                // The opposite turn maps (x, y) to (y, −x), giving (0.5, −20.5) and so (32.5,
                // 11.5).
                canvas.Rotate(-90f);
                break;
            case "scale after translate":
                canvas.Translate(32.5f, 32.5f);
                // The later scale acts first on the point: 10 × 2 + 32.5 = 52.5. In the other
                // order the translation would be doubled too.
                canvas.Scale(2f);
                at = new(10f, 0f);
                break;
            case "rotate about a pivot":
                // Half a turn mirrors the point through the pivot: 2 × 32.5 − 42.5 = 22.5.
                canvas.Rotate(180f, Middle);
                at = new(42.5f, 32.5f);
                break;
            case "restored after a scope":
                // None of the three changes may outlive the scope, so the circle drawn afterwards
                // stays at its untransformed place.
                using (canvas.Save())
                {
                    canvas.Translate(-40, 7);
                    canvas.Rotate(33f);
                    canvas.Scale(3f);
                }

                at = new(52.5f, 32.5f);
                break;
        }

        canvas.Circle(at, 1.5f, ArtColor.White);

        var centroid = Centroid(canvas);
        Assert.Equal(x, centroid.X, 0.01f);
        Assert.Equal(y, centroid.Y, 0.01f);
    }

    [Fact]
    public void PopReturnsToTheTransformBeforePush()
    {
        var canvas = new ArtCanvas(8, 8);
        canvas.Translate(3, 4);
        var before = canvas.Transform;
        // The translation made before Push must survive, and only the rotation after it is undone.
        canvas.Push();
        canvas.Rotate(45f);
        canvas.Pop();

        Assert.Equal(before, canvas.Transform);
    }

    [Fact]
    public void LinearGradientHitsItsEndColoursAndClampsBeyondThem()
    {
        var canvas = new ArtCanvas(64, 4);
        // The ramp runs from x = 16 to 48 inside a wider box. Pixel 15 has its centre at 15.5 and
        // pixel 48 at 48.5, both just beyond the ends, so they show the pure end colours.
        canvas.Box(new(32, 2), new(64, 4), 0f, ArtPaint.Linear(new(16, 0), new(48, 0), Red, Blue));

        Assert.Equal(Red, canvas.GetPixel(0, 1));
        Assert.Equal(Red, canvas.GetPixel(15, 1));
        Assert.Equal(Blue, canvas.GetPixel(48, 1));
        Assert.Equal(Blue, canvas.GetPixel(63, 1));
        // Its centre is at 31.5, so it lies (31.5 − 16) / 32 ≈ 0.484 along the ramp, which the
        // 0.03 tolerance allows for.
        var middle = canvas.GetPixel(31, 1);
        Assert.Equal(0.5f, middle.R, 0.03f);
        Assert.Equal(0.5f, middle.B, 0.03f);
    }

    [Fact]
    public void RadialGradientRunsFromCentreToRadius()
    {
        var canvas = new ArtCanvas(64, 64);
        canvas.Box(new(32, 32), new(64, 64), 0f, ArtPaint.Radial(Middle, 20f, Red, Blue));

        Assert.Equal(Red, canvas.GetPixel(32, 32));
        // Ten pixels from the centre is half of the radius 20; the two probes after it lie at the
        // radius and far beyond it.
        Assert.Equal(0.5f, canvas.GetPixel(42, 32).B, 0.01f);
        Assert.Equal(Blue, canvas.GetPixel(32, 52));
        Assert.Equal(Blue, canvas.GetPixel(0, 0));
    }

    [Fact]
    public void GradientToTransparentKeepsItsHueInsteadOfGreying()
    {
        var canvas = new ArtCanvas(64, 1);
        canvas.Box(new(32, 0.5f), new(64, 1), 0f, ArtPaint.Linear(Vector2.Zero, new(64, 0), Red, ArtColor.Transparent));

        // Only alpha may fade. The centre at 32.5 / 64 ≈ 0.508 leaves an alpha near 0.492 while
        // red stays at 1.
        var middle = canvas.GetPixel(32, 0);
        Assert.Equal(1f, middle.R, 0.001f);
        Assert.Equal(0.5f, middle.A, 0.02f);
    }

    [Theory]
    [InlineData(FillRule.NonZero, 1f)]
    [InlineData(FillRule.EvenOdd, 0f)]
    public void FillRuleDecidesWhetherAStarsCentreIsFilled(FillRule rule, float centreAlpha)
    {
        var canvas = new ArtCanvas(64, 64);
        var points = Enumerable.Range(0, 5).Select(i =>
        {
            // Steps of 144° join every second corner of a pentagon, so the outline crosses itself
            // and winds twice round the centre. Twice is not zero, so NonZero fills it; it is
            // even, so EvenOdd leaves a hole. The −90° puts the first point at the top.
            var angle = (i * 144f - 90f) * MathF.PI / 180f;
            return Middle + (28f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        });
        canvas.Polygon(points, ArtColor.White, rule);

        Assert.Equal(centreAlpha, canvas.GetPixel(32, 32).A);
        // This pixel lies 24 above the centre, inside the top point whose tip is at 28. The
        // outline winds round it once, so both rules fill it.
        Assert.Equal(1f, canvas.GetPixel(32, 8).A);
    }

    [Fact]
    public void TaperedCapsuleHasEachRadiusAtItsOwnEnd()
    {
        var canvas = new ArtCanvas(64, 64);
        // The left end has radius 8 and the right end 3. Each probe lies one pixel inside or
        // outside its end's radius, clear of the soft edge.
        canvas.Capsule(new(16.5f, 32.5f), new(48.5f, 32.5f), 8f, 3f, ArtColor.White);

        Assert.Equal(1f, canvas.GetPixel(16 - 7, 32).A);
        Assert.Equal(0f, canvas.GetPixel(16 - 9, 32).A);
        Assert.Equal(1f, canvas.GetPixel(48 + 2, 32).A);
        Assert.Equal(0f, canvas.GetPixel(48 + 4, 32).A);
        Assert.Equal(1f, canvas.GetPixel(16, 32 - 7).A);
        Assert.Equal(0f, canvas.GetPixel(48, 32 - 4).A);
    }

    [Fact]
    public void ArcCoversOnlyItsSweep()
    {
        var canvas = new ArtCanvas(64, 64);
        // The sweep runs from +x toward +y, that is downward on the canvas, so 45° lies on the arc
        // while its mirror image above does not. The centre stays clear because only a band 4 wide
        // is drawn.
        canvas.Arc(Middle, 20f, 0f, 90f, 4f, ArtColor.White);

        var onArc = Middle + (20f * Vector2.Normalize(new Vector2(1, 1)));
        var mirrored = Middle + (20f * Vector2.Normalize(new Vector2(1, -1)));
        Assert.Equal(1f, canvas.GetPixel((int)onArc.X, (int)onArc.Y).A);
        Assert.Equal(0f, canvas.GetPixel((int)mirrored.X, (int)mirrored.Y).A);
        Assert.Equal(0f, canvas.GetPixel(32, 32).A);
    }

    [Fact]
    public void TranslucentPaintBlendsOverWhatIsBelow()
    {
        var canvas = new ArtCanvas(4, 4);
        canvas.Clear(Blue);
        // This box covers the left half and the next one the right. Half-transparent red over
        // opaque blue gives 0.5 of each and stays opaque.
        canvas.Box(new(1, 2), new(2, 4), 0f, Red.WithAlpha(0.5f));
        canvas.Box(new(3, 2), new(2, 4), 0f, ArtColor.White);

        Assert.Equal(new ArtColor(0.5f, 0f, 0.5f), canvas.GetPixel(0, 0));

        var half = new ArtCanvas(1, 1);
        half.Clear(ArtColor.White.WithAlpha(0.5f));
        // Colour bytes are not multiplied by alpha, so white stays 255, and 0.5 × 255 = 127.5 is
        // rounded up to 128.
        Assert.Equal(new byte[] { 255, 255, 255, 128 }, half.ToRgba8());
    }

    [Fact]
    public void ShapesPartlyOrWhollyOffTheCanvasAreClipped()
    {
        var canvas = new ArtCanvas(16, 16);
        // Lies wholly outside and must be skipped without an error.
        canvas.Circle(new(-100, -100), 5f, ArtColor.White);
        canvas.Circle(new(0, 0), 4f, ArtColor.White);
        // The centre is far off the canvas, yet the circle reaches from x = −500 to 1500 and
        // covers every pixel.
        canvas.Circle(new(500, 8), 1000f, Red);

        Assert.Equal(1f, canvas.GetPixel(0, 0).A);
        Assert.Equal(Red, canvas.GetPixel(15, 15));
    }

    [Fact]
    public void CopyToPlacesTheCanvasAtTheOffsetAndRejectsOverflow()
    {
        var canvas = new ArtCanvas(2, 2);
        canvas.Clear(Red);
        var texture = new Ragbox.Engine.Rendering.Texture(4, 4);

        canvas.CopyTo(texture, 2, 1);

        Assert.Equal(1, texture.Version);
        // Pixel (x, y) starts at byte (y × 4 + x) × 4, so the canvas's first pixel lands at 24.
        // Byte 23, checked next, is the alpha of its left neighbour, which the copy must not
        // touch.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, texture.Rgba[(((1 * 4) + 2) * 4)..((((1 * 4) + 2) * 4) + 4)]);
        Assert.Equal(0, texture.Rgba[(((1 * 4) + 1) * 4) + 3]);
        // 3 + 2 = 5 is wider than the texture's 4 columns, so the copy must throw and not run on
        // into the next row.
        Assert.Throws<ArgumentOutOfRangeException>(() => canvas.CopyTo(texture, 3, 0));
    }

    /// <summary>
    /// Averages the pixel centres weighted by their alpha. The shape must lie wholly on the canvas
    /// or the result shifts, and an empty canvas would divide zero by zero.
    /// </summary>
    private static Vector2 Centroid(ArtCanvas canvas)
    {
        var sum = Vector2.Zero;
        var weight = 0f;
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var a = canvas.GetPixel(x, y).A;
                sum += a * new Vector2(x + 0.5f, y + 0.5f);
                weight += a;
            }
        }

        return sum / weight;
    }

    /// <summary>
    /// The names must match those in ShapesWithArea, and an unknown one throws. Every shape fits
    /// inside 64 by 64, since clipping would lower the measured area. Uneven centres such as 31.7
    /// make edges cut through pixels.
    /// </summary>
    private static ArtShape Shape(string name) => name switch
    {
        "circle" => ArtShape.Circle(new(31.7f, 32.2f), 10f),
        "box" => ArtShape.Box(new(32.3f, 31.7f), new(20, 12)),
        "rounded box" => ArtShape.Box(new(32, 32), new(30, 20), 5f),
        "capsule" => ArtShape.Capsule(new(20, 32), new(44, 32), 6f),
        "ellipse" => ArtShape.Ellipse(new(32, 32), new(14, 8)),
        "triangle" => ArtShape.Polygon([new(10, 10), new(40, 10), new(10, 30)]),
        "concave polygon" => ArtShape.Polygon([new(10, 10), new(40, 10), new(40, 40), new(30, 40), new(30, 20), new(20, 20), new(20, 40), new(10, 40)]),
        "polyline" => ArtShape.Polyline([new(10, 32), new(30, 32.3f), new(50, 32)], 8f),
        _ => throw new ArgumentException(name),
    };
}
