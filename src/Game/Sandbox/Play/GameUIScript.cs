using System.Globalization;
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play.Creations;
using Ragbox.Game.Sandbox.Weapons;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>
/// The control panel of a sandbox map, beside the play state on the canvas tagged "UICanvas".
/// Every frame it shows the buttons that fit the selection and sets their icons from the
/// selected thing's switches, runs the crystals gift timer and keeps hold of the selected car's
/// driving component. Its handlers act on whatever the selected name finds when they run.
/// </summary>
public sealed class GameUIScript : Component
{
    public const float IconScale = 0.25f;

    /// <summary>Driving of the selected car, looked up every frame while a car is selected.</summary>
    public CarMovmentScript? carMovmentScript;

    public TemporaryDataScript? temporaryDataScript;

    /// <summary>Freeze, direction and walk of a figure.</summary>
    public SceneObject? ragdollButtons;

    /// <summary>Freeze, direction, rotation and decoration of a thing.</summary>
    public SceneObject? objectsButtons;

    public SceneObject? holdWeaponButton;

    public SceneObject? shootButton;

    public SceneObject? shootButtonForBomb;

    public SceneObject? liftCarColtrolButton;

    public SceneObject? rightCarColtrolButton;

    public ImageWidget? moveCameraButtonIcon;

    public ImageWidget? ragdollFreezeButtonIcon;

    public ImageWidget? objectFreezeButtonIcon;

    /// <summary>The facing is shown by the sign of its horizontal scale.</summary>
    public SceneObject? ragdollDirectionButtonIcon;

    public SceneObject? objectDirectionButtonIcon;

    public ImageWidget? ragdollWalkButtonIcon;

    public ImageWidget? decorationButtonIcon;

    /// <summary>[0] camera-move mode off, [1] on.</summary>
    public Sprite?[] moveCameraButtonIconSprites = new Sprite?[2];

    /// <summary>[0] not frozen, [1] frozen.</summary>
    public Sprite?[] freezeButtonIconSprites = new Sprite?[2];

    /// <summary>[0] while the figure walks, [1] while it does not.</summary>
    public Sprite?[] ragdollWalkButtonIconSprites = new Sprite?[2];

    /// <summary>[0] not a decoration, [1] decoration.</summary>
    public Sprite?[] decorationButtonIconSprites = new Sprite?[2];

    /// <summary>Work list of the decoration button.</summary>
    public List<SceneObject> decorationObjectAndChildrens = new();

    /// <summary>Crystals paid per completed countdown.</summary>
    public int crystalsGiftAmount;

    /// <summary>Length of the countdown in seconds.</summary>
    public float startingTimeCrystalsGiftTimer;

    public float currentTimeCrystalsGiftTimer;

    public TextWidget? crystalsGiftTimerText;

    /// <summary>The payout notice; hidden at start, shown at each payout.</summary>
    public SceneObject? crystalsGiftFadeOut;

    /// <summary>Seconds left at the last activity check (or at the last start).</summary>
    public float lastMinuteForCheck;

    /// <summary>Deletions, for the pacing of interstitials.</summary>
    public int showInterstitialNumber1;

    /// <summary>Delete-everything presses, for the pacing of interstitials.</summary>
    public int showInterstitialNumber2;

    /// <summary>Played by the detonate button.</summary>
    public AudioSource? audioSource;

    /// <summary>
    /// Seconds the hold button stays after a loose weapon stops touching a frozen hand. A finger
    /// can keep the weapon at the hand while another presses the button; a mouse cannot, and a
    /// weapon let go at a hand falls off it at once.
    /// </summary>
    public const float HoldOfferSeconds = 2f;

    private string touchedWeaponName = string.Empty;
    private float touchedAt = float.NegativeInfinity;

    private const string RagdollIcons = "Ragdoll";
    private const string ObjectIcons = "Object";

    private SceneObject? selectedCache;

    /// <summary>The selected object, looked up by name; null when the name finds nothing.</summary>
    public SceneObject? Selected()
    {
        var name = temporaryDataScript?.whatIsSelectedName;
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (selectedCache is { Exists: true } cached && cached.Name == name && cached.ActiveInHierarchy)
        {
            return cached;
        }

        selectedCache = Engine.Find(name);
        return selectedCache;
    }

