using Ragbox.Engine;

namespace Ragbox.Game.Shell;

/// <summary>
/// Asks once whether ads may be personalised: shown on its first frame while the consent key
/// has never been written, it stores 1 (allowed) or 0 (not allowed) and hides itself. The
/// advertising controller reads the key for every display request.
/// </summary>
public sealed class ConsentPanelScript : Component
{
    /// <summary>The panel's object, shown or hidden (this component's own object when unset).</summary>
    public SceneObject? panel;

    public void AllowPersonalisedButton() => Answer(1);

    public void NonPersonalisedButton() => Answer(0);

    // With ads off there is nothing to consent to; the question waits for a run with ads.
    protected override void OnFirstFrame() =>
        Panel.SetActive(!Engine.Ads.Off && !Engine.Settings.HasKey(StoredKeys.PersonalisedAdsConsent));

    /// <summary>Whether the question is on screen.</summary>
    public bool IsOpen => Panel.ActiveSelf;

    /// <summary>Hides the question without an answer, so the next start asks again.</summary>
    public void PutAway() => Panel.SetActive(false);

    private SceneObject Panel => panel ?? SceneObject;

    private void Answer(int consent)
    {
        Engine.Settings.SetInt(StoredKeys.PersonalisedAdsConsent, consent);
        Panel.SetActive(false);
    }
}
