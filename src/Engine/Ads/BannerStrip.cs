using System.Numerics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Ads;

/// <summary>Draws a shown banner: a strip of its standard size scaled to the screen, with the creative's headline.</summary>
internal sealed class BannerStrip : ScreenDrawer
{
    public BannerStrip() => DrawOrder = StageOrder.Banner;

    public DisplayBanner? Banner { get; set; }

    public override void Draw(DrawList list)
    {
        if (Banner is not { IsShowing: true } banner)
        {
            return;
        }

        // 320×50 units are about a tenth of the height of a phone held sideways.
        var k = Engine.Screen.Height / 1080f * 2.2f;
        var w = Math.Min(Engine.Screen.Width, banner.Size.Width * k);
        var h = banner.Size.Height * k;
        var x = (Engine.Screen.Width - w) / 2;
        var y = banner.Position == BannerPosition.Bottom ? 0 : Engine.Screen.Height - h;
        var font = Engine.Ads.Font;
        list.Rect(x, y, w, h, Color.Hex("#12161F"));
        list.Rect(x, y + h - (3 * k), w, 3 * k, Color.Hex("#F2C14E"));
        list.Rect(x + (8 * k), y + (h / 2) - (9 * k), 24 * k, 18 * k, Color.Hex("#F2C14E"));
        list.Text("Ad", new Vector2(x + (20 * k), y + (h / 2)), 11 * k, Color.Hex("#12161F"), TextAlign.Center, font);
        list.Text(banner.Creative.Headline, new Vector2(x + (42 * k), y + (h / 2)), 15 * k, Color.Hex("#F4F1EA"), TextAlign.Left, font);
    }
}