    /// <summary>Shows and hides the button groups for the selection, then the hand-weapon buttons.</summary>
    public void SetRightButtons()
    {
        if (temporaryDataScript is not { } state)
        {
            return;
        }

        // A name that finds nothing any more (a thing that removed itself) shows no buttons.
        var tag = Selected() == null ? string.Empty : state.whatIsSelectedTag;
        switch (tag)
        {
            case Tags.Ragdoll:
                Show(ragdollButtons, true);
                Show(objectsButtons, false);
                ShowCarButtons(false);
                ChangeButtonsIcons(RagdollIcons);
                break;
            case Tags.Object or Tags.Sword:
                ShowObjectRow(shoot: false, detonate: false, car: false);
                break;
            case Tags.Weapon:
                ShowObjectRow(shoot: true, detonate: false, car: false);
                break;
            case Tags.Bomb:
                ShowObjectRow(shoot: false, detonate: true, car: false);
                break;
            case Tags.Car:
                ShowObjectRow(shoot: false, detonate: false, car: true);
                break;
            case "":
                Show(ragdollButtons, false);
                Show(objectsButtons, false);
                Show(shootButton, false);
                Show(shootButtonForBomb, false);
                ShowCarButtons(false);
                break;
        }

        Show(holdWeaponButton, tag == Tags.Weapon && OffersHold(state));
        if (tag != Tags.Ragdoll)
        {
            return;
        }

        var armedHand = (state.ragdollRightHandIsSelected && state.ragdollRightHandHasAWeapon)
            || (state.ragdollLeftHandIsSelected && state.ragdollLeftHandHasAWeapon);
        Show(holdWeaponButton, armedHand);
        Show(shootButton, armedHand);
        Show(shootButtonForBomb, false);
    }

    /// <summary>Sets the icons of the figure group ("Ragdoll") or the object group ("Object") from the selected thing.</summary>
    public void ChangeButtonsIcons(string objectType)
    {
        switch (objectType)
        {
            case RagdollIcons when Selected()?.GetComponent<StandScript>() is { } stand:
                SetFigureIcons(stand);
                break;
            case ObjectIcons when Selected()?.GetComponent<ObjectsScript>() is { } thing:
                SetObjectIcons(thing);
                break;
        }
    }

    /// <summary>Camera-move mode on or off: one-finger drags pan the camera instead of moving bodies.</summary>
    public void MoveCameraButton()
    {
        if (temporaryDataScript is not { } state)
        {
            return;
        }

        state.moveCameraButtonClicked = !state.moveCameraButtonClicked;
        SetIcon(moveCameraButtonIcon, moveCameraButtonIconSprites, state.moveCameraButtonClicked ? 1 : 0);
    }

    public void CameraZoomIn()
    {
        if (Camera.Main(Engine) is { HalfHeight: > 5 } camera)
        {
            camera.HalfHeight -= 1;
        }
    }

    public void CameraZoomOut()
    {
        if (Camera.Main(Engine) is { HalfHeight: < 20 } camera)
        {
            camera.HalfHeight += 1;
        }
    }

    /// <summary>
    /// Deletes the selected object: it leaves both lists, is destroyed, and the selection is
    /// cleared. Every sixth deletion shows an interstitial; a bomb going off counts too.
    /// </summary>
    public void DeleteObject()
    {
        Pace(ref showInterstitialNumber1, AdsPacing.PressesPerAd, loadBefore: true);
        if (temporaryDataScript is not { } state)
        {
            return;
        }

        var name = state.whatIsSelectedName;
        Edit("Delete", [Selected()], () =>
        {
            RemoveByName(state.allObjectsInstantiated, name);
            RemoveByName(state.decorationObjects, name);
            if (!string.IsNullOrEmpty(name))
            {
                Engine.Destroy(Engine.Find(name));
            }

            ClearSelection(state);
        });
    }

