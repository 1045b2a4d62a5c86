/*
 * Builds the smallest scene in which the control panel can run and hands its pieces to the panel
 * tests. The constructor wires the state, panel, buttons, icons and camera by hand, then runs one
 * frame. A test then creates things with Thing or Figure, points the state at them with Select,
 * calls the panel or steps Host, and reads Shown or the icon sprites. Disposing the fixture
 * disposes the host, so each test should own one in a using declaration.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Tests.Core;

namespace Ragbox.Tests.Sandbox.Play;

/// <summary>
/// A bare control panel: the play state and the panel on a canvas, each button a plain object,
/// icons with sprites named after the state they show, and a main camera.
/// </summary>
internal sealed class PanelFixture : IDisposable
{
    public PanelFixture()
    {
        // The callback must work through e: Host, and with it Engine, has no value until Empty
        // returns. State, Panel and Camera are filled in here, which is why they can be declared
        // with null! below.
        Host = EngineFixture.Empty(e =>
        {
            var canvas = UiCanvas.Create(e).SceneObject;
            canvas.Tag = TemporaryDataScript.CanvasTag;
            State = canvas.AddComponent<TemporaryDataScript>();
            Panel = canvas.AddComponent<GameUIScript>();
            Panel.temporaryDataScript = State;
            Panel.ragdollButtons = e.CreateObject("figure group", canvas);
            Panel.objectsButtons = e.CreateObject("object group", canvas);
            Panel.holdWeaponButton = e.CreateObject("hold", canvas);
            Panel.shootButton = e.CreateObject("shoot", canvas);
            Panel.shootButtonForBomb = e.CreateObject("detonate", canvas);
            Panel.liftCarColtrolButton = e.CreateObject("left", canvas);
            Panel.rightCarColtrolButton = e.CreateObject("right", canvas);
            Panel.ragdollFreezeButtonIcon = Icon(canvas, "figure freeze");
            Panel.objectFreezeButtonIcon = Icon(canvas, "object freeze");
            Panel.ragdollWalkButtonIcon = Icon(canvas, "walk");
            Panel.decorationButtonIcon = Icon(canvas, "decoration");
            Panel.moveCameraButtonIcon = Icon(canvas, "camera");
            Panel.ragdollDirectionButtonIcon = Icon(canvas, "figure facing").SceneObject;
            Panel.objectDirectionButtonIcon = Icon(canvas, "object facing").SceneObject;
            // The order in these arrays matters, since the panel picks a sprite by position.
            // Walking comes first in its pair, whereas the freeze, decoration and camera pairs
            // begin with the "off" sprite. Swapping a pair would make the icon tests fail.
            Panel.freezeButtonIconSprites = [Sprite("not frozen"), Sprite("frozen")];
            Panel.ragdollWalkButtonIconSprites = [Sprite("walking"), Sprite("standing")];
            Panel.decorationButtonIconSprites = [Sprite("plain"), Sprite("decoration")];
            Panel.moveCameraButtonIconSprites = [Sprite("camera off"), Sprite("camera on")];
            Panel.startingTimeCrystalsGiftTimer = 300;
            Panel.crystalsGiftAmount = 10;
            Panel.crystalsGiftTimerText = WidgetRect.Create(canvas, "timer").SceneObject.AddComponent<TextWidget>();
            Panel.crystalsGiftFadeOut = e.CreateObject("notice", canvas);
            Panel.crystalsGiftFadeOut.SetActive(false);

            var camera = e.CreateObject("Main Camera");
            // The tag marks this as the main camera. A half height of 10 lies between the zoom
            // limits of 5 and 20, leaving room to step either way.
            camera.Tag = Camera.MainCameraTag;
            Camera = camera.AddComponent<Camera>();
            Camera.HalfHeight = 10;
        });
        // The panel goes through one frame before any test selects something or presses a button.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public TemporaryDataScript State { get; private set; } = null!;

    public GameUIScript Panel { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    /// <summary>Shown state of figure group, object group, hold/throw, shoot, detonate and the car buttons.</summary>
    public (bool Figure, bool Objects, bool Hold, bool Shoot, bool Detonate, bool Car) Shown =>
        (Panel.ragdollButtons!.ActiveSelf, Panel.objectsButtons!.ActiveSelf, Panel.holdWeaponButton!.ActiveSelf,
         Panel.shootButton!.ActiveSelf, Panel.shootButtonForBomb!.ActiveSelf, Panel.liftCarColtrolButton!.ActiveSelf && Panel.rightCarColtrolButton!.ActiveSelf);

    /// <summary>
    /// Makes an object with a name and a tag only: no body, no selection and no entry in the
    /// state's lists. Tests that need those add them. Names should differ within a test, because a
    /// selection is held by name.
    /// </summary>
    public SceneObject Thing(string name, string tag)
    {
        var o = Engine.CreateObject(name);
        o.Tag = tag;
        return o;
    }

    /// <summary>A real figure, placed and selected by its body.</summary>
    public (SceneObject Figure, StandScript Stand) Figure()
    {
        // Registers the templates on first use only, so a test may ask for more than one figure
        // from the same engine.
        if (!Engine.Templates.Contains(RagdollTemplates.Human))
        {
            RagdollTemplates.Register(Engine);
        }

        var figure = Map1Scene.PlaceFigure(Engine, RagdollTemplates.Human, Vector2.Zero, 1);
        // The figure's components get a frame to run before the figure is selected and its
        // handlers are called.
        Host.Step();
        Select(figure);
        return (figure, figure.GetComponent<StandScript>()!);
    }

    /// <summary>
    /// Copies the two strings and keeps no reference to the object, so destroying it or changing
    /// its tag later leaves the state as it was.
    /// </summary>
    public void Select(SceneObject o)
    {
        State.whatIsSelectedTag = o.Tag;
        State.whatIsSelectedName = o.Name;
    }

    public void Dispose() => Host.Dispose();

    private static ImageWidget Icon(SceneObject canvas, string name) => WidgetRect.Create(canvas, name).SceneObject.AddComponent<ImageWidget>();

    /// <summary>
    /// The tests tell sprites apart by name alone, so a texture of one pixel is enough.
    /// </summary>
    private static Sprite Sprite(string name) => new(name, new Texture(1, 1), 0, 0, 1, 1, new Vector2(0.5f), 1);
}
