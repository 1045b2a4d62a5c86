using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Sandbox.Menus;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox.Menus;

/// <summary>
/// A store card tells when its item costs more than the crystals held: the price shows in red,
/// and pressing Buy then says so for a moment in its place, where before the press did nothing
/// a player could see. The sale itself stays the item's own rule.
/// </summary>
public sealed class ShortOfCrystalsCue : Component
{
    /// <summary>Seconds the "not enough" line stays after a press.</summary>
    public const float NoticeSeconds = 2f;

    public static readonly Color ShortColor = Color.Hex("#FF8A7A");

    public StoreItemsScript? item;

    public TextWidget? price;

    /// <summary>The crystal beside the price; the two are hidden while the notice speaks in their place.</summary>
    public SceneObject? crystal;

    public SceneObject? notice;

    private float noticeLeft;

    public bool IsShort => item != null && Engine.Settings.GetInt(StoredKeys.CrystalsAmount) < item.itemPrice;

    /// <summary>Called with the Buy press, before the sale is tried.</summary>
    public void Pressed()
    {
        if (IsShort)
        {
            noticeLeft = NoticeSeconds;
            Show(true);
        }
    }

    protected override void EveryFrame()
    {
        if (price != null)
        {
            var color = IsShort ? ShortColor : MenuKit.Cyan;
            if (price.Color != color)
            {
                price.Color = color;
            }
        }

        if (noticeLeft > 0)
        {
            // Real time: the store may open from a paused map.
            noticeLeft -= Clock.UnscaledDeltaTime;
            if (noticeLeft <= 0)
            {
                Show(false);
            }
        }
    }

    private void Show(bool speaking)
    {
        notice?.SetActive(speaking);
        crystal?.SetActive(!speaking);
        price?.SceneObject.SetActive(!speaking);
    }
}
