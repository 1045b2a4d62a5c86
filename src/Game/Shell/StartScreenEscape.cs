using Ragbox.Engine;
using Ragbox.Engine.Input;

namespace Ragbox.Game.Shell;

/// <summary>
/// Escape on the start screen: it first puts away the consent question (asked again at the
/// next start), then a quit question that is open (as Cancel would); an open panel with a
/// back control of its own is left to it; otherwise it asks "Quit Ragbox?". The question's
/// buttons and the screen's Quit control call the handlers.
/// </summary>
public sealed class StartScreenEscape : Component
{
    public ConsentPanelScript? consent;

    /// <summary>The "Quit Ragbox?" panel, hidden until asked.</summary>
    public SceneObject? quitQuestion;

    public bool Asking => quitQuestion is { ActiveSelf: true };

    public void AskToQuit() => quitQuestion?.SetActive(true);

    public void CancelQuit() => quitQuestion?.SetActive(false);

    /// <summary>Ends the run; the host writes changed stored settings on the way out.</summary>
    public void QuitButton() => Engine.Quit();

    protected override void EveryFrame()
    {
        if (!Engine.Input.WentDown(Key.Escape))
        {
            return;
        }

        if (consent is { IsOpen: true })
        {
            consent.PutAway();
        }
        else if (Asking)
        {
            CancelQuit();
        }
        else if (!EscapeButton.Takes(Engine))
        {
            // An open panel's own back control answers otherwise (the settings' Done).
            AskToQuit();
        }
    }
}
