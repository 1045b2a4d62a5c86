using Ragbox.Engine;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>
/// A category button of the palette: opens its group of palette buttons and closes the one
/// open before, or closes its own group when pressed again. At most one group is open.
/// </summary>
public sealed class TopLeftButtonsScript : Component
{
    public TemporaryDataScript? temporaryDataScript;

    /// <summary>The groups of palette buttons, one per category, in category order.</summary>
    public SceneObject[] instantiateButtonsHolders = [];

    /// <summary>The category buttons, in the same order; each carries this component.</summary>
    public SceneObject[] topLeftButtons = [];

    /// <summary>This category's group is open.</summary>
    public bool buttonClicked;

    public void TopLeftButton(int buttonNumber)
    {
        if (buttonClicked)
        {
            if (buttonNumber >= 0 && buttonNumber < instantiateButtonsHolders.Length)
            {
                instantiateButtonsHolders[buttonNumber].SetActive(false);
            }

            buttonClicked = false;
            return;
        }

        for (var i = 0; i < instantiateButtonsHolders.Length; i++)
        {
            if (i == buttonNumber)
            {
                instantiateButtonsHolders[i].SetActive(true);
                buttonClicked = true;
            }
            else
            {
                instantiateButtonsHolders[i].SetActive(false);
                if (i < topLeftButtons.Length && topLeftButtons[i].GetComponent<TopLeftButtonsScript>() is { } other)
                {
                    other.buttonClicked = false;
                }
            }
        }
    }

    /// <summary>Closes whichever group is open; false when none was.</summary>
    public static bool CloseOpenGroup(GameEngine engine)
    {
        foreach (var category in engine.FindComponents<TopLeftButtonsScript>())
        {
            if (category.buttonClicked)
            {
                category.TopLeftButton(Array.IndexOf(category.topLeftButtons, category.SceneObject));
                return true;
            }
        }

        return false;
    }

    protected override void OnFirstFrame() => temporaryDataScript = TemporaryDataScript.Find(Engine);
}
