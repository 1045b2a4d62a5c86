using Ragbox.Engine;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Brawler.Level;

namespace Ragbox.Game.Content.Brawler.Player;

/// <summary>Shows the controls hint's line on the title's own text, so a rebinding shows at once.</summary>
public sealed class BindingsLine : Component
{
    public TextWidget? target;

    protected override void EveryFrame()
    {
        if (target != null)
        {
            target.Text = Engine.FindComponent<ControlsHint>()?.OnTitle ?? string.Empty;
        }
    }
}
