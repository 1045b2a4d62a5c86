namespace Ragbox.Game.Shell;

/// <summary>
/// What the advertising controller needs of the main menu: redraw the crystals after a reward.
/// The main menu's component implements it on the object tagged "MainMenuScript".
/// </summary>
public interface ICrystalsAmountDisplay
{
    void RefreshCrystalsAmount();
}
