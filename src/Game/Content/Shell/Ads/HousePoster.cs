using System.Numerics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Common.Fonts;

namespace Ragbox.Game.Content.Shell.Ads;

/// <summary>The shared frame of both house ads: a two-tone background, the text column on the left and a call to action.</summary>
internal static class HousePoster
{
    /// <summary>Draws the background and text; returns the pixels per layout unit (1600 units across).</summary>
    public static float Frame(DrawList list, float x, float y, float w, float h, Color sky, Color ground, Color accent, string mode, string tagline, string action)
    {
        var u = Math.Min(w / 1600f, h / 790f);
        list.Rect(x, y, w, h, sky);
        list.Rect(x, y, w, h * 0.26f, ground);
        list.Rect(x, y + (h * 0.26f), w, 6 * u, accent.WithAlpha(0.7f));

        var left = x + (90 * u);
        var top = y + h - (110 * u);
        list.Text("RAGBOX", new Vector2(left + (5 * u), top - (5 * u)), 120 * u, Color.Hex("#00000055"), TextAlign.Left, GameFonts.Bold);
        list.Text("RAGBOX", new Vector2(left, top), 120 * u, Color.Hex("#FFF4DC"), TextAlign.Left, GameFonts.Bold);
        list.Text(mode, new Vector2(left, top - (110 * u)), 64 * u, accent, TextAlign.Left, GameFonts.Bold);
        var lines = tagline.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            list.Text(lines[i], new Vector2(left, top - ((200 + (i * 52)) * u)), 40 * u, Color.Hex("#FFE3B8"), TextAlign.Left, GameFonts.Regular);
        }

        // A slogan, not a pill: only the overlay's close control may look pressable.
        var line = new Vector2(left, y + (h * 0.26f) + (88 * u));
        list.Text(action + "  »", line, 46 * u, accent, TextAlign.Left, GameFonts.Bold);
        return u;
    }
}
