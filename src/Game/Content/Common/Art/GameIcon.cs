using System.Numerics;
using Ragbox.Engine.Art;
using P = Ragbox.Game.Content.Common.Art.GamePalette;

namespace Ragbox.Game.Content.Common.Art;

/// <summary>
/// The game's icon: the house head, knocked askew, on a rounded sky tile. Drawn at any square
/// size, so the window, the Windows .ico and the macOS .icns each get sharp pixels.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the shipped icon files hold.</summary>
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256, 512];

    // The head recipe's own square, in its local units.
    private const float HeadSize = 64f;

    /// <summary>Straight-alpha RGBA8 pixels, rows top to bottom.</summary>
    public static byte[] Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var c = new ArtCanvas(size, size);
        var outline = Math.Max(1f, size / 40f);
        var inset = (size / 16f) + outline;
        var tile = size - (2 * inset);
        var corner = tile * 0.22f;
        var sky = ArtPaint.Linear(new(0, inset), new(0, size - inset), P.SkyTop, P.SkyBottom);
        var tileShape = ArtShape.Box(c.Center, new(tile, tile), corner);
        c.Draw(tileShape, new ArtStyle(sky, P.Ink, outline));

        // The ground the head has landed on.
        var ground = ArtShape.Box(new(size / 2f, size - inset - (tile * 0.09f)), new(tile, tile * 0.18f), 0f).Intersect(tileShape);
        c.Draw(ground, Ink.Flat(P.ClothGreen));

        using (c.Save())
        {
            var scale = tile * 0.86f / HeadSize;
            c.Translate(size / 2f, (size / 2f) + (tile * 0.02f));
            c.Rotate(-14f);
            c.Scale(scale);
            c.Translate(-HeadSize / 2f, -HeadSize / 2f - 2f);
            ArtSamples.DrawHead(c, zombie: false);
        }

        return c.ToRgba8();
    }
}
