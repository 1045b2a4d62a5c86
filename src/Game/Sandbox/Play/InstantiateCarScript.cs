namespace Ragbox.Game.Sandbox.Play;

/// <summary>A palette button for cars: the same as the others, with a log line when a drag begins.</summary>
public sealed class InstantiateCarScript : PaletteButton
{
    public void ShowOrHideButtonn() => ApplyUnlock();

    public void InstantiateCarButton() => Place();

    public void SetObjectAsDecorationn() => IgnoreDecorations();

    protected override void ShowOrHide() => ShowOrHideButtonn();

    protected override void PlaceOnRelease() => InstantiateCarButton();

    protected override void BeginPreview()
    {
        Engine.Log.Debug("OnBeginDrag");
        InstantiateLowOpacity();
    }
}
