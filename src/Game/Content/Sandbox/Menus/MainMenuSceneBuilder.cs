/*
 * Builds the whole menu scene in code and wires it to one MainMenuScript, which receives the
 * panels and whose methods serve as most of the button handlers. Build runs once from top to
 * bottom: backdrop and script first, then the panels on the root canvas, then the dialogs and
 * pages on a second, overlay canvas. Each helper creates one piece and, where something else needs
 * it, returns the object to be stored in the script's fields or passed on. The order matters,
 * because several pieces need an object or handler made by an earlier one.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Animation;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Common;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Content.Shell;
using Ragbox.Game.Sandbox.Menus;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox.Menus;

/// <summary>
/// Free mode's main menu over the meadow: the main panel, the map selection, the store, the
/// tutorial list, the free-crystals offer, the welcome gift and the settings, with the crystals
/// in the top right corner of every panel.
/// </summary>
public static class MainMenuSceneBuilder
{
    /// <summary>
    /// Web pages the About and Privacy pages may point to. None exists yet, so both pages are
    /// read in the game and offer no browser button; set a real address to add one.
    /// </summary>
    public const string? AboutAddress = null;
    public const string? PrivacyAddress = null;

    /// <summary>
    /// Anchor for widgets placed from the middle of their parent. Offsets count upwards, so a
    /// positive y lies above the middle, and pieces hung from a top edge have a negative y.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f);

    public static void Build(GameEngine engine)
    {
        Backdrop(engine);
        AdsSetup.AddController(engine);
        engine.CreateObject("MenuKeys").AddComponent<MenuKeys>();

        // The script must exist before any panel, since the buttons bind straight to methods of
        // this instance. Its panel fields are still null at this point and are filled one by one
        // below.
        var menuObject = engine.CreateObject("MainMenu");
        menuObject.Tag = Tags.MainMenuScript;
        var menu = menuObject.AddComponent<MainMenuScript>();

        var root = ScreenKit.Canvas(engine).SceneObject;
        // Added before the panels, so it lies over the meadow but behind everything else on this
        // canvas. This is what darkens the backdrop.
        ScreenKit.Fill(root, "Shade", Color.Hex("#10182680"));
        // The two pages are built last, on the overlay, but their buttons belong to the main
        // panel, which is built first. The lambdas capture these variables and not their present
        // value, so a press finds the page assigned further down; before that it would do nothing.
        SceneObject? about = null;
        SceneObject? privacy = null;
        menu.mainMenuPanel = MainPanel(root, menu, engine, () => about?.SetActive(true), () => privacy?.SetActive(true), out var tutorialOffer, out var hint);
        menu.tutorialPanelButton = tutorialOffer;
        menu.toClikOnTutorialPanel = hint;
        menu.selectMapPanel = MapSelection(root, menu);
        menu.storePanel = StorePanelBuilder.Build(root, menu);
        menu.tutorialPanel = TutorialList(root, menu);
        // A child of the root and not of a panel, so the counter stays visible whichever panel is
        // open. It is created after the panels, which places it later among its siblings.
        menu.crystalsAmountText = CrystalsCounter(root, menu);

        // Dialogs and pages get a canvas of their own with its own draw order, so switching the
        // panels under the root does not touch them.
        var overlay = ScreenKit.Canvas(engine, "Overlay Canvas", drawOrder: 200).SceneObject;
        menu.beforeGetCrystalsRewardPanel = FreeCrystalsOffer(overlay, menu);
        // Shares the hint object with the menu script, so the main panel has to be built before
        // the gift.
        WelcomeGift(engine, overlay, hint);
        var settings = SettingsPanelBuilder.Build(engine, overlay);
        // The button sits on the root although the panel it opens is on the overlay. It comes
        // after the settings panel because its handler is a method of that panel's script.
        SettingsButton(root, settings);
        about = InfoPages.About(engine, overlay, AboutAddress, menu.OpenURLButton);
        privacy = InfoPages.Privacy(engine, overlay, PrivacyAddress, menu.OpenURLButton);
        var creations = CreationsPanelBuilder.Build(overlay, map: null);
        // Added to the main panel from here and not inside MainPanel, because its handler needs
        // the creations panel, which needs the overlay. As a child of the main panel it still
        // hides together with it.
        ScreenKit.Button(menu.mainMenuPanel, "CreationsButton", "Creations", Vector2.Zero, new Vector2(400, 70), new Vector2(260, 70), ScreenKit.Slate, creations.Open, 30);
    }

    /// <summary>The meadow of the first map, still and a little darker, behind every panel.</summary>
    private static void Backdrop(GameEngine engine)
    {
        var camera = ScreenKit.MainCamera(engine, Map1Scene.Meadow.ClearColor);
        // Half the visible height: the view is 14 units tall, and centred on -1.5 it shows the
        // meadow from -8.5 to 5.5.
        camera.HalfHeight = 7f;
        camera.SceneObject.Transform.Position = new Vector2(0, -1.5f);
        Map1Scene.Meadow.Build(engine, engine.CreateObject("Ground"));
    }

    /// <summary>
    /// Returns the panel itself and hands out two of its children, the tutorial offer and the hint,
    /// which the menu script shows and hides separately. The About and Privacy actions come in as
    /// parameters because their pages do not exist yet.
    /// </summary>
    private static SceneObject MainPanel(SceneObject root, MainMenuScript menu, GameEngine engine, Action openAbout, Action openPrivacy, out SceneObject tutorialOffer, out SceneObject hint)
    {
        var panel = MenuKit.Group(root, "MainMenuPanel");
        ScreenKit.Title(panel, "FREE MODE", 120, new Vector2(0, -80));
        var line = MenuKit.Text(panel, "Tagline", "drag, arm and test ragdolls on open maps", 38, new Vector2(0.5f, 1), new Vector2(0, -240), new Vector2(1200, 56));
        line.Color = ScreenKit.SoftInk;

        // The three main buttons form a column around the centre line. PLAY spans 65 to 195, STORE
        // -80 to 30 and TUTORIALS -220 to -110, so a change of height or offset here has to keep
        // those gaps.
        ScreenKit.Button(panel, "PlayButton", "PLAY", Centre, new Vector2(0, 130), new Vector2(520, 130), ScreenKit.Teal, menu.PlayButton, 64);
        ScreenKit.Button(panel, "StoreButton", "STORE", Centre, new Vector2(0, -25), new Vector2(520, 110), ScreenKit.Orange, menu.StoreButton, 52);
        ScreenKit.Button(panel, "TutorialButtonHead", "TUTORIALS", Centre, new Vector2(0, -165), new Vector2(520, 110), ScreenKit.Slate, menu.TutorialButtonHead, 48);

        // Both are children of this panel, so they vanish with it whatever their own active state
        // is.
        tutorialOffer = TutorialOffer(panel, menu);
        hint = Hint(panel);

        MenuKit.Back(panel, "BackButton", "Modes", () => engine.LoadScene(SceneNames.ModsScene));
        ScreenKit.Button(panel, "AboutButton", "About Ragbox", new Vector2(0.5f, 0), new Vector2(-170, 70), new Vector2(300, 70), ScreenKit.Slate, openAbout, 30);
        ScreenKit.Button(panel, "PrivacyButton", "Privacy", new Vector2(0.5f, 0), new Vector2(170, 70), new Vector2(300, 70), ScreenKit.Slate, openPrivacy, 30);
        ScreenKit.Button(panel, "ReplaysButton", "Replays", Vector2.Zero, new Vector2(140, 70), new Vector2(220, 70), ScreenKit.Slate, () => engine.LoadScene(SceneNames.ReplaysScene, SceneNames.MainMenuScene), 30);
        return panel;
    }

    /// <summary>The offer of the tutorials, beside the main buttons until it is accepted.</summary>
    private static SceneObject TutorialOffer(SceneObject panel, MainMenuScript menu)
    {
        // The group is returned, not the card, so one switch hides the card and all it holds.
        var offer = MenuKit.Group(panel, "TutorialOffer");
        // Covers 330 to 670 across, clear of the main buttons, whose right edge is at 260.
        var card = MenuKit.Card(offer, "Card", Centre, new Vector2(500, -40), new Vector2(340, 400)).SceneObject;
        MenuKit.Image(card, "Icon", StoreIconArt.IconFor(Play.PlaceableCatalog.Human), new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(120, 120));
        MenuKit.Text(card, "Heading", "New here?", 40, new Vector2(0.5f, 1), new Vector2(0, -185), new Vector2(300, 50), regular: false);
        var body = MenuKit.Text(card, "Body", "Four short demos show you how to play.", 28, new Vector2(0.5f, 1), new Vector2(0, -255), new Vector2(290, 90));
        body.Wrap = true;
        body.Color = ScreenKit.SoftInk;
        ScreenKit.Button(card, "AccepteButton", "Show me", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(260, 76), ScreenKit.Teal, menu.AccepteButton, 34);
        return offer;
    }

    /// <summary>An arrow that nudges toward the tutorials button after the welcome gift.</summary>
    private static SceneObject Hint(SceneObject panel)
    {
        // Two objects on purpose: the outer group is what gets switched on and off, while the
        // inner mover carries the animation. Its y of -165 matches the TUTORIALS button, so moving
        // that button means moving this too.
        var hint = MenuKit.Group(panel, "ToClickOnTutorialHint");
        var mover = WidgetRect.Create(hint, "Mover").Place(Centre, new Vector2(-400, -165), new Vector2(240, 120)).SceneObject;
        MenuKit.Image(mover, "Arrow", MenuArt.ArrowRight, new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(90, 90));
        var text = MenuKit.Text(mover, "Text", "Start here!", 34, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(160, 100), regular: false);
        text.Color = MenuKit.Gold;
        // Drives x alone, so the placed -400 gives way to the keyframes once the clip plays. The
        // mover is 240 wide, so at -390 its right edge is at -270, 10 short of the button. The
        // first and last keys are equal, which lets the loop restart without a jump.
        var clip = new AnimationClip("hint nudge", 1.2f, loop: true)
            .Curve(string.Empty, AnimatedProperty.PositionX, Interpolation.Smooth, new Keyframe(0, -420), new Keyframe(0.6f, -390), new Keyframe(1.2f, -420));
        var controller = new AnimationController("hint");
        controller.AddState("Nudge", clip);
        mover.AddComponent<Animator>().Controller = controller;
        // Starts hidden; the menu script and the gift script both hold a reference to this object.
        hint.SetActive(false);
        return hint;
    }

    /// <summary>
    /// Returns the amount label and not the card, since the number is the part that changes. The
    /// text "0" is only what it shows until the label is first written.
    /// </summary>
    private static TextWidget CrystalsCounter(SceneObject root, MainMenuScript menu)
    {
        var corner = new Vector2(1, 1);
        var card = MenuKit.Card(root, "CrystalsCounter", corner, new Vector2(-250, -80), new Vector2(400, 96)).SceneObject;
        MenuKit.Image(card, "CrystalIcon", MenuArt.Crystal, new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(64, 64));
        var amount = MenuKit.Text(card, "CrystalsAmount", "0", 46, new Vector2(0, 0.5f), new Vector2(170, 0), new Vector2(170, 70), TextAlign.Left, regular: false);
        amount.Color = MenuKit.Cyan;
        ScreenKit.Button(card, "FreeCrystalsButton", "+ Free", new Vector2(1, 0.5f), new Vector2(-78, 0), new Vector2(132, 66), ScreenKit.Teal, menu.FreeCrystalsButton, 28);
        return amount;
    }

    private static void SettingsButton(SceneObject root, SettingsPanelScript settings)
    {
        // The caption is empty because the gear image, added as a child, takes its place.
        var button = ScreenKit.Button(root, "SettingsButton", string.Empty, new Vector2(1, 0), new Vector2(-90, 80), new Vector2(100, 100), ScreenKit.Slate, settings.OpenSettingsButton);
        MenuKit.Image(button.SceneObject, "Gear", MenuArt.Gear, Centre, Vector2.Zero, new Vector2(70, 70));
    }

    private static SceneObject MapSelection(SceneObject root, MainMenuScript menu)
    {
        var panel = MenuKit.Group(root, "SelectMapPanel");
        MenuKit.Heading(panel, "Choose a map");
        // Both cards call the same menu method and differ in the scene name they pass. At 520 wide
        // and 300 either side of the centre they leave a gap of 80; a third card would need new
        // positions.
        MapCard(panel, "SelectMap1Button", MenuArt.Map1Thumbnail, "Meadow", "Rolling hills, trees, open sky.", new Vector2(-300, -30), () => menu.SelectMapButton(SceneNames.Map1Scene));
        MapCard(panel, "SelectMap2Button", MenuArt.Map2Thumbnail, "Rooftop", "A city roof at dusk, far above the street.", new Vector2(300, -30), () => menu.SelectMapButton(SceneNames.Map2Scene));
        MenuKit.Back(panel, "SelectMapBackButton", "Menu", menu.SelectMapBackButton);
        return panel;
    }

    /// <summary>A big card with a map's thumbnail, used by the map selection and the store's map list.</summary>
    internal static ButtonWidget MapCard(SceneObject parent, string name, string thumbnail, string title, string description, Vector2 position, Action onClick)
    {
        var button = ScreenKit.Button(parent, name, title, Centre, position, new Vector2(520, 500), ScreenKit.Slate, onClick, 48);
        // The caption made by the button is reused as the title, so it is moved and not created
        // again. This relies on the button having a child with the shared label name; without it
        // the forgiving operators below would let a null through and the call would throw.
        var card = button.SceneObject;
        // Title on top, thumbnail under it, a line of description at the foot.
        card.FindChild(ObjectNames.Label)!.GetComponent<WidgetRect>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(480, 64), new Vector2(0.5f));
        var frame = WidgetRect.Create(card, "Thumbnail Frame").Place(new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(416, 248)).SceneObject;
        var framePanel = frame.AddComponent<PanelWidget>();
        framePanel.Color = MenuKit.CardRim;
        // The frame covers much of the card, so it must not catch presses meant for the button
        // under it.
        framePanel.RaycastTarget = false;
        // Centred in the 416 by 248 frame, so the rim is whatever the frame has beyond the
        // thumbnail's size; change the two together.
        MenuKit.Image(frame, "Thumbnail", thumbnail, Centre, Vector2.Zero, new Vector2(MenuArt.ThumbWidth, MenuArt.ThumbHeight));
        var text = MenuKit.Text(card, "Description", description, 28, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(460, 80));
        text.Wrap = true;
        text.Color = ScreenKit.SoftInk;
        return button;
    }

    private static SceneObject TutorialList(SceneObject root, MainMenuScript menu)
    {
        var panel = MenuKit.Group(root, "TutorialPanel");
        MenuKit.Heading(panel, "Tutorials");
        // The order of the rows decides the place in the grid, and each title carries its own
        // number, so reordering means renumbering the titles as well.
        var entries = new (string Name, string Title, string Text, string Icon, Action Open)[]
        {
            ("TutorialButton01", "1  Place things", "Drag a figure or a prop out of the palette.", StoreIconArt.IconFor(Play.PlaceableCatalog.Human), menu.TutorialButton01),
            ("TutorialButton02", "2  Drag a figure", "Grab any limb and throw the figure about.", MenuArt.Hand, menu.TutorialButton02),
            ("TutorialButton03", "3  Move the camera", "Switch on camera moving and pan the map.", MenuArt.Move, menu.TutorialButton03),
            ("TutorialButton04", "4  Arm and shoot", "Put a pistol in a hand, then hold shoot.", StoreIconArt.IconFor(Play.PlaceableCatalog.Pistol), menu.TutorialButton04),
        };
        for (var i = 0; i < entries.Length; i++)
        {
            var (name, title, text, icon, open) = entries[i];
            // Even indexes go left and odd ones right, the first two in the upper row: index 1
            // lands at (330, 90) and index 2 at (-330, -150). A fifth entry would get index 2's
            // position and cover it, so more entries need another row here.
            var position = new Vector2(i % 2 == 0 ? -330 : 330, i < 2 ? 90 : -150);
            var button = ScreenKit.Button(panel, name, title, Centre, position, new Vector2(620, 210), ScreenKit.Slate, open, 40);
            var card = button.SceneObject;
            // With the pivot on its left edge the title starts exactly at 190 and ends at 600,
            // inside the 620 wide card and to the right of the icon.
            card.FindChild(ObjectNames.Label)!.GetComponent<WidgetRect>()!.Place(new Vector2(0, 1), new Vector2(190, -60), new Vector2(410, 60), new Vector2(0, 0.5f));
            card.FindChild(ObjectNames.Label)!.GetComponent<TextWidget>()!.Align = TextAlign.Left;
            MenuKit.Image(card, "Icon", icon, new Vector2(0, 0.5f), new Vector2(95, 0), new Vector2(130, 130));
            var line = MenuKit.Text(card, "Description", text, 28, new Vector2(0, 0), new Vector2(190, 70), new Vector2(400, 90), TextAlign.Left);
            line.Wrap = true;
            line.Color = ScreenKit.SoftInk;
            // Makes 190 the left edge of the description too, so it lines up with the title above.
            line.SceneObject.GetComponent<WidgetRect>()!.Pivot = new Vector2(0, 0.5f);
        }

        MenuKit.Back(panel, "TutorialBackButton", "Menu", menu.tutorialBackButton);
        return panel;
    }

    private static SceneObject FreeCrystalsOffer(SceneObject overlay, MainMenuScript menu)
    {
        var offer = MenuKit.Modal(overlay, "BeforeGetCrystalsRewardPanel");
        var card = MenuKit.Card(offer, "Card", Centre, Vector2.Zero, new Vector2(900, 500)).SceneObject;
        MenuKit.Image(card, "Crystal", MenuArt.Crystal, new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(110, 110));
        MenuKit.Text(card, "Heading", "Free crystals", 56, new Vector2(0.5f, 1), new Vector2(0, -205), new Vector2(800, 70), regular: false);
        // The amount comes from the ad script's constant, so the text follows when that constant
        // changes.
        var body = MenuKit.Text(card, "Body", $"Watch a short video and get {AdsScript.RewardCrystals} crystals for the store.", 32, new Vector2(0.5f, 1), new Vector2(0, -280), new Vector2(780, 60));
        body.Color = ScreenKit.SoftInk;
        ScreenKit.Button(card, "FreeCrystalsOkButton", "Watch", new Vector2(0.5f, 0), new Vector2(-190, 80), new Vector2(320, 92), ScreenKit.Teal, menu.FreeCrystalsOkButton, 38);
        // The escape component goes on the refusing button and not on Watch, so the two must not
        // be swapped.
        ScreenKit.Button(card, "FreeCrystalsCancelButton", "No, thanks", new Vector2(0.5f, 0), new Vector2(190, 80), new Vector2(320, 92), ScreenKit.Slate, menu.FreeCrystalsCancelButton, 34).SceneObject.AddComponent<EscapeButton>();
        // Built hidden; the menu script gets the object and decides when it appears.
        offer.SetActive(false);
        return offer;
    }

    private static void WelcomeGift(GameEngine engine, SceneObject overlay, SceneObject hint)
    {
        var gift = MenuKit.Modal(overlay, "GiftPanel");
        // The script lives on an object of its own outside the panel, so it stays active when the
        // panel is switched off. Nothing is returned or hidden here: whether the gift shows is
        // left to the script.
        var script = engine.CreateObject("Gift").AddComponent<GiftPanelScript>();
        script.giftPael = gift;
        script.toClikOnTutorialPanel = hint;

        var card = MenuKit.Card(gift, "Card", Centre, new Vector2(0, 90), new Vector2(900, 560)).SceneObject;
        MenuKit.Image(card, "GiftIcon", MenuArt.Gift, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(150, 150));
        MenuKit.Text(card, "Heading", "Welcome to Free mode!", 54, new Vector2(0.5f, 1), new Vector2(0, -235), new Vector2(840, 70), regular: false);
        var body = MenuKit.Text(card, "Body", $"A gift to start your collection: {GiftPanelScript.GiftCrystals} crystals to spend in the store.", 32, new Vector2(0.5f, 1), new Vector2(0, -320), new Vector2(780, 90));
        body.Wrap = true;
        body.Color = ScreenKit.SoftInk;
        ScreenKit.Button(card, "GiftAccepteButton", "Accept the gift", new Vector2(0.5f, 0), new Vector2(0, 85), new Vector2(420, 96), ScreenKit.Orange, script.AccepteButton, 38).SceneObject.AddComponent<EscapeButton>();

        // The basic figure comes free as well; this note closes for good in this visit.
        var note = MenuKit.Card(gift, "FreeRagdollGiftPanel", Centre, new Vector2(0, -290), new Vector2(900, 130), Color.Hex("#2F4F4CF2")).SceneObject;
        // Unlike the gift's script, this one sits on the note itself, and the note is a child of
        // the gift panel, so it goes away with that panel. It fills -355 to -225, just under the
        // card, which ends at -190.
        var free = note.AddComponent<FreeRagdollGiftPanelScript>();
        MenuKit.Image(note, "Figure", StoreIconArt.IconFor(Play.PlaceableCatalog.Human), new Vector2(0, 0.5f), new Vector2(75, 0), new Vector2(100, 100));
        var text = MenuKit.Text(note, "Text", "Your first figure is free: the Human is in every map.", 30, new Vector2(0, 0.5f), new Vector2(140, 0), new Vector2(560, 100), TextAlign.Left);
        text.Wrap = true;
        text.SceneObject.GetComponent<WidgetRect>()!.Pivot = new Vector2(0, 0.5f);
        // The note and the gift card each have an escape component on their own button, so two are
        // present while both are open.
        ScreenKit.Button(note, "GetGiftButton", "OK", new Vector2(1, 0.5f), new Vector2(-95, 0), new Vector2(130, 76), ScreenKit.Teal, free.GetGiftButton, 34).SceneObject.AddComponent<EscapeButton>();
    }
}
