using Ragbox.Engine;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Shell;

/// <summary>Takes the main menu's place: counts how often the controller asked it to show the crystals.</summary>
internal sealed class StandInMenu : Component, ICrystalsAmountDisplay
{
    public int Refreshes { get; private set; }

    public void RefreshCrystalsAmount() => Refreshes++;
}