    /// <summary>The delete button and key: the whole selection of many when there is one, else the selected thing.</summary>
    public void DeleteSelection()
    {
        if (Selected() is not { } selected || ManySelection.Targets(Engine, selected) is not { Count: > 1 } many || temporaryDataScript is not { } state)
        {
            DeleteObject();
            return;
        }

        Pace(ref showInterstitialNumber1, AdsPacing.PressesPerAd, loadBefore: true);
        Edit("Delete the selection", many, () =>
        {
            foreach (var thing in many)
            {
                state.allObjectsInstantiated.Remove(thing);
                state.decorationObjects.Remove(thing);
                Engine.Destroy(thing);
            }

            ManySelection.Of(Engine)?.Clear();
            ClearSelection(state);
        });
    }

    /// <summary>Deletes everything placed; every third press shows an interstitial.</summary>
    public void DeleteAllObjects()
    {
        Pace(ref showInterstitialNumber2, DeleteAllPressesPerAd, loadBefore: false);
        if (temporaryDataScript is not { } state)
        {
            return;
        }

        var history = EditHistory.Of(Engine);
        var any = state.allObjectsInstantiated.Exists(ThingCapture.IsPresent);
        Edit("Delete everything", state.allObjectsInstantiated.ToList(), () =>
        {
            foreach (var placed in state.allObjectsInstantiated)
            {
                Engine.Destroy(placed);
            }

            state.allObjectsInstantiated.Clear();
            state.decorationObjects.Clear();
            ClearSelection(state);
        });
        if (history != null && any)
        {
            Engine.Notices.Show("Everything deleted: Undo brings it back", 3f);
        }
    }

    /// <summary>Takes back the last change on the map.</summary>
    public void Undo() => Tell(EditHistory.Of(Engine) is { } h ? (h.NextUndo, h.Undo()) : (null, false), "Undone");

    /// <summary>Puts back the last change undone.</summary>
    public void Redo() => Tell(EditHistory.Of(Engine) is { } h ? (h.NextRedo, h.Redo()) : (null, false), "Redone");

    public const int DeleteAllPressesPerAd = 3;

    /// <summary>Back to the main menu, with an interstitial on the way.</summary>
    public void MainMenu()
    {
        var ads = AdsScript.instance;
        ads?.showInterstitialAd();
        Engine.LoadScene(SceneNames.MainMenuScene);
        if (ads != null && !(ads.interstitial?.IsLoaded() ?? false))
        {
            ads.RequestInterstitialAds();
        }
    }

    /// <summary>Freezes the selected figure in place, or lets it go again.</summary>
    public void RagdollFreezeButton()
    {
        if (SelectedFigure() is not ({ } figure, { } stand))
        {
            return;
        }

        var freeze = !stand.ragdollIsFreezed;
        SetIcon(ragdollFreezeButtonIcon, freezeButtonIconSprites, freeze ? 1 : 0);
        var targets = ManySelection.Targets(Engine, figure);
        Edit(freeze ? "Freeze" : "Unfreeze", targets, () => ManySwitches.SetFrozen(targets, freeze));
    }

    /// <summary>Turns the selected figure round; a frozen figure stays as it is.</summary>
    public void RagdollDirectionButton()
    {
        if (SelectedFigure() is not ({ } figure, { } stand) || stand.ragdollIsFreezed)
        {
            return;
        }

        SetFacingIcon(ragdollDirectionButtonIcon, !stand.ragdollFacingRight);
        Edit("Turn", [figure], () => FigureSwitches.Turn(figure, stand));
    }

    /// <summary>Starts or stops the selected figure's walk; a frozen figure stays as it is.</summary>
    public void RagdollWalkButton()
    {
        if (SelectedFigure() is not ({ } figure, { } stand) || stand.ragdollIsFreezed)
        {
            return;
        }

        Edit(stand.ragdollIsWalking ? "Stand" : "Walk", [figure], () => stand.ragdollIsWalking = !stand.ragdollIsWalking);
        SetIcon(ragdollWalkButtonIcon, ragdollWalkButtonIconSprites, stand.ragdollIsWalking ? 0 : 1);
    }

