/*
 * Draws the start screen's sky, ground and ball into textures in code. Each sprite sits behind a
 * Lazy, so its first request runs the matching Draw method and later requests get the same object.
 * The Draw methods give Fill a function from pixel to colour, then choose pixels per unit so the
 * sprite has a set world size.
 */
using System.Numerics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Content.Shell;

/// <summary>The few plain sprites of the start screen, filled pixel by pixel once and shared by every visit.</summary>
internal static class FirstSceneArt
{
    private static readonly Lazy<Sprite> Sky = new(DrawSky);
    private static readonly Lazy<Sprite> Ground = new(DrawGround);
    private static readonly Lazy<Sprite> BallSprite = new(DrawBall);

    public static Sprite SkyGradient() => Sky.Value;

    public static Sprite GroundStrip() => Ground.Value;

    public static Sprite Ball() => BallSprite.Value;

    private static Sprite DrawSky()
    {
        const int w = 8;
        const int h = 256;
        var top = Color.Hex("#24395A");
        var bottom = Color.Hex("#E88D5A");
        // Row 0 gets the top colour and the last row the bottom one. The power holds the blend
        // back: halfway down it is only about 0.33.
        var tex = Fill(w, h, (x, y) => Color.Lerp(top, bottom, MathF.Pow(y / (float)(h - 1), 1.6f)));
        // 256 pixels at 25.6 a unit make the sky 10 units high, but only 0.3125 wide.
        return new Sprite("sky", tex, 0, 0, w, h, new Vector2(0.5f, 0.5f), h / 10f);
    }

    private static Sprite DrawGround()
    {
        const int w = 8;
        const int h = 64;
        var grass = Color.Hex("#3E7A4A");
        var soil = Color.Hex("#2A3B2E");
        var tex = Fill(w, h, (x, y) => y < 6 ? Color.Hex("#5FA864") : Color.Lerp(grass, soil, y / (float)h));
        return new Sprite("ground", tex, 0, 0, w, h, new Vector2(0.5f, 0.5f), h / 2.2f);
    }

    private static Sprite DrawBall()
    {
        const int size = 128;
        var fill = Color.Hex("#F2C14E");
        var rim = Color.Hex("#2B1D12");
        var tex = Fill(size, size, (x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f) - new Vector2(size / 2f);
            var d = p.Length();
            // Both clamps fade over one pixel, which smooths the edges: alpha falls from 1 to 0
            // between radius 61 and 62, and the fill gives way to the rim between 53 and 54.
            var outer = Math.Clamp((size / 2f) - 2 - d, 0, 1);
            var inner = Math.Clamp((size / 2f) - 10 - d, 0, 1);
            var shade = Color.Lerp(fill, Color.Hex("#D9893B"), Math.Clamp((p.X + p.Y) / size + 0.3f, 0, 1));
            var c = Color.Lerp(rim, shade, inner);
            return c.WithAlpha(outer);
        });
        // The whole texture is 1.2 units across, a radius of 0.6, which is what Bouncer divides by
        // to roll the ball without slipping.
        return new Sprite("ball", tex, 0, 0, size, size, new Vector2(0.5f, 0.5f), size / 1.2f);
    }

    private static Texture Fill(int w, int h, Func<int, int, Color> pixel)
    {
        var tex = new Texture(w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = pixel(x, y);
                var i = ((y * w) + x) * 4;
                tex.Rgba[i] = c.R8;
                tex.Rgba[i + 1] = c.G8;
                tex.Rgba[i + 2] = c.B8;
                tex.Rgba[i + 3] = c.A8;
            }
        }

        return tex;
    }
}
