/*
 * Builds the panel's widgets once around a CreationsPanelScript, which holds the state. Buttons
 * call the script, and its Changed event copies the state back into the labels, page buttons and
 * cards. The cards are page slots that Card.Show refills, so turning a page creates no widgets.
 * The delete question is a second layer under the same root, handed to the script as its confirm
 * dialog. Whether a map is given decides the save buttons and which component answers Escape in
 * both layers.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Common;
using Ragbox.Game.Content.Common.Fonts;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Sandbox.Play.Creations;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox.Play;

/// <summary>
/// The Creations panel over a canvas (the map's or the menu's): six cards a page with their
/// thumbnails, page controls and, on a map, the two save buttons; with the question asked
/// before a delete. Hidden until opened. On a map it is an overlay (Escape closes it through
/// the map's keys); in the menu its close button answers Escape.
/// </summary>
public static class CreationsPanelBuilder
{
    public const string PanelName = "Creations Panel";

    /// <summary>
    /// Three cards with two gaps of 40 take 1460 of the panel's 1620 width, so a wider card soon
    /// needs a wider panel.
    /// </summary>
    private static readonly Vector2 CardSize = new(460, 392);
    /// <summary>
    /// A 16 to 9 box that leaves 22 units free on either side of the card.
    /// </summary>
    private static readonly Vector2 ThumbnailSize = new(416, 234);
    private static readonly Color CardFace = Color.Hex("#263449");
    private static readonly Color Problem = Color.Hex("#FF8A7A");

    public static CreationsPanelScript Build(SceneObject canvas, MapCreations? map)
    {
        var root = WidgetRect.Create(canvas, PanelName).Fill().SceneObject;
        var dim = root.AddComponent<PanelWidget>();
        dim.Color = Color.Hex("#0B1220CC");
        var script = root.AddComponent<CreationsPanelScript>();
        script.mapCreations = map;

        var card = WidgetRect.Create(root, "Card").Place(new Vector2(0.5f), Vector2.Zero, new Vector2(1620, 1040)).SceneObject;
        var face = card.AddComponent<PanelWidget>();
        face.Color = ScreenKit.Night;
        face.BorderColor = Color.Hex("#F2B63288");
        face.BorderWidth = 3;
        ScreenKit.Title(card, "Creations", 72, new Vector2(0, -56));
        var close = ScreenKit.Button(card, "CloseCreations", "×", Vector2.One, new Vector2(-64, -60), new Vector2(84, 84), ScreenKit.Slate, script.Back, 56);
        if (map == null)
        {
            close.SceneObject.AddComponent<EscapeButton>();
        }
        else
        {
            ScreenKit.Button(card, "SaveCreation", "Save", new Vector2(0, 1), new Vector2(140, -60), new Vector2(200, 76), ScreenKit.Teal, script.Save, 34);
            ScreenKit.Button(card, "SaveNewCreation", "Save as new", new Vector2(0, 1), new Vector2(390, -60), new Vector2(260, 76), ScreenKit.Slate, script.SaveAsNew, 30);
            root.AddComponent<MapOverlay>().close = script.Back;
        }

        var empty = ScreenKit.Label(card, "Empty", "No creations yet.\nOn a map, Save (Ctrl+S) keeps what is on it.", 40, new Vector2(0.5f), new Vector2(0, 20), new Vector2(1400, 160), TextAlign.Center);
        empty.Font = GameFonts.Regular;
        empty.Color = ScreenKit.SoftInk;
        var message = ScreenKit.Label(card, "Message", string.Empty, 28, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(1500, 40), TextAlign.Center);
        message.Font = GameFonts.Regular;
        message.Color = Problem;

        var cards = new Card[CreationsPanelScript.CardsPerPage];
        for (var i = 0; i < cards.Length; i++)
        {
            // Passing i as an argument gives each card its own copy for its button lambdas.
            // Lambdas capturing the loop variable itself would all see its final value.
            cards[i] = MakeCard(card, script, i);
        }

        var pageLabel = ScreenKit.Label(card, "Page", string.Empty, 32, new Vector2(0.5f, 0), new Vector2(0, 56), new Vector2(360, 56), TextAlign.Center);
        var previous = ScreenKit.Button(card, "PreviousCreations", "«  Previous", new Vector2(0.5f, 0), new Vector2(-380, 56), new Vector2(280, 70), ScreenKit.Slate, script.PreviousPage, 30);
        var next = ScreenKit.Button(card, "NextCreations", "Next  »", new Vector2(0.5f, 0), new Vector2(380, 56), new Vector2(280, 70), ScreenKit.Slate, script.NextPage, 30);

        script.confirm = BuildQuestion(root, map != null);
        // The texts and cards stay blank until Changed is first raised. Each raise reads
        // everything again from the script, so a change of state shows only once the event follows
        // it.
        script.Changed += () =>
        {
            empty.SceneObject.SetActive(script.Count == 0);
            message.Text = script.Message;
            // PageIndex counts from zero: index 1 of 3 pages reads "Page 2 of 3" and leaves both
            // page buttons live.
            pageLabel.Text = script.Count == 0 ? string.Empty : $"Page {script.PageIndex + 1} of {script.PageCount}";
            previous.Interactable = script.PageIndex > 0;
            // With one page or none, index 0 fails this test, so Next is off.
            next.Interactable = script.PageIndex < script.PageCount - 1;
            for (var i = 0; i < cards.Length; i++)
            {
                cards[i].Show(script, i);
            }
        };
        root.SetActive(false);
        return script;
    }

    /// <summary>The question before a delete, over the panel.</summary>
    private static ConfirmDialog BuildQuestion(SceneObject root, bool onMap)
    {
        var layer = WidgetRect.Create(root, "Question").Fill().SceneObject;
        layer.AddComponent<PanelWidget>().Color = Color.Hex("#0B1220AA");
        var dialog = layer.AddComponent<ConfirmDialog>();
        var card = WidgetRect.Create(layer, "Card").Place(new Vector2(0.5f), Vector2.Zero, new Vector2(900, 360)).SceneObject;
        var face = card.AddComponent<PanelWidget>();
        face.Color = Color.Hex("#22304A");
        face.BorderColor = Color.Hex("#D94C4C");
        face.BorderWidth = 4;
        dialog.question = ScreenKit.Label(card, "Text", string.Empty, 40, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(820, 140), TextAlign.Center);
        var yes = ScreenKit.Button(card, "QuestionYes", "Delete", new Vector2(0.5f, 0), new Vector2(-190, 80), new Vector2(320, 90), Color.Hex("#D94C4C"), dialog.Yes, 36);
        // The caption is a child object found by name. If the child or its text widget is missing,
        // yesLabel stays null and nothing throws here.
        dialog.yesLabel = yes.SceneObject.FindChild(ObjectNames.Label)?.GetComponent<TextWidget>();
        var no = ScreenKit.Button(card, "QuestionNo", "Keep it", new Vector2(0.5f, 0), new Vector2(190, 80), new Vector2(320, 90), ScreenKit.Slate, dialog.No, 36);
        // In both cases Escape leads to the No answer, so the key can dismiss the question but not
        // confirm the delete.
        if (onMap)
        {
            layer.AddComponent<MapOverlay>().close = dialog.No;
        }
        else
        {
            no.SceneObject.AddComponent<EscapeButton>();
        }

        layer.SetActive(false);
        return dialog;
    }

    private static Card MakeCard(SceneObject parent, CreationsPanelScript script, int index)
    {
        // Slots fill left to right, then down. Slot 0 sits at (-500, 190) and slot 4, in column 1
        // of row 1, at (0, -226). A third row would fall at -642, below the panel's lower edge at
        // -520.
        var column = index % 3;
        var row = index / 3;
        var at = new Vector2((column - 1) * (CardSize.X + 40), 190 - (row * (CardSize.Y + 24)));
        var card = WidgetRect.Create(parent, $"Creation {index + 1}").Place(new Vector2(0.5f), at, CardSize).SceneObject;
        card.AddComponent<PanelWidget>().Color = CardFace;
        // Anchor and pivot are both at the top centre, so the picture hangs from 14 to 248 units
        // below the card's top edge, just above the name.
        var picture = WidgetRect.Create(card, "Thumbnail").Place(new Vector2(0.5f, 1), new Vector2(0, -14), ThumbnailSize, new Vector2(0.5f, 1)).SceneObject.AddComponent<ImageWidget>();
        picture.RaycastTarget = false;
        var name = ScreenKit.Label(card, "Name", string.Empty, 32, new Vector2(0.5f, 1), new Vector2(0, -272), new Vector2(CardSize.X - 24, 40), TextAlign.Center);
        var details = ScreenKit.Label(card, "Details", string.Empty, 22, new Vector2(0.5f, 1), new Vector2(0, -308), new Vector2(CardSize.X - 24, 30), TextAlign.Center);
        details.Font = GameFonts.Regular;
        details.Color = ScreenKit.SoftInk;
        var load = ScreenKit.Button(card, "Load", "Load", new Vector2(0.5f, 0), new Vector2(-150, 40), new Vector2(132, 56), ScreenKit.Teal, () => script.Load(index), 28);
        var rename = ScreenKit.Button(card, "Rename", "Rename", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(140, 56), ScreenKit.Slate, () => script.BeginRename(index), 26);
        // This button is not kept in the record, so Show never disables it: an entry with a
        // problem cannot be loaded or renamed, but its Delete still responds.
        ScreenKit.Button(card, "Delete", "Delete", new Vector2(0.5f, 0), new Vector2(150, 40), new Vector2(132, 56), Color.Hex("#D94C4C"), () => script.Delete(index), 26);
        return new Card(card, picture, name, details, load, rename);
    }

    /// <summary>
    /// The widgets of one slot that change with the page. It keeps no creation of its own, so it
    /// shows what the last call to Show read.
    /// </summary>
    private sealed record Card(SceneObject Root, ImageWidget Picture, TextWidget Name, TextWidget Details, ButtonWidget Load, ButtonWidget Rename)
    {
        public void Show(CreationsPanelScript script, int index)
        {
            // Page needs an element for each slot, with null where there is no creation. Eight
            // creations at six a page leave four slots hidden on the second page.
            var entry = script.Page[index];
            Root.SetActive(entry != null);
            if (entry == null)
            {
                return;
            }

            var texture = script.Thumbnail(index);
            // The sprite covers the whole texture and is made anew on each Show, since the slot
            // may now hold another creation. Without a texture it is cleared, and the dark colour
            // below fills the box.
            Picture.Sprite = texture == null ? null : new Sprite($"creation {index}", texture, 0, 0, texture.Width, texture.Height, new Vector2(0.5f), 100);
            Picture.Color = texture == null ? Color.Hex("#1B2738") : Color.White;
            // During a rename the label shows the text typed so far with a bar as its cursor, so
            // "Castle" reads "Castle|". The entry's own name is not touched here.
            Name.Text = script.Renaming == index ? script.RenameText + "|" : entry.Name;
            Name.Color = script.Renaming == index ? Color.Hex("#F2B632") : ScreenKit.Ink;
            // A problem takes the place of the usual details, and script.Details is then not
            // called for that entry.
            Details.Text = entry.Problem ?? script.Details(entry);
            Details.Color = entry.Problem != null ? Problem : ScreenKit.SoftInk;
            // Set both ways because the slot is reused: a wrapped problem text must not leave
            // wrapping on for the next entry shown here.
            Details.Wrap = entry.Problem != null;
            Load.Interactable = entry.Problem == null;
            Rename.Interactable = entry.Problem == null;
        }
    }
}
