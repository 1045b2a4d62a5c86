using Ragbox.Engine;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Sandbox.Menus;

/// <summary>The welcome gift: shown until taken, it pays <see cref="GiftCrystals"/> crystals once and then points at the tutorials.</summary>
public sealed class GiftPanelScript : Component
{
    public const int GiftCrystals = 50;

    public SceneObject? toClikOnTutorialPanel;

    /// <summary>Scene data kept as authored; nothing reads it.</summary>
    public SceneObject? mainMenuPanel;
    public SceneObject? giftPael;

    public void AccepteButton()
    {
        var settings = Engine.Settings;
        settings.SetInt(StoredKeys.AccepteButtonClecked, 1);
        giftPael?.SetActive(false);
        var crystals = settings.GetInt(StoredKeys.CrystalsAmount);

        // Saturate: a huge balance must not wrap round to a negative one.
        settings.SetInt(StoredKeys.CrystalsAmount, crystals > int.MaxValue - GiftCrystals ? int.MaxValue : crystals + GiftCrystals);
        toClikOnTutorialPanel?.SetActive(true);
    }

    protected override void OnFirstFrame()
    {
        var taken = Engine.Settings.GetInt(StoredKeys.AccepteButtonClecked);
        if (taken == 1)
        {
            giftPael?.SetActive(false);
        }
        else if (taken == 0)
        {
            giftPael?.SetActive(true);
        }
    }
}
