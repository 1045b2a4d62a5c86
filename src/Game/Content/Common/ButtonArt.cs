using System.Numerics;
using Ragbox.Engine.Art;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Common.Art;

namespace Ragbox.Game.Content.Common;

/// <summary>
/// Faces for the shell's buttons, drawn at their size on the 1920×1080 layout so the rounded
/// corners stay round whatever the button's proportions. Each size and colour is drawn once
/// and shared by every screen that shows it.
/// </summary>
public static class ButtonArt
{
    private const float Border = 5f;

    private static readonly DrawnOnce<(Vector2 Size, Color Face), Sprite> Faces = new(k => DrawFace(k.Size, k.Face));

    private static readonly DrawnOnce<Vector2, Sprite> Shadows = new(DrawShadow);

    /// <summary>A rounded face in the given colour: lighter at the top, a dark rim, a soft highlight.</summary>
    public static Sprite Face(Vector2 size, Color face) => Faces[(size, face)];

    /// <summary>The soft dark shape a button casts under it.</summary>
    public static Sprite Shadow(Vector2 size) => Shadows[size];

    private static Sprite DrawFace(Vector2 size, Color face) => Draw("button face", size, canvas =>
    {
        ArtColor c = face;
        var (w, h) = (size.X, size.Y);
        var radius = Radius(size);
        var fill = ArtPaint.Linear(new Vector2(0, 0), new Vector2(0, h), c.Lighten(0.14f), c.Darken(0.1f));
        canvas.Box(new Vector2(w / 2, h / 2), new Vector2(w - Border, h - Border), radius, new ArtStyle(fill, c.Darken(0.62f), Border, OutlineAlignment.Centered));
        // A thin gloss along the top edge, the same on small buttons and big cards.
        var gloss = MathF.Min(h * 0.2f, 16f);
        canvas.Box(new Vector2(w / 2, (Border * 2) + (gloss / 2)), new Vector2(w - (radius * 1.4f) - (Border * 2), gloss), gloss / 2, ArtStyle.Filled(ArtColor.White.WithAlpha(0.14f)));
    });

    private static Sprite DrawShadow(Vector2 size) => Draw("button shadow", size, canvas =>
        canvas.Box(new Vector2(size.X / 2, size.Y / 2), new Vector2(size.X - Border, size.Y - Border), Radius(size), ArtStyle.Filled(ArtColor.Black.WithAlpha(0.4f))));

    private static float Radius(Vector2 size) => MathF.Min(26f, size.Y * 0.3f);

    private static Sprite Draw(string name, Vector2 size, Action<ArtCanvas> draw)
    {
        var w = Math.Max(8, (int)MathF.Ceiling(size.X));
        var h = Math.Max(8, (int)MathF.Ceiling(size.Y));
        var canvas = new ArtCanvas(w, h);
        draw(canvas);
        return new Sprite(name, canvas.ToTexture(name), 0, 0, w, h, new Vector2(0.5f), 1);
    }
}
