/*
 * Builds the settings panel and its reset question, both hidden, and wires them to a
 * SettingsPanelScript. The script is created first because the buttons need its methods as click
 * handlers; its fields are then filled as the widgets come into being, so it is complete only when
 * Build returns. VolumeRow, Toggle and Card make the repeated pieces, and ResetQuestion builds a
 * second layer inside the panel. The widgets hold no settings of their own: state and behaviour
 * belong to the script.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Common;
using Ragbox.Game.Content.Common.Fonts;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Shell;

/// <summary>
/// The settings screen as a panel over whichever screen opened it (the start screen and Free
/// mode's menu both carry one): volumes, full screen, ad consent and a guarded progress reset.
/// </summary>
public static class SettingsPanelBuilder
{
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Color Track = Color.Hex("#151C28");
    /// <summary>
    /// Shared by the button that asks about a reset and the one that confirms it, so both steps
    /// carry the same warning colour.
    /// </summary>
    private static readonly Color Danger = Color.Hex("#C0453A");

    /// <summary>Builds the hidden panel under an overlay canvas; the returned script opens it.</summary>
    public static SettingsPanelScript Build(GameEngine engine, SceneObject overlay)
    {
        // The script sits on its own object, not on the panel, so deactivating the panel does not
        // deactivate the script that has to open it again.
        var script = engine.CreateObject("Settings").AddComponent<SettingsPanelScript>();
        var panel = WidgetRect.Create(overlay, "SettingsPanel").Fill().SceneObject;
        panel.AddComponent<PanelWidget>().Color = Color.Hex("#0B0F17C8");
        script.panel = panel;

        var card = Card(panel, "Card", new Vector2(1000, 920), Color.Hex("#24395A"));
        ScreenKit.Label(card, "Heading", "Settings", 64, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(900, 80), TextAlign.Center);

        (script.musicSlider, script.musicText) = VolumeRow(card, "Music", new Vector2(0, -180));
        (script.soundSlider, script.soundText) = VolumeRow(card, "Sound", new Vector2(0, -280));

        // Toggle returns the button's label, which starts empty; the script must write it before
        // the panel is seen. The pair at -220 and 220, each 400 wide, leaves a gap of 40.
        script.fullScreenText = Toggle(card, "FullScreenButton", new Vector2(-220, -420), script.FullScreenButton);
        script.screenShakeText = Toggle(card, "ScreenShakeButton", new Vector2(220, -420), script.ScreenShakeButton);
        script.consentText = Toggle(card, "ConsentButton", new Vector2(0, -530), script.ConsentButton);
        var note = ScreenKit.Label(card, "ConsentNote", "Ads pay for Ragbox. Personalised ones use what the ad partners know about you.", 26, new Vector2(0.5f, 1), new Vector2(0, -640), new Vector2(620, 70), TextAlign.Center);
        note.Font = GameFonts.Regular;
        note.Wrap = true;
        note.Color = ScreenKit.SoftInk;

        ScreenKit.Button(card, "ResetProgressButton", "Reset progress", new Vector2(0.5f, 0), new Vector2(-220, 90), new Vector2(400, 90), Danger, script.ResetProgressButton, 34);
        ScreenKit.Button(card, "CloseSettingsButton", "Done", new Vector2(0.5f, 0), new Vector2(220, 90), new Vector2(400, 90), ScreenKit.Teal, script.CloseSettingsButton, 38)
            .SceneObject.AddComponent<EscapeButton>();

        // The question is a child of the whole panel, not of the card, so it fills the same area
        // and disappears whenever the panel is hidden.
        script.resetConfirmPanel = ResetQuestion(panel, script);
        // Hidden only after everything is built and assigned, so the panel stays out of sight
        // until it is opened.
        panel.SetActive(false);
        return script;
    }

    /// <summary>A button whose label the script writes (it says the setting's state).</summary>
    private static TextWidget Toggle(SceneObject card, string name, Vector2 position, Action click) =>
        ScreenKit.Button(card, name, string.Empty, new Vector2(0.5f, 1), position, new Vector2(400, 90), ScreenKit.Slate, click, 32)
            .SceneObject.FindChild(ObjectNames.Label)!.GetComponent<TextWidget>()!;

    /// <summary>
    /// Lays out one row 880 wide: the label takes 0 to 200, the track 210 to 730 and the value the
    /// last 130, from 750. The slider and the value text go back to the caller, which stores them
    /// in the script.
    /// </summary>
    private static (SliderWidget Slider, TextWidget Value) VolumeRow(SceneObject card, string name, Vector2 position)
    {
        var row = WidgetRect.Create(card, name + "Row").Place(new Vector2(0.5f, 1), position, new Vector2(880, 80)).SceneObject;
        var label = ScreenKit.Label(row, "Label", name, 40, new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(200, 60), TextAlign.Left, new Vector2(0, 0.5f));
        label.Color = ScreenKit.Ink;

        var track = WidgetRect.Create(row, name + "Slider").Place(new Vector2(0, 0.5f), new Vector2(210, 0), new Vector2(520, 44), new Vector2(0, 0.5f));
        track.SceneObject.AddComponent<PanelWidget>().Color = Track;
        // Stretched over the track with 10 taken off top and bottom, so the bar is 24 high inside
        // a track of 44.
        var fill = WidgetRect.Create(track.SceneObject, "Fill").Stretch(Vector2.Zero, Vector2.One, top: 10, bottom: 10);
        var fillImage = fill.SceneObject.AddComponent<PanelWidget>();
        fillImage.Color = ScreenKit.Teal;
        // The fill and the knob both give up pointer hits, so a press on either reaches the track,
        // which carries the slider.
        fillImage.RaycastTarget = false;
        // The knob is centred on its anchor at the track's left end and is 64 high, so it stands
        // 10 beyond the track above and below.
        var handle = WidgetRect.Create(track.SceneObject, "Handle").Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(36, 64), new Vector2(0.5f));
        var knob = handle.SceneObject.AddComponent<ImageWidget>();
        knob.Sprite = ButtonArt.Face(new Vector2(36, 64), ScreenKit.Orange);
        knob.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<SliderWidget>();
        // The slider is given both parts so that it can move them; they are children of the track
        // and so are placed relative to it.
        slider.Fill = fill;
        slider.Handle = handle;

        // "100%" is only the starting text; it is not read from the slider.
        var value = ScreenKit.Label(row, "Value", "100%", 36, new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(130, 60), TextAlign.Right, new Vector2(1, 0.5f));
        value.Color = ScreenKit.SoftInk;
        return (slider, value);
    }

    /// <summary>
    /// Builds the second step of a reset. The first button only leads here, and the script's
    /// ResetConfirmButton is reached from this card alone.
    /// </summary>
    private static SceneObject ResetQuestion(SceneObject panel, SettingsPanelScript script)
    {
        var question = WidgetRect.Create(panel, "ResetConfirmPanel").Fill().SceneObject;
        question.AddComponent<PanelWidget>().Color = Color.Hex("#0B0F17B0");
        var card = Card(question, "Card", new Vector2(860, 440), Color.Hex("#3A2A3A"));
        ScreenKit.Label(card, "Heading", "Reset progress?", 56, new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(800, 70), TextAlign.Center);
        var body = ScreenKit.Label(card, "Body", "Your crystals, purchases, welcome gift and tutorials are forgotten. Volumes, full screen, screen shake and the ad answer stay.", 30, new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(760, 120), TextAlign.Center);
        body.Font = GameFonts.Regular;
        body.Wrap = true;
        body.Color = ScreenKit.SoftInk;
        ScreenKit.Button(card, "ResetConfirmButton", "Reset", new Vector2(0.5f, 0), new Vector2(-190, 80), new Vector2(320, 90), Danger, script.ResetConfirmButton, 38);
        // EscapeButton goes on the cancelling choice and not on Reset, so leaving the question
        // does not confirm it.
        ScreenKit.Button(card, "ResetCancelButton", "Keep it", new Vector2(0.5f, 0), new Vector2(190, 80), new Vector2(320, 90), ScreenKit.Slate, script.ResetCancelButton, 36)
            .SceneObject.AddComponent<EscapeButton>();
        // Hidden separately from the panel, so that activating the panel does not bring up the
        // question as well.
        question.SetActive(false);
        return question;
    }

    /// <summary>
    /// Centres a bordered card in its parent and returns it for widgets to be added to. The
    /// settings and the question differ only in size and fill, so a change to the border here shows
    /// in both.
    /// </summary>
    private static SceneObject Card(SceneObject parent, string name, Vector2 size, Color fill)
    {
        var card = WidgetRect.Create(parent, name).Place(Centre, Vector2.Zero, size).SceneObject;
        var face = card.AddComponent<PanelWidget>();
        face.Color = fill;
        face.BorderColor = Color.Hex("#F2C14E");
        face.BorderWidth = 4;
        return card;
    }
}
