using Ragbox.Engine;

namespace Ragbox.Game.Shell;

/// <summary>
/// The handlers of the start and mode screens; each is bound to a control by the scene. A
/// load takes effect after the frame, so an ad asked for after it still runs on this scene's
/// controller. Keeps no state of its own.
/// </summary>
public sealed class FirstSceneScript : Component
{
    public const int TargetFrameRate = 60;

    public void StartButton() => Engine.LoadScene(SceneNames.ModsScene);

    public void FreeModButton()
    {
        Engine.LoadScene(SceneNames.MainMenuScene);
        AdsScript.instance?.showInterstitialAd();
    }

    public void LevelsModButton()
    {
        Engine.LoadScene(SceneNames.Game);
        AdsScript.instance?.showInterstitialAd();
    }

    public void LevelsHomeButton() => Engine.LoadScene(SceneNames.Game);

    public void AdsButton() => AdsScript.instance?.ShowInterstitialAdTimeByTime2();

    protected override void OnCreated() => Clock.TargetFrameRate = TargetFrameRate;
}
