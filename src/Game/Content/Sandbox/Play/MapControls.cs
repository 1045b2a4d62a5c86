/*
 * Builds the map's whole control layer by script: it puts the components that act on the map onto
 * the canvas, then lays out the widgets that call them. Build is the entry and runs once per
 * canvas; it creates GameUIScript first because nearly every later step binds a click to its
 * methods or stores an icon, group or label in its fields. The pointer, clipboard, history and
 * creation components share the one TemporaryDataScript passed in. Build order matters twice:
 * later canvas children are drawn over earlier ones, and some references can only be filled in
 * once their target exists. Things that show only at times are built here too and start hidden, so
 * other code has just to switch them on.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Animation;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Common;
using Ragbox.Game.Content.Common.Sounds;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Sandbox.Play.Creations;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox.Play;

/// <summary>
/// The map's on-screen controls on the 1080-high layout: the palette at the top left, the
/// selection's buttons along the bottom, camera and delete buttons down the right, the gift
/// timer beside the menu button and a line of desktop hints. Everything sits in corners, so it
/// fits every window from 4:3 to wide.
/// </summary>
public static class MapControls
{
    /// <summary>
    /// Lengths are in the canvas's layout units. Columns and rows step by ButtonSize + Gap = 124,
    /// so resizing a button also moves the columns, the groups and the gift timer, but not the
    /// offsets written as plain numbers in BuildHints.
    /// </summary>
    public const float ButtonSize = 112;
    public const float Gap = 12;
    public const float Margin = 24;

    /// <summary>
    /// Goes both to the UI script and into the notice's text, so the amount announced is the amount
    /// configured.
    /// </summary>
    public const int CrystalsGiftAmount = 10;
    /// <summary>
    /// Five minutes. The timer label in BuildGiftTimer starts with a hand-written "5 : 00", which
    /// has to be changed along with this.
    /// </summary>
    public const float CrystalsGiftSeconds = 300;

    /// <summary>
    /// Faces are grouped by what a button acts on, so a player can tell the groups of the selection
    /// bar apart by colour.
    /// </summary>
    private static readonly Color FigureFace = Color.Hex("#4C8BD9");
    private static readonly Color ObjectFace = ScreenKit.Teal;
    private static readonly Color WeaponFace = Color.Hex("#C8463D");
    private static readonly Color CarFace = Color.Hex("#7B4FA0");
    private static readonly Color ViewFace = ScreenKit.Slate;
    private static readonly Color DeleteFace = Color.Hex("#D94C4C");
    private static readonly Color EditFace = Color.Hex("#3F7F5F");

    /// <summary>
    /// Created at the first Build that reads it, then kept for the life of the process and shared
    /// by every map built after that.
    /// </summary>
    private static readonly Lazy<SoundLibrary> Sounds = new(() => new SoundLibrary());

    public static GameUIScript Build(GameEngine engine, SceneObject canvas, TemporaryDataScript state)
    {
        // Must exist before any of the Build helpers run, since they take its methods as click
        // handlers and write to its fields.
        var ui = canvas.AddComponent<GameUIScript>();
        ui.temporaryDataScript = state;
        ui.crystalsGiftAmount = CrystalsGiftAmount;
        ui.startingTimeCrystalsGiftTimer = CrystalsGiftSeconds;
        ui.moveCameraButtonIconSprites = [PanelIcons.Get(PanelIcons.CameraOff), PanelIcons.Get(PanelIcons.CameraOn)];
        ui.freezeButtonIconSprites = [PanelIcons.Get(PanelIcons.FreezeOff), PanelIcons.Get(PanelIcons.FreezeOn)];
        // The walk button is created showing Standing, which is the second of this pair; the
        // camera, freeze and decoration buttons are created showing the first of theirs. Keep the
        // order in each pair when changing icons.
        ui.ragdollWalkButtonIconSprites = [PanelIcons.Get(PanelIcons.Walking), PanelIcons.Get(PanelIcons.Standing)];
        ui.decorationButtonIconSprites = [PanelIcons.Get(PanelIcons.DecorationOff), PanelIcons.Get(PanelIcons.DecorationOn)];
        var audio = canvas.AddComponent<AudioSource>();
        // The clip is only assigned here and nothing in this method starts it; the UI script gets
        // the source on the next line.
        audio.Clip = Sounds.Value.Get("Explosion");
        ui.audioSource = audio;

        var creations = canvas.AddComponent<MapCreations>();
        creations.temporaryDataScript = state;
        canvas.AddComponent<EditHistory>().temporaryDataScript = state;
        canvas.AddComponent<ManySelection>().temporaryDataScript = state;
        canvas.AddComponent<MapPointer>().temporaryDataScript = state;
        canvas.AddComponent<MapClipboard>().temporaryDataScript = state;
        PaletteBuilder.Build(engine, canvas);
        BuildSelectionBar(canvas, ui);
        BuildRightColumn(canvas, ui);
        // Made before the edit column, which hands it the undo and redo buttons and reads
        // mapCreations through it when Save is clicked.
        var edits = canvas.AddComponent<MapEditKeys>();
        edits.gameUIScript = ui;
        edits.mapCreations = creations;
        // Declared ahead of its value because the Creations button is built first. The lambda
        // captures the variable and not its present null, so a click after Build finds the
        // finished panel; before that, the ?. makes it do nothing.
        CreationsPanelScript? panel = null;
        BuildEditColumn(canvas, ui, edits, () => panel?.Open());
        BuildGiftTimer(canvas, ui);
        var keys = canvas.AddComponent<MapKeys>();
        keys.gameUIScript = ui;
        BuildHints(canvas, keys);
        BuildTooltip(canvas);

        // Over every other control, so they are drawn and pressed under it.
        panel = CreationsPanelBuilder.Build(canvas, creations);
        // Built after the creations panel, so its layer lies above that panel as well.
        edits.contextMenu = BuildContextMenu(canvas, ui, edits);
        BuildSelectionMarker(engine, ui);
        return ui;
    }

    /// <summary>A square button with a face and an icon; clicks call <paramref name="onClick"/> when given.</summary>
    public static (SceneObject Button, ImageWidget Icon) IconButton(SceneObject parent, string name, Sprite icon, Color face, string tooltip, Action? onClick, bool mirrorableIcon = false)
    {
        // Each button starts centred on its parent. Callers move it afterwards with PlaceAt or
        // InRow, except for the single buttons of the selection bar, which are left to the bar's
        // row layout.
        var size = new Vector2(ButtonSize);
        var rect = WidgetRect.Create(parent, name).Place(new Vector2(0.5f), Vector2.Zero, size, new Vector2(0.5f));
        var o = rect.SceneObject;
        var faceImage = o.AddComponent<ImageWidget>();
        faceImage.Sprite = ButtonArt.Face(size, face);
        var button = o.AddComponent<ButtonWidget>();
        button.NormalColor = new Color(0.94f, 0.94f, 0.94f);
        button.HoverColor = Color.White;
        button.PressedColor = new Color(0.7f, 0.7f, 0.7f);
        // Null is for buttons that act while held: they have no click action and get their press
        // and release handlers from Held.
        if (onClick != null)
        {
            button.Clicked += onClick;
        }

        o.AddComponent<ButtonTooltip>().text = tooltip;

        // A mirrorable icon is laid out four times larger at a quarter scale, so the panel can
        // flip it by the sign of a ±0.25 horizontal scale.
        var inner = size - new Vector2(28);
        // The icon leaves 14 units free on each side: 112 - 28 = 84. A mirrorable one is laid out
        // at 84 / 0.25 = 336 and scaled back by 0.25, so both kinds look the same size on screen.
        var iconRect = WidgetRect.Create(o, "Icon").Place(new Vector2(0.5f), Vector2.Zero, mirrorableIcon ? inner / GameUIScript.IconScale : inner, new Vector2(0.5f));
        if (mirrorableIcon)
        {
            iconRect.Transform.LocalScale = new Vector2(GameUIScript.IconScale);
        }

        var image = iconRect.SceneObject.AddComponent<ImageWidget>();
        image.Sprite = icon;
        image.PreserveAspect = true;
        // The icon covers most of the button, so it must let the pointer through to the button
        // beneath it.
        image.RaycastTarget = false;
        return (o, image);
    }

    /// <summary>Places a widget by its top-left corner from an anchor of its parent.</summary>
    public static void PlaceAt(SceneObject widget, Vector2 anchor, Vector2 position, Vector2 pivot)
    {
        // The widget must already have a WidgetRect. Giving both anchors the same point keeps the
        // widget's own size instead of stretching it, and the pivot decides which point of the
        // widget lands on the position: with anchor and pivot both at Vector2.One, (-24, -24) puts
        // its top right corner 24 in from the parent's top right corner.
        var rect = widget.GetComponent<WidgetRect>()!;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
    }

    private static void BuildSelectionBar(SceneObject canvas, GameUIScript ui)
    {
        // Sits 16 above the bottom edge and is 136 high, which leaves 12 above and below a button.
        // It starts with no width, as what it holds changes with the selection.
        var bar = WidgetRect.Create(canvas, ObjectNames.SelectionBar).Place(new Vector2(0.5f, 0), new Vector2(0, Margin - 8), new Vector2(0, ButtonSize + 24), new Vector2(0.5f, 0)).SceneObject;
        var back = bar.AddComponent<PanelWidget>();
        back.Color = Color.Hex("#1B273899");
        back.RaycastTarget = false;
        var row = bar.AddComponent<ButtonRowLayout>();
        row.height = ButtonSize + 24;
        row.keepPlacesWhileHovered = true;

        var figure = Group(bar, ObjectNames.RagdollButtons, 3);
        var freeze = IconButton(figure, "Freeze", PanelIcons.Get(PanelIcons.FreezeOff), FigureFace, "Freeze / unfreeze", ui.RagdollFreezeButton);
        var facing = IconButton(figure, "Direction", PanelIcons.Get(PanelIcons.Facing), FigureFace, "Turn round", ui.RagdollDirectionButton, mirrorableIcon: true);
        var walk = IconButton(figure, "Walk", PanelIcons.Get(PanelIcons.Standing), FigureFace, "Walk / stand", ui.RagdollWalkButton);
        // Without this the three buttons would lie on top of each other, since IconButton centres
        // each one.
        InRow(freeze.Button, facing.Button, walk.Button);
        // The script gets the group to show or hide as a whole, and the icons separately so they
        // can change with the selected figure.
        ui.ragdollButtons = figure;
        ui.ragdollFreezeButtonIcon = freeze.Icon;
        ui.ragdollDirectionButtonIcon = facing.Icon.SceneObject;
        ui.ragdollWalkButtonIcon = walk.Icon;

        var objects = Group(bar, ObjectNames.ObjectsButtons, 5);
        var objectFreeze = IconButton(objects, "Freeze", PanelIcons.Get(PanelIcons.FreezeOff), ObjectFace, "Freeze / unfreeze", ui.ObjectFreezeButton);
        var objectFacing = IconButton(objects, "Direction", PanelIcons.Get(PanelIcons.ObjectFacing), ObjectFace, "Mirror", ui.ObjectDirectionButton, mirrorableIcon: true);
        // The argument is the direction of the turn: 1 for left and -1 for right.
        var left = IconButton(objects, "Rotate Left", PanelIcons.Get(PanelIcons.RotateLeft), ObjectFace, "Rotate left", () => ui.ObjectRotationButton(1));
        var right = IconButton(objects, "Rotate Right", PanelIcons.Get(PanelIcons.RotateRight), ObjectFace, "Rotate right", () => ui.ObjectRotationButton(-1));
        var decoration = IconButton(objects, "Decoration", PanelIcons.Get(PanelIcons.DecorationOff), ObjectFace, "Decoration on / off", ui.ObjectDecorationButton);
        InRow(objectFreeze.Button, objectFacing.Button, left.Button, right.Button, decoration.Button);
        ui.objectsButtons = objects;
        ui.objectFreezeButtonIcon = objectFreeze.Icon;
        ui.objectDirectionButtonIcon = objectFacing.Icon.SceneObject;
        ui.decorationButtonIcon = decoration.Icon;

        ui.holdWeaponButton = IconButton(bar, ObjectNames.HoldWeaponButton, PanelIcons.Get(PanelIcons.HoldThrow), Color.Hex("#E8B83A"), "Hold / throw the weapon", ui.HoldWeaponButton).Button;
        ui.shootButton = IconButton(bar, ObjectNames.ShootButton, PanelIcons.Get(PanelIcons.Shoot), WeaponFace, "Shoot (hold)", null).Button;
        // Firing starts on the press and ends on the release, so both handlers are needed;
        // Detonate below is a single click instead.
        Held(ui.shootButton, ui.ShootButton, ui.ShootButtonUp);
        ui.shootButtonForBomb = IconButton(bar, ObjectNames.DetonateButton, PanelIcons.Get(PanelIcons.Detonate), WeaponFace, "Detonate", ui.ShootButtonForBomb).Button;
        ui.liftCarColtrolButton = IconButton(bar, ObjectNames.DriveLeftButton, PanelIcons.Get(PanelIcons.DriveLeft), CarFace, "Drive left (hold)", null).Button;
        // Both drive buttons share the same release handler, so letting go of either one calls
        // isntMove.
        Held(ui.liftCarColtrolButton, ui.carMovingLifts, ui.isntMove);
        ui.rightCarColtrolButton = IconButton(bar, ObjectNames.DriveRightButton, PanelIcons.Get(PanelIcons.DriveRight), CarFace, "Drive right (hold)", null).Button;
        Held(ui.rightCarColtrolButton, ui.carMovingRight, ui.isntMove);
        // Runs last so that it catches both groups and all the single buttons. Only the bar's
        // direct children are switched off; the buttons inside a group stay active, so switching
        // the group on shows them all at once.
        foreach (var o in bar.Children)
        {
            o.SetActive(false);
        }
    }

    private static void BuildRightColumn(SceneObject canvas, GameUIScript ui)
    {
        // Listed from top to bottom: a row's index sets its height on the screen, so inserting a
        // row pushes down all those after it.
        var column = new (string Name, string Icon, Color Face, string Tip, Action Click)[]
        {
            (ObjectNames.BackButton, PanelIcons.Menu, ScreenKit.Orange, "Main menu", ui.MainMenu),
            (ObjectNames.ZoomInButton, PanelIcons.ZoomIn, ViewFace, "Zoom in", ui.CameraZoomIn),
            (ObjectNames.ZoomOutButton, PanelIcons.ZoomOut, ViewFace, "Zoom out", ui.CameraZoomOut),
            (ObjectNames.MoveCameraButton, PanelIcons.CameraOff, ViewFace, "Move the camera (drag to pan)", ui.MoveCameraButton),
            (ObjectNames.DeleteButton, PanelIcons.Delete, DeleteFace, "Delete the selection", ui.DeleteSelection),
            (ObjectNames.DeleteAllButton, PanelIcons.DeleteAll, DeleteFace, "Delete everything", ui.DeleteAllObjects),
        };
        for (var i = 0; i < column.Length; i++)
        {
            var (name, icon, face, tip, click) = column[i];
            var (button, image) = IconButton(canvas, name, PanelIcons.Get(icon), face, tip, click);
            // Steps down by 124 from the top right corner: the first button's top is at 24, the
            // second's at 148 and the sixth's at 644, ending at 756 of the 1080 high layout.
            PlaceAt(button, Vector2.One, new Vector2(-Margin, -Margin - (i * (ButtonSize + Gap))), Vector2.One);
            // This is the one button in the column whose icon the UI script needs, as it has two
            // sprites for it.
            if (name == ObjectNames.MoveCameraButton)
            {
                ui.moveCameraButtonIcon = image;
            }
        }
    }

    /// <summary>Undo, redo, save and the creations list: a second column beside the first, under the gift timer.</summary>
    private static void BuildEditColumn(SceneObject canvas, GameUIScript ui, MapEditKeys edits, Action openCreations)
    {
        // The Save lambda looks up mapCreations at the click, not now, and does nothing when it is
        // null.
        var column = new (string Name, string Icon, string Tip, Action Click)[]
        {
            (ObjectNames.UndoButton, PanelIcons.Undo, "Undo (Ctrl+Z)", ui.Undo),
            (ObjectNames.RedoButton, PanelIcons.Redo, "Redo (Ctrl+Y)", ui.Redo),
            (ObjectNames.SaveButton, PanelIcons.Save, "Save the creation (Ctrl+S)", () => edits.mapCreations?.Save()),
            (ObjectNames.CreationsButton, PanelIcons.Creations, "Creations", openCreations),
        };
        for (var i = 0; i < column.Length; i++)
        {
            var (name, icon, tip, click) = column[i];
            var (button, _) = IconButton(canvas, name, PanelIcons.Get(icon), EditFace, tip, click);
            // One button and one gap further left than the right column, at -148, and one step
            // lower (i + 1), so Undo is level with Zoom In and the top place is free for the gift
            // timer.
            PlaceAt(button, Vector2.One, new Vector2(-Margin - ButtonSize - Gap, -Margin - ((i + 1) * (ButtonSize + Gap))), Vector2.One);
            // MapEditKeys gets the button widgets themselves for Undo and Redo; the other two only
            // need their click actions.
            if (name == ObjectNames.UndoButton)
            {
                edits.undoButton = button.GetComponent<ButtonWidget>();
            }
            else if (name == ObjectNames.RedoButton)
            {
                edits.redoButton = button.GetComponent<ButtonWidget>();
            }
        }
    }

    /// <summary>The right-click menu: rows on a panel, on a see-through layer that closes it when pressed elsewhere.</summary>
    private static ContextMenuScript BuildContextMenu(SceneObject canvas, GameUIScript ui, MapEditKeys edits)
    {
        // The menu can show at most this many entries, because the rows are made once here and not
        // when it opens.
        const int rows = 14;
        const float width = 470;
        // The script lives on the canvas and not on the layer, so it stays active while the layer
        // is switched off.
        var menu = canvas.AddComponent<ContextMenuScript>();
        menu.gameUIScript = ui;
        menu.mapEditKeys = edits;
        var layer = WidgetRect.Create(canvas, ObjectNames.ContextMenu).Fill().SceneObject;
        // Invisible, yet its RaycastTarget is left alone, unlike that of the decorative panels
        // here: it has to receive the presses that land outside the menu.
        layer.AddComponent<PanelWidget>().Color = Color.Clear;
        layer.AddComponent<MenuCatcher>().menu = menu;
        layer.AddComponent<MapOverlay>().close = menu.Close;
        // The pivot is the panel's top left corner, so the menu extends right and down from the
        // point where it is placed.
        var panel = WidgetRect.Create(layer, "Menu").Place(Vector2.Zero, Vector2.Zero, new Vector2(width, 100), new Vector2(0, 1));
        var face = panel.SceneObject.AddComponent<PanelWidget>();
        face.Color = Color.Hex("#1B2738F2");
        face.BorderColor = Color.Hex("#F2B63299");
        face.BorderWidth = 2;
        menu.panel = panel;
        for (var i = 0; i < rows; i++)
        {
            // Rows hang from the panel's top edge, so changing the panel's height does not move
            // them. Row i starts padding + i * itemHeight below that edge and is 4 shorter than
            // its step, which leaves a thin gap between rows.
            var row = WidgetRect.Create(panel.SceneObject, $"Item {i + 1}").Place(new Vector2(0.5f, 1), new Vector2(0, -menu.padding - (i * menu.itemHeight)), new Vector2(width - (2 * menu.padding), menu.itemHeight - 4), new Vector2(0.5f, 1)).SceneObject;
            row.AddComponent<PanelWidget>().Color = Color.Hex("#3A5275");
            var button = row.AddComponent<ButtonWidget>();
            button.NormalColor = new Color(0.55f, 0.55f, 0.55f);
            button.HoverColor = Color.White;
            button.PressedColor = new Color(0.8f, 0.8f, 0.8f);
            // A for loop has one variable for all its turns, so a lambda using i itself would call
            // Choose(14) from every row. The copy gives each row its own number.
            var index = i;
            button.Clicked += () => menu.Choose(index);
            var label = ScreenKit.Label(row, ObjectNames.Label, string.Empty, 30, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(width - 60, menu.itemHeight - 8), TextAlign.Left, new Vector2(0, 0.5f));
            // Both lists grow together, so items[n] and labels[n] are always the same row, the one
            // that calls Choose(n).
            menu.items.Add(button);
            menu.labels.Add(label);
        }

        layer.SetActive(false);
        return menu;
    }

    private static void BuildGiftTimer(SceneObject canvas, GameUIScript ui)
    {
        // Left of the menu button and centred on it: the extra 14 is half of 112 - 84. Its lower
        // edge is at 122, so it clears the edit column, which starts at 148.
        var panel = WidgetRect.Create(canvas, "Crystals Gift").Place(Vector2.One, new Vector2(-Margin - ButtonSize - Gap, -Margin - 14), new Vector2(250, 84), Vector2.One).SceneObject;
        var face = panel.AddComponent<ImageWidget>();
        face.Sprite = ButtonArt.Face(new Vector2(250, 84), Color.Hex("#262B38"));
        face.RaycastTarget = false;
        var gem = WidgetRect.Create(panel, "Gem").Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(56, 56), new Vector2(0, 0.5f)).SceneObject.AddComponent<ImageWidget>();
        gem.Sprite = PanelIcons.Get(PanelIcons.Gem);
        gem.RaycastTarget = false;
        // Start text only, matching CrystalsGiftSeconds; the label is handed to the UI script on
        // the next line.
        var text = ScreenKit.Label(panel, "Timer", "5 : 00", 40, new Vector2(0, 0.5f), new Vector2(84, 0), new Vector2(150, 60), TextAlign.Left, new Vector2(0, 0.5f));
        ui.crystalsGiftTimerText = text;

        // The payout notice, in the middle of the screen, fading out by its own animation.
        var notice = WidgetRect.Create(canvas, "Crystals Gift Notice").Place(new Vector2(0.5f), new Vector2(0, 220), new Vector2(560, 110), new Vector2(0.5f)).SceneObject;
        var noticePanel = notice.AddComponent<PanelWidget>();
        noticePanel.Color = Color.Hex("#262B38E6");
        noticePanel.BorderColor = Color.Hex("#F2B632");
        noticePanel.BorderWidth = 4;
        noticePanel.RaycastTarget = false;
        var noticeGem = WidgetRect.Create(notice, "Gem").Place(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(76, 76), new Vector2(0, 0.5f)).SceneObject.AddComponent<ImageWidget>();
        noticeGem.Sprite = PanelIcons.Get(PanelIcons.Gem);
        noticeGem.RaycastTarget = false;
        ScreenKit.Label(notice, "Text", $"+{CrystalsGiftAmount} crystals for playing!", 38, new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(430, 80), TextAlign.Left, new Vector2(0, 0.5f));
        // Shares the object with the Animator below, whose clip ends by calling this script's
        // HideObject.
        notice.AddComponent<CrystalsGiftFadeOutScript>();
        notice.AddComponent<Animator>().Controller = NoticeAnimation();
        // Switched off only after its children and components are in place; the UI script keeps
        // the reference to show it at a payout.
        notice.SetActive(false);
        ui.crystalsGiftFadeOut = notice;
    }

    private static AnimationController NoticeAnimation()
    {
        // Multiplying by this keeps a colour's red, green and blue and takes its alpha to zero, so
        // the text fades without changing hue.
        var clear = new Color(1, 1, 1, 0);
        // All three tracks hold until 2 s and are transparent at 2.5 s. HideObject follows at 2.55
        // s, after the fade but inside the clip's 2.6 s. "Text" and "Gem" have to match the child
        // names given in BuildGiftTimer, and the panel's first key repeats the colour set there.
        var clip = new AnimationClip(CrystalsGiftFadeOutScript.ShowState, 2.6f)
            .Colors(string.Empty, false, (0, Color.Hex("#262B38E6")), (2f, Color.Hex("#262B38E6")), (2.5f, Color.Hex("#262B3800")))
            .Colors("Text", false, (0, ScreenKit.Ink), (2f, ScreenKit.Ink), (2.5f, ScreenKit.Ink * clear))
            .Colors("Gem", false, (0, Color.White), (2f, Color.White), (2.5f, clear))
            .Event(2.55f, nameof(CrystalsGiftFadeOutScript.HideObject));
        var controller = new AnimationController("Crystals Gift Notice");
        controller.AddState(CrystalsGiftFadeOutScript.ShowState, clip);
        return controller;
    }

    private static void BuildHints(SceneObject canvas, MapKeys keys)
    {
        var hints = WidgetRect.Create(canvas, "Desktop Hints").Place(new Vector2(1, 0), new Vector2(-Margin, 144), new Vector2(330, 196), new Vector2(1, 0)).SceneObject;
        var back = hints.AddComponent<PanelWidget>();
        back.Color = Color.Hex("#1B273880");
        back.RaycastTarget = false;
        // Plain text with no link to the key handling, so a changed shortcut has to be changed
        // here by hand.
        var text = ScreenKit.Label(hints, "Text", "Space  pause / resume\nS  slow motion\nDelete  delete selection\nEsc  close group / menu\nHome  frame the figures\nA  hold to drive the cars\nF1 or ?  show / hide this list", 22, new Vector2(0.5f), Vector2.Zero, new Vector2(300, 186), TextAlign.Left);
        text.Color = ScreenKit.SoftInk;
        var fade = hints.AddComponent<HintFade>();
        fade.back = back;
        fade.text = text;

        // Starts empty and is filled through MapKeys. At 190 it stays above the selection bar,
        // whose top edge is at 152.
        var status = ScreenKit.Label(canvas, "Time Status", string.Empty, 44, new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(600, 60), TextAlign.Center, new Vector2(0.5f, 0));
        status.Color = Color.Hex("#F2B632");
        keys.statusText = status;

        var empty = ScreenKit.Label(canvas, "Empty Map Hint", "Open a group at the top left and drag a thing onto the map", 34, new Vector2(0.5f), new Vector2(0, 120), new Vector2(1100, 60), TextAlign.Center);
        empty.SceneObject.AddComponent<EmptyMapHint>();
    }

    private static void BuildSelectionMarker(GameEngine engine, GameUIScript ui)
    {
        // An object of the world and not of the canvas, so it is drawn among the map's sprites.
        var marker = engine.CreateObject("Selection Marker");
        var renderer = marker.AddComponent<SpriteRenderer>();
        renderer.Sprite = PanelIcons.Get(PanelIcons.Selected);
        // One below the palette's preview, so a thing being previewed is drawn over the marker.
        renderer.SortingOrder = PaletteBuilder.PreviewSortingOrder - 1;
        // Only the renderer is off. The object stays active, so its SelectionMarker script is not
        // switched off with it.
        renderer.Enabled = false;
        marker.AddComponent<SelectionMarker>().gameUIScript = ui;
    }

    private static void BuildTooltip(SceneObject canvas)
    {
        var tip = WidgetRect.Create(canvas, "Tooltip").SceneObject;
        var panel = tip.AddComponent<PanelWidget>();
        panel.Color = Color.Hex("#1B2738EE");
        panel.BorderColor = Color.Hex("#FFF4DC55");
        panel.BorderWidth = 2;
        panel.RaycastTarget = false;
        // The zero size does not matter, because Fill on the next line stretches the label over
        // the whole tooltip and lets it follow the tooltip's size.
        var label = ScreenKit.Label(tip, "Text", string.Empty, 28, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, TextAlign.Center);
        label.GetComponent<WidgetRect>()!.Fill();
        var script = tip.AddComponent<TooltipScript>();
        script.label = label;
        // Hidden last, once the script has its label.
        tip.SetActive(false);
    }

    private static void Held(SceneObject button, Action down, Action up)
    {
        // Takes the place of ButtonWidget.Clicked for actions that last as long as the press.
        var held = button.AddComponent<PressReleaseButton>();
        held.Pressed += down;
        held.Released += up;
    }

    private static SceneObject Group(SceneObject bar, string name, int buttons) =>
        WidgetRect.Create(bar, name).Place(new Vector2(0.5f), Vector2.Zero, new Vector2((buttons * ButtonSize) + ((buttons - 1) * Gap), ButtonSize), new Vector2(0.5f)).SceneObject;

    private static void InRow(params SceneObject[] buttons)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            // Measured from the group's left edge to each button's centre: 56, 180, 304 and so on.
            // With three buttons the last one ends at 304 + 56 = 360, exactly the width Group
            // gave.
            PlaceAt(buttons[i], new Vector2(0, 0.5f), new Vector2((ButtonSize / 2) + (i * (ButtonSize + Gap)), 0), new Vector2(0.5f));
        }
    }
}
