namespace Ragbox.Engine.UI;

/// <summary>How a button shows hover, pressed and disabled on its target.</summary>
public enum ButtonTransition
{
    None,

    /// <summary>Multiplies the target's colour by the look's colour.</summary>
    ColorTint,

    /// <summary>Shows the look's sprite on the target image (its own sprite when the look has none).</summary>
    SpriteSwap,
}
