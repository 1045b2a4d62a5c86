/*
 * Routes the base class's unlock and release hooks through public methods to its shared steps.
 */
namespace Ragbox.Game.Sandbox.Play;

/// <summary>A palette button for anything but cars.</summary>
public sealed class InstantiateObjectsButtonsScript : PaletteButton
{
    public void ShowOrHideButton() => ApplyUnlock();

    public void InstantiateObjectButton() => Place();

    /// <summary>
    /// Works on the clone placed last; Place already runs the same step.
    /// </summary>
    public void SetObjectAsDecoration() => IgnoreDecorations();

    protected override void ShowOrHide() => ShowOrHideButton();

    protected override void PlaceOnRelease() => InstantiateObjectButton();
}
