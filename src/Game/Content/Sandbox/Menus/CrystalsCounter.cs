using System.Globalization;
using Ragbox.Engine;
using Ragbox.Engine.UI;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox.Menus;

/// <summary>Shows the stored crystals, read every frame so a reward paid anywhere shows at once.</summary>
public sealed class CrystalsCounter : Component
{
    public TextWidget? Label { get; set; }

    protected override void OnFirstFrame() => EveryFrame();

    protected override void EveryFrame()
    {
        if (Label != null)
        {
            Label.Text = string.Create(CultureInfo.InvariantCulture, $"Crystals: {Engine.Settings.GetInt(StoredKeys.CrystalsAmount)}");
        }
    }
}
