using Ragbox.Engine;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Sandbox;

/// <summary>
/// The play state of a sandbox map, on the canvas tagged "UICanvas". Every sandbox component
/// finds it there on its first frame. Nothing of it is stored: it starts empty with the map.
/// </summary>
public sealed class TemporaryDataScript : Component, Ragbox.Engine.Replay.IReplayStateSource
{
    public const string CanvasTag = Tags.UICanvas;

    /// <summary>One-finger drags pan the camera instead of moving bodies.</summary>
    public bool moveCameraButtonClicked;

    /// <summary>Tag of the selected object; empty when nothing is selected.</summary>
    public string whatIsSelectedTag = string.Empty;

    /// <summary>Name of the selected object; actions look it up by this name when they run.</summary>
    public string whatIsSelectedName = string.Empty;

    public bool theWeaponTouchingHand;

    public bool ragdollRightHandIsSelected;

    public bool ragdollLeftHandIsSelected;

    public bool ragdollRightHandHasAWeapon;

    public bool ragdollLeftHandHasAWeapon;

    /// <summary>Everything placed from the palette, in placement order. The list owns nothing.</summary>
    public List<SceneObject> allObjectsInstantiated = new();

    public List<SceneObject> decorationObjects = new();

    public bool playerTouchTheScreenForCrystalsGift;

    /// <summary>The template the palette placed last, offered again by the map's right-click menu.</summary>
    public string lastPlacedTemplate = string.Empty;

    /// <summary>Press counter of <see cref="AdsButton"/>.</summary>
    public int showInterstitialNumber1;

    /// <summary>The play state of the map, or null when the map has no canvas yet.</summary>
    public static TemporaryDataScript? Find(GameEngine engine) =>
        engine.FindWithTag(CanvasTag)?.GetComponent<TemporaryDataScript>();

    /// <summary>
    /// Paced advertising handler for any map button: every sixth press shows an interstitial,
    /// and the fifth asks for one to be loaded so the sixth has something to show.
    /// </summary>
    public void AdsButton()
    {
        var ads = AdsScript.instance;
        var loaded = ads?.interstitial?.IsLoaded() ?? false;
        switch (AdsPacing.Press(ref showInterstitialNumber1, loaded))
        {
            case AdsRequest.Show:
                ads?.showInterstitialAd();
                break;
            case AdsRequest.Load:
                ads?.RequestInterstitialAds();
                break;
        }
    }

    // A replay compares the selection too: the same poses with another thing selected is another game.
    void Ragbox.Engine.Replay.IReplayStateSource.AddState(ref Ragbox.Engine.Replay.StateHash hash)
    {
        hash.Add(whatIsSelectedTag);
        hash.Add(whatIsSelectedName);
    }
}
