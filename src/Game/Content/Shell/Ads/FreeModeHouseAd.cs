/*
 * Paints an animated poster in the given rectangle. HousePoster.Frame lays down the background and
 * text and returns the scale u, and the scene is then drawn over it from back to front. Nothing is
 * kept between calls: every moving part is worked out from seconds.
 */
using System.Numerics;
using Ragbox.Engine.Ads;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Content.Shell.Ads;

/// <summary>The house ad for Free mode: a ragdoll tumbling off a crate past a lit bomb.</summary>
public sealed class FreeModeHouseAd : IAdCreative
{
    private static readonly Color Accent = Color.Hex("#F2C14E");

    public string Headline => "Ragbox Free mode: drag, drop and wreck ragdolls";

    public void Draw(DrawList list, float x, float y, float w, float h, float seconds)
    {
        var u = HousePoster.Frame(
            list, x, y, w, h, Color.Hex("#24395A"), Color.Hex("#3E7A4A"), Accent,
            "FREE MODE", "Drag ragdolls by their limbs, hand them\nweapons, cars and syringes, and watch\nthem tumble in your own sandbox.", "Play Free mode");
        // The same 0.26 share that HousePoster gives its ground band; change both together or the
        // crate and bomb leave the ground.
        var floor = y + (h * 0.26f);
        var cx = x + (1180 * u);

        // A crate and a bomb on the ground.
        list.Rect(cx - (260 * u), floor, 170 * u, 170 * u, Color.Hex("#8A5A33"));
        list.Rect(cx - (248 * u), floor + (12 * u), 146 * u, 146 * u, Color.Hex("#A8703F"));
        list.Line(new Vector2(cx - (248 * u), floor + (12 * u)), new Vector2(cx - (102 * u), floor + (158 * u)), 14 * u, Color.Hex("#8A5A33"));
        // The centre is one radius (70) above the floor, so the bomb rests on it.
        var bomb = new Vector2(cx + (250 * u), floor + (70 * u));
        list.Circle(bomb, 70 * u, Color.Hex("#20242C"));
        list.Circle(bomb + new Vector2(-22 * u, 22 * u), 16 * u, Color.Hex("#4A5262"));
        list.Line(bomb + new Vector2(30 * u, 60 * u), bomb + new Vector2(60 * u, 110 * u), 10 * u, Color.Hex("#C9B48A"));
        var flicker = 1 + (0.2f * MathF.Sin(seconds * 18));
        list.Circle(bomb + new Vector2(64 * u, 118 * u), 20 * u * flicker, Color.Hex("#FF8A3A"));
        list.Circle(bomb + new Vector2(64 * u, 118 * u), 10 * u * flicker, Color.Hex("#FFE27A"));

        // The ragdoll flies in an arc, turning as it goes.
        var t = seconds * 0.9f % 1f;
        // One pass takes 1 / 0.9, about 1.1 seconds. The hip goes from 130 left of cx to 130
        // right, rising from 190 to 300 at t = 0.5, then jumps back.
        var hip = new Vector2(cx + ((t - 0.5f) * 260 * u), floor + ((190 + (MathF.Sin(t * MathF.PI) * 110)) * u));
        var spin = (t * 140) - 40;
        // The limb angles are absolute, so each carries spin; the head angle is added to the
        // torso's by StickFigure and stays 15.
        new StickFigure(spin, 15, spin + 150, spin - 120, spin + 35, spin - 60).Draw(list, hip, 120 * u, Color.Hex("#FFF4DC"));
    }
}