    /// <summary>
    /// The hold/throw button: with a hand selected, throws what that hand holds; with a loose
    /// weapon selected, puts it into the frozen hand it touches.
    /// </summary>
    public void HoldWeaponButton()
    {
        if (temporaryDataScript is not { } state || Selected() is not { } selected)
        {
            return;
        }

        // The hand flags outlive a figure's selection, so they count only while a figure is selected.
        if (state.whatIsSelectedTag == Tags.Ragdoll && (state.ragdollRightHandIsSelected || state.ragdollLeftHandIsSelected))
        {
            var right = state.ragdollRightHandIsSelected;
            if (right ? !state.ragdollRightHandHasAWeapon : !state.ragdollLeftHandHasAWeapon)
            {
                return;
            }

            Edit("Throw the weapon", [selected], () =>
            {
                foreach (var weapon in FigureSwitches.HeldWeapons(selected, right))
                {
                    weapon.GetComponent<WeaponsScript>()?.ThrowWeapon();
                }
            });
            return;
        }

        if (selected.GetComponent<WeaponsScript>() is { } loose)
        {
            Edit("Take up the weapon", [selected, loose.ragdollHand], loose.HoldWeapon);
        }
    }

    /// <summary>Sets off the selected bomb (which deletes it as the selection) with the panel's own bang.</summary>
    public void ShootButtonForBomb()
    {
        if (Selected()?.GetComponent<BombScript>() is not { } bomb)
        {
            return;
        }

        var at = bomb.Transform.Position;
        Edit("Detonate", [bomb.SceneObject, .. bomb.InReach()], bomb.Shot);
        if (audioSource is { Clip: { } bang })
        {
            // Heard where it went off, and over any blast still ringing.
            audioSource.PlayOneShotAt(bang, at);
        }
    }

    /// <summary>Drive right while the button is held.</summary>
    public void carMovingRight() => carMovmentScript?.carMovingRight();

    /// <summary>Drive left while the button is held.</summary>
    public void carMovingLifts() => carMovmentScript?.carMovingLift();

    /// <summary>Button let go: the wheels roll freely.</summary>
    public void isntMove() => carMovmentScript?.isntMove();

    /// <summary>Shoot button down: the weapon in the selected hand, or the selected weapon, fires at its own rate.</summary>
    public void ShootButton() => SetShooting(true);

    /// <summary>Shoot button up: the same weapons stop.</summary>
    public void ShootButtonUp() => SetShooting(false);

    public void ObjectFreezeButton()
    {
        if (SelectedThing() is not ({ } thing, { } switches))
        {
            return;
        }

        var freeze = !switches.objectIsFreezed;
        SetIcon(objectFreezeButtonIcon, freezeButtonIconSprites, freeze ? 1 : 0);
        var targets = ManySelection.Targets(Engine, thing);
        Edit(freeze ? "Freeze" : "Unfreeze", targets, () => ManySwitches.SetFrozen(targets, freeze));
    }

    public void ObjectDirectionButton()
    {
        if (SelectedThing() is not ({ } thing, { } switches))
        {
            return;
        }

        SetFacingIcon(objectDirectionButtonIcon, !switches.objectFacingRight);
        Edit("Mirror", [thing], () => ThingSwitches.Mirror(thing, switches));
    }

    /// <summary>Turns the selected thing one step: +1 one way, −1 the other.</summary>
    public void ObjectRotationButton(int rotationDirection)
    {
        if (Selected() is { } thing)
        {
            Edit("Rotate", [thing], () => ThingSwitches.Rotate(thing, rotationDirection));
        }
    }

    public void ObjectDecorationButton()
    {
        if (SelectedThing() is not ({ } thing, { } switches) || temporaryDataScript is not { } state)
        {
            return;
        }

        var decoration = !switches.isDecoration;
        SetIcon(decorationButtonIcon, decorationButtonIconSprites, decoration ? 1 : 0);
        var targets = ManySelection.Targets(Engine, thing);
        Edit(decoration ? "Decoration" : "No decoration", targets, () => ManySwitches.SetDecoration(targets, decoration, state, decorationObjectAndChildrens));
    }

