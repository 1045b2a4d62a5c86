/*
 * Builds the replays screen once and leaves its changing content to ReplaysScreenScript. Build
 * creates a fixed set of rows and the page controls, whose buttons call the script, then
 * subscribes to the script's Changed event. Each time that is raised, the handler reads the
 * script's count, page and entries and rewrites the same widgets; no row is created or destroyed
 * when the page turns. Row holds one line's widgets and shows, blanks or hides them for its entry.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Common;
using Ragbox.Game.Content.Common.Fonts;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Shell;

/// <summary>The replays list: a page of saved replays with Watch and Delete, page controls and a way back.</summary>
public static class ReplaysSceneBuilder
{
    private const float RowHeight = 104;

    private static readonly Color RefusalInk = Color.Hex("#F2A38A");

    public static void Build(GameEngine engine)
    {
        ScreenKit.MainCamera(engine, ScreenKit.Night);
        AdsSetup.AddController(engine);
        engine.CreateObject("MenuKeys").AddComponent<MenuKeys>();
        var root = ScreenKit.Canvas(engine).SceneObject;
        ScreenKit.Fill(root, "Background", ScreenKit.Night);
        var script = root.AddComponent<ReplaysScreenScript>();
        ScreenKit.Title(root, "Replays", 96, new Vector2(0, -70));

        var empty = ScreenKit.Label(root, "Empty", "No replays yet.\nPress F9 while playing to save the last minute.", 40, new Vector2(0.5f), new Vector2(0, 40), new Vector2(1400, 160), TextAlign.Center);
        empty.Font = GameFonts.Regular;
        empty.Color = ScreenKit.SoftInk;

        // One row per slot on a page, not per replay, so the number of widgets stays the same
        // however many replays are saved.
        var rows = new Row[ReplaysScreenScript.RowsPerPage];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = MakeRow(root, script, i);
        }

        var pageLabel = ScreenKit.Label(root, "Page", string.Empty, 34, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(360, 60), TextAlign.Center);
        var previous = ScreenKit.Button(root, "PreviousPage", "«  Previous", new Vector2(0.5f, 0), new Vector2(-400, 80), new Vector2(300, 76), ScreenKit.Slate, script.PreviousPage, 32);
        var next = ScreenKit.Button(root, "NextPage", "Next  »", new Vector2(0.5f, 0), new Vector2(400, 80), new Vector2(300, 76), ScreenKit.Slate, script.NextPage, 32);
        ScreenKit.Button(root, "BackButton", "«  Back", new Vector2(0, 1), new Vector2(170, -80), new Vector2(240, 80), ScreenKit.Slate, script.Back, 34)
            .SceneObject.AddComponent<EscapeButton>();

        // Nothing here fills the rows directly, so they stay blank until Changed is raised after
        // this subscription.
        script.Changed += () =>
        {
            empty.SceneObject.SetActive(script.Count == 0);
            // PageIndex counts from 0, so index 0 of 3 pages reads "Page 1 of 3". With no replays
            // the label is blank.
            pageLabel.Text = script.Count == 0 ? string.Empty : $"Page {script.PageIndex + 1} of {script.PageCount}";
            previous.Interactable = script.PageIndex > 0;
            // With one page or none the comparison is 0 < 0 or 0 < -1, so Next is disabled at
            // index 0 without a special case.
            next.Interactable = script.PageIndex < script.PageCount - 1;
            for (var i = 0; i < rows.Length; i++)
            {
                // Page must have an element for each row; a null one marks an unused slot, and
                // Show hides that row.
                rows[i].Show(script.Page[i]);
            }
        };
    }

    private static Row MakeRow(SceneObject root, ReplaysScreenScript script, int index)
    {
        // Rows hang from the top edge and step down by 104 + 14 = 118: the first is at -250, the
        // second at -368.
        var rect = WidgetRect.Create(root, $"Row {index + 1}").Place(new Vector2(0.5f, 1), new Vector2(0, -250 - (index * (RowHeight + 14))), new Vector2(1560, RowHeight));
        var row = rect.SceneObject;
        row.AddComponent<PanelWidget>().Color = index % 2 == 0 ? Color.Hex("#263449") : Color.Hex("#22304A");
        // The left-aligned texts run from 30 to 590 for the name, 620 to 920 for the scene and 940
        // to 1080 for the length. The refusal spans 620 to 1340, over the last two, so it relies
        // on Show blanking them.
        var name = ScreenKit.Label(row, "Name", string.Empty, 34, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(560, 60), TextAlign.Left, new Vector2(0, 0.5f));
        var scene = ScreenKit.Label(row, "Scene", string.Empty, 32, new Vector2(0, 0.5f), new Vector2(620, 0), new Vector2(300, 60), TextAlign.Left, new Vector2(0, 0.5f));
        scene.Font = GameFonts.Regular;
        var length = ScreenKit.Label(row, "Length", string.Empty, 32, new Vector2(0, 0.5f), new Vector2(940, 0), new Vector2(140, 60), TextAlign.Left, new Vector2(0, 0.5f));
        length.Font = GameFonts.Regular;
        // A file that cannot be played says why where its scene, length and Watch would be.
        var refusal = ScreenKit.Label(row, "Refusal", string.Empty, 26, new Vector2(0, 0.5f), new Vector2(620, 0), new Vector2(720, RowHeight - 12), TextAlign.Left, new Vector2(0, 0.5f));
        refusal.Font = GameFonts.Regular;
        refusal.Wrap = true;
        refusal.Color = RefusalInk;
        // The buttons pass the row's slot number, which stays fixed while the replay shown in that
        // slot changes with the page.
        var watch = ScreenKit.Button(row, "Watch", "Watch", new Vector2(1, 0.5f), new Vector2(-330, 0), new Vector2(220, 72), ScreenKit.Teal, () => script.Watch(index), 32);
        ScreenKit.Button(row, "Delete", "Delete", new Vector2(1, 0.5f), new Vector2(-110, 0), new Vector2(190, 72), ScreenKit.Orange, () => script.Delete(index), 32);
        // The button's shadow is a separate child of the row, found by the button's name plus "
        // Shadow". It is kept with the button so that hiding Watch leaves no shadow behind;
        // renaming the button breaks this lookup.
        return new Row(row, name, scene, length, refusal, [watch.SceneObject, row.FindChild("Watch Shadow")!]);
    }

    private sealed record Row(SceneObject Root, TextWidget Name, TextWidget Scene, TextWidget Length, TextWidget Refusal, SceneObject[] Watch)
    {
        /// <summary>
        /// Rows are reused, so each text is written every time, with an empty string where it does
        /// not apply; otherwise the previous page's words would remain. Delete is left alone, so an
        /// unplayable file can still be removed.
        /// </summary>
        public void Show(Engine.Replay.ReplayEntry? entry)
        {
            Root.SetActive(entry != null);
            if (entry != null)
            {
                Name.Text = Path.GetFileNameWithoutExtension(entry.FileName);
                Scene.Text = entry.Playable ? SceneCaption(entry.Scene) : string.Empty;
                Length.Text = entry.Playable ? ReplaysScreenScript.Length(entry.Seconds) : string.Empty;
                // The pattern rejects both null and an empty string, so why[0] always exists. A
                // reason such as "wrong format" becomes "Wrong format".
                Refusal.Text = entry.Refusal is { Length: > 0 } why ? char.ToUpperInvariant(why[0]) + why[1..] : string.Empty;
                foreach (var part in Watch)
                {
                    part.SetActive(entry.Playable);
                }
            }
        }

        /// <summary>
        /// A scene without a caption here is shown under its own name.
        /// </summary>
        private static string SceneCaption(string scene) => scene switch
        {
            SceneNames.Map1Scene => "Free mode map",
            SceneNames.Game => "Street level",
            SceneNames.MainMenuScene => "Free mode menu",
            _ => scene,
        };
    }
}
