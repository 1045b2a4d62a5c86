/*
 * Switches store pages held in parallel arrays: one index names both a page and its button, and
 * the page array alone sets the valid range.
 */
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Sandbox.Menus;

/// <summary>One map's store, split into tabs: choosing a tab shows its page and gives every other tab the not-chosen look.</summary>
public sealed class MapStoreScript : Component
{
    public SceneObject[] storePanelsButtons = Array.Empty<SceneObject>();
    public Sprite[] buttonsSprites = Array.Empty<Sprite>();
    public SceneObject[] storePanels = Array.Empty<SceneObject>();

    public void SelectStorePanelButton(int buttonNumber)
    {
        // Checked before anything changes, so a bad number leaves the page on show untouched.
        if (buttonNumber < 0 || buttonNumber >= storePanels.Length)
        {
            Engine.Log.Warning($"map store {Name} has no tab {buttonNumber}");
            return;
        }

        storePanels[buttonNumber].SetActive(true);
        for (var i = 0; i < storePanels.Length; i++)
        {
            if (i == buttonNumber)
            {
                continue;
            }

            // Buttons may be fewer than pages: with 3 pages and 2 buttons, page 2 gets no sprite
            // but is still hidden below.
            if (i < storePanelsButtons.Length && buttonsSprites.Length > 0 && storePanelsButtons[i].GetComponent<ImageWidget>() is { } image)
            {
                image.Sprite = buttonsSprites[0];
            }

            storePanels[i].SetActive(false);
        }
    }

    /// <summary>
    /// With no pages even 0 is out of range, so this only logs the warning.
    /// </summary>
    public void SetDefaultButtonAndPanel() => SelectStorePanelButton(0);
}