    /// <summary>Starts the gift countdown from its full length.</summary>
    public void SetCrystalsGiftStartValues()
    {
        currentTimeCrystalsGiftTimer = startingTimeCrystalsGiftTimer;
        lastMinuteForCheck = startingTimeCrystalsGiftTimer;
    }

    /// <summary>
    /// One frame of the gift countdown: shows minutes and seconds left, restarts when nobody
    /// touched the screen during the last minute, and pays the gift when the time is up.
    /// </summary>
    public void CrystalsGiftCountdownTimer()
    {
        currentTimeCrystalsGiftTimer -= Clock.DeltaTime;
        var t = currentTimeCrystalsGiftTimer;
        var s = t % 60f;
        var m = (float)((int)t / 60);
        var minutes = m.ToString(CultureInfo.InvariantCulture);
        var seconds = MathF.Floor(s).ToString("00", CultureInfo.InvariantCulture);

        if (lastMinuteForCheck - currentTimeCrystalsGiftTimer >= 60f)
        {
            if (temporaryDataScript is { playerTouchTheScreenForCrystalsGift: true } state)
            {
                state.playerTouchTheScreenForCrystalsGift = false;
                lastMinuteForCheck = currentTimeCrystalsGiftTimer;
            }
            else
            {
                RestartGift(out minutes, out seconds);
            }
        }

        if (s <= 0 && m <= 0)
        {
            Engine.Log.Debug("give the player crystals gift");
            Engine.Log.Info($"crystals gift: +{crystalsGiftAmount} crystals");
            var crystals = (long)Engine.Settings.GetInt(StoredKeys.CrystalsAmount) + crystalsGiftAmount;
            Engine.Settings.SetInt(StoredKeys.CrystalsAmount, (int)Math.Clamp(crystals, int.MinValue, int.MaxValue));
            crystalsGiftFadeOut?.SetActive(true);
            RestartGift(out minutes, out seconds);
        }

        if (crystalsGiftTimerText != null)
        {
            crystalsGiftTimerText.Text = minutes + " : " + seconds;
        }
    }

    /// <summary>A finger on the screen this frame counts as activity for the gift timer.</summary>
    public void CheckIfPlayerTouchTheScreen()
    {
        if (temporaryDataScript != null && Engine.Input.TouchCount > 0)
        {
            temporaryDataScript.playerTouchTheScreenForCrystalsGift = true;
        }
    }

    protected override void OnFirstFrame()
    {
        temporaryDataScript ??= GetComponent<TemporaryDataScript>() ?? TemporaryDataScript.Find(Engine);
        audioSource ??= GetComponent<AudioSource>();
        SetCrystalsGiftStartValues();
    }

    protected override void EveryFrame()
    {
        SetRightButtons();
        CrystalsGiftCountdownTimer();
        CheckIfPlayerTouchTheScreen();
        if (temporaryDataScript?.whatIsSelectedTag == Tags.Car)
        {
            carMovmentScript = Selected()?.GetComponent<CarMovmentScript>();
        }
    }

    /// <summary>The selected weapon touches a frozen hand, or touched one a moment ago.</summary>
    private bool OffersHold(TemporaryDataScript state)
    {
        if (state.theWeaponTouchingHand)
        {
            touchedWeaponName = state.whatIsSelectedName;
            touchedAt = Clock.Time;
            return true;
        }

        // A weapon already taken up has nothing more to be offered.
        return touchedWeaponName == state.whatIsSelectedName && Clock.Time - touchedAt < HoldOfferSeconds && Selected()?.Parent == null;
    }

    private void Edit(string label, IEnumerable<SceneObject?> things, Action change) => EditHistory.Record(Engine, label, things, change);

    private void Tell((string? Label, bool Done) step, string verb)
    {
        if (step is (string label, true))
        {
            Engine.Notices.Show($"{verb}: {label}");
        }
    }

    private (SceneObject? Figure, StandScript? Stand) SelectedFigure() =>
        Selected() is { } o && o.GetComponent<StandScript>() is { } stand ? (o, stand) : (null, null);

