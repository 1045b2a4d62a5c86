using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Common.Art;

namespace Ragbox.Game.Content.Sandbox.Menus;

/// <summary>Rounded cards with a dark rim, drawn at their size on the 1920×1080 layout so corners stay round.</summary>
internal static class CardArt
{
    private const float Rim = 4f;

    private static readonly DrawnOnce<(Vector2 Size, Color Fill, Color Rim), Sprite> Cards = new(k => Draw(k.Size, k.Fill, k.Rim));

    /// <summary>Each size and colour pair is drawn once and shared.</summary>
    public static Sprite Card(Vector2 size, Color fill, Color rim) => Cards[(size, fill, rim)];

    private static Sprite Draw(Vector2 size, Color fill, Color rim)
    {
        var w = Math.Max(8, (int)MathF.Ceiling(size.X));
        var h = Math.Max(8, (int)MathF.Ceiling(size.Y));
        var canvas = new ArtCanvas(w, h);
        ArtColor face = fill;
        var radius = MathF.Min(28f, h * 0.25f);
        var paint = ArtPaint.Linear(Vector2.Zero, new Vector2(0, h), face.Lighten(0.06f), face.Darken(0.06f));
        canvas.Box(new Vector2(w / 2f, h / 2f), new Vector2(w - Rim, h - Rim), radius, new ArtStyle(paint, (ArtColor)rim, Rim, OutlineAlignment.Centered));
        return new Sprite("card", canvas.ToTexture("card"), 0, 0, w, h, new Vector2(0.5f), 1);
    }
}
