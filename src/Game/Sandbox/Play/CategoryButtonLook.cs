using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>Shows a category button in its open colour while its group is open.</summary>
public sealed class CategoryButtonLook : Component
{
    public ImageWidget? face;

    public Color closedColor = Color.White;

    public Color openColor = Color.White;

    private TopLeftButtonsScript? category;

    protected override void OnFirstFrame() => category = GetComponent<TopLeftButtonsScript>();

    protected override void LateFrame()
    {
        if (face != null && category != null)
        {
            face.Color = category.buttonClicked ? openColor : closedColor;
        }
    }
}