    private (SceneObject? Thing, ObjectsScript? Switches) SelectedThing() =>
        Selected() is { } o && o.GetComponent<ObjectsScript>() is { } switches ? (o, switches) : (null, null);

    private void SetShooting(bool on)
    {
        if (temporaryDataScript is not { } state || Selected() is not { } selected)
        {
            return;
        }

        if (state.whatIsSelectedTag == Tags.Ragdoll)
        {
            if (state.ragdollRightHandIsSelected || state.ragdollLeftHandIsSelected)
            {
                foreach (var weapon in FigureSwitches.HeldWeapons(selected, state.ragdollRightHandIsSelected))
                {
                    if (weapon.GetComponent<WeaponsScript>() is { } script)
                    {
                        script.shootButtonClicked = on;
                    }
                }
            }
        }
        else if (state.whatIsSelectedTag == Tags.Weapon && selected.GetComponent<WeaponsScript>() is { } weapon)
        {
            weapon.shootButtonClicked = on;
        }
    }

    private void RestartGift(out string minutes, out string seconds)
    {
        SetCrystalsGiftStartValues();
        minutes = "0";
        seconds = "00";
    }

    private static void Show(SceneObject? o, bool on)
    {
        if (o != null && o.ActiveSelf != on)
        {
            o.SetActive(on);
        }
    }

    private static void SetIcon(ImageWidget? icon, Sprite?[] sprites, int index)
    {
        if (icon != null && index < sprites.Length)
        {
            icon.Sprite = sprites[index];
        }
    }

    /// <summary>The direction icons point the way the thing faces: negative scale while facing right.</summary>
    private static void SetFacingIcon(SceneObject? icon, bool facingRight)
    {
        if (icon == null)
        {
            return;
        }

        var scale = icon.Transform.LocalScale;
        icon.Transform.LocalScale = new Vector2(facingRight ? -IconScale : IconScale, scale.Y);
    }

    private static void RemoveByName(List<SceneObject> list, string name)
    {
        var i = list.FindIndex(o => o.Name == name);
        if (i >= 0)
        {
            list.RemoveAt(i);
        }
    }

    private static void ClearSelection(TemporaryDataScript state)
    {
        state.whatIsSelectedTag = string.Empty;
        state.whatIsSelectedName = string.Empty;
    }

    private static void Pace(ref int counter, int pressesPerAd, bool loadBefore)
    {
        var ads = AdsScript.instance;
        var loaded = ads?.interstitial?.IsLoaded() ?? false;
        switch (AdsPacing.Press(ref counter, loaded, pressesPerAd, loadBefore))
        {
            case AdsRequest.Show:
                ads?.showInterstitialAd();
                break;
            case AdsRequest.Load:
                ads?.RequestInterstitialAds();
                break;
        }
    }

    private void ShowObjectRow(bool shoot, bool detonate, bool car)
    {
        Show(ragdollButtons, false);
        Show(objectsButtons, true);
        Show(shootButton, shoot);
        Show(shootButtonForBomb, detonate);
        ShowCarButtons(car);
        ChangeButtonsIcons(ObjectIcons);
    }

    private void ShowCarButtons(bool on)
    {
        Show(liftCarColtrolButton, on);
        Show(rightCarColtrolButton, on);
    }

    private void SetObjectIcons(ObjectsScript thing)
    {
        SetIcon(objectFreezeButtonIcon, freezeButtonIconSprites, thing.objectIsFreezed ? 1 : 0);
        SetFacingIcon(objectDirectionButtonIcon, thing.objectFacingRight);
        SetIcon(decorationButtonIcon, decorationButtonIconSprites, thing.isDecoration ? 1 : 0);
    }

    private void SetFigureIcons(StandScript stand)
    {
        SetIcon(ragdollFreezeButtonIcon, freezeButtonIconSprites, stand.ragdollIsFreezed ? 1 : 0);
        SetFacingIcon(ragdollDirectionButtonIcon, stand.ragdollFacingRight);
        SetIcon(ragdollWalkButtonIcon, ragdollWalkButtonIconSprites, stand.ragdollIsWalking ? 0 : 1);
    }

}
