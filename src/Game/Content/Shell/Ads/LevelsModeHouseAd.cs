/*
 * Paints an animated fight scene in the given rectangle. HousePoster.Frame draws the background
 * and text and returns the scale u; the skyline, the two figures and the hit burst follow, each
 * covering what came before. The motion depends only on seconds, so no state is kept between
 * calls.
 */
using System.Numerics;
using Ragbox.Engine.Ads;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Common.Fonts;

namespace Ragbox.Game.Content.Shell.Ads;

/// <summary>The house ad for Levels mode: a fighter's flying kick sending a thug reeling.</summary>
public sealed class LevelsModeHouseAd : IAdCreative
{
    private static readonly Color Accent = Color.Hex("#FF6B6B");

    public string Headline => "Ragbox Levels mode: brawl through the waves";

    public void Draw(DrawList list, float x, float y, float w, float h, float seconds)
    {
        var u = HousePoster.Frame(
            list, x, y, w, h, Color.Hex("#2B1E3F"), Color.Hex("#3B3347"), Accent,
            "LEVELS MODE", "Punch, kick and throw knives through\nwaves of street thugs. Grab health\npacks and clear the round.", "Play Levels mode");
        var floor = y + (h * 0.26f);
        var cx = x + (1180 * u);

        // City skyline behind the fight.
        for (var i = 0; i < 7; i++)
        {
            // Uneven but fixed heights, the same in every frame: for i = 0 to 3 the remainders 0,
            // 3, 1, 4 give 140, 305, 195 and 360.
            var bh = (140 + (((i * 73) % 5) * 55)) * u;
            // Starts 6 units up, on top of the accent strip that HousePoster draws along the floor
            // line.
            list.Rect(cx - (420 * u) + (i * 125 * u), floor + (6 * u), 110 * u, bh, Color.Hex("#3A2C55"));
            list.Rect(cx - (395 * u) + (i * 125 * u), floor + bh - (50 * u), 24 * u, 24 * u, Color.Hex("#F2C14E").WithAlpha(0.6f));
        }

        var bob = MathF.Sin(seconds * 6) * 10 * u;
        // The left leg at 95 degrees is almost level and 136.5 long, so the foot ends near cx -
        // 34, 262 above the floor, inside the burst. Move the hip and the burst together.
        new StickFigure(20, -10, -120, 60, 95, -20).Draw(list, new Vector2(cx - (170 * u), floor + (250 * u) + bob), 130 * u, Color.Hex("#FFF4DC"));
        new StickFigure(-25, -20, -150, -200, -20, 15).Draw(list, new Vector2(cx + (150 * u), floor + (125 * u)), 130 * u, Color.Hex("#FF9F9F"));

        // The hit burst where the kick lands.
        var burst = new Vector2(cx - (5 * u), floor + (265 * u));
        var pulse = 1 + (0.12f * MathF.Sin(seconds * 12));
        list.Circle(burst, 62 * u * pulse, Color.Hex("#F2C14E"));
        list.Circle(burst, 46 * u * pulse, Color.Hex("#FF6B6B"));
        list.Text("POW", burst, 32 * u, Color.Hex("#FFF4DC"), TextAlign.Center, GameFonts.Bold);
    }
}
