using System.Globalization;
using Ragbox.Engine;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Content.Common.Gallery;

/// <summary>Receives the rig's animation event and shows how many waves it has made.</summary>
public sealed class GalleryWaveCounter : Component
{
    public TextWidget? Label { get; set; }

    public int Waves { get; private set; }

    /// <summary>Animation event of the wave clip.</summary>
    public void OnWave(string hand)
    {
        Waves++;
        if (Label != null)
        {
            Label.Text = string.Create(CultureInfo.InvariantCulture, $"Waves: {Waves} ({hand} hand)");
        }
    }
}
