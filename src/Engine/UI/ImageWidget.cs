using System.Numerics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.UI;

/// <summary>
/// A sprite (or, without one, a plain colour) stretched over the rectangle. A horizontal fill
/// shows only the first <see cref="FillAmount"/> of it, from the left or the right, which is
/// what health bars use.
/// </summary>
public sealed class ImageWidget : Widget
{
    private float fillAmount = 1;

    public Sprite? Sprite { get; set; }

    /// <summary>Fit the sprite inside the rectangle keeping its proportions, centred.</summary>
    public bool PreserveAspect { get; set; }

    public bool FillHorizontally { get; set; }

    public bool FillFromRight { get; set; }

    /// <summary>0..1; only read when <see cref="FillHorizontally"/> is set.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : 0;
    }

    /// <summary>Shown instead of <see cref="Sprite"/> while a button swaps its looks.</summary>
    internal Sprite? OverrideSprite { get; set; }

    internal override void Paint(DrawList list, in WidgetSpace space, UiCanvas canvas)
    {
        var color = DrawColor;
        if (color.A <= 0)
        {
            return;
        }

        var sprite = OverrideSprite ?? Sprite;
        var min = space.Min;
        var max = space.Max;
        if (PreserveAspect && sprite != null && sprite.Height > 0)
        {
            Fit(sprite.Width / (float)sprite.Height, ref min, ref max);
        }

        var u0 = 0f;
        var u1 = 1f;
        if (FillHorizontally)
        {
            var w = max.X - min.X;
            if (FillFromRight)
            {
                min.X = max.X - (w * fillAmount);
                u0 = 1 - fillAmount;
            }
            else
            {
                max.X = min.X + (w * fillAmount);
                u1 = fillAmount;
            }

            if (fillAmount <= 0)
            {
                return;
            }
        }

        var bl = space.Map(min);
        var br = space.Map(new Vector2(max.X, min.Y));
        var tr = space.Map(max);
        var tl = space.Map(new Vector2(min.X, max.Y));
        if (sprite == null)
        {
            list.Quad(bl, br, tr, tl, color);
            return;
        }

        list.TexturedQuad(sprite.Texture, sprite.X + (sprite.Width * u0), sprite.Y, sprite.Width * (u1 - u0), sprite.Height, bl, br, tr, tl, color);
    }

    private static void Fit(float aspect, ref Vector2 min, ref Vector2 max)
    {
        var size = max - min;
        if (size.Y <= 0 || size.X <= 0)
        {
            return;
        }

        var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        var centre = (min + max) * 0.5f;
        min = centre - (fitted * 0.5f);
        max = centre + (fitted * 0.5f);
    }
}
