/*
 * Drives saving and the Creations list through the keys, buttons and panel calls a player's
 * actions lead to, on the map and from the main menu. Each test saves into its own temporary
 * folder, then checks the list, the files on disk and the things present after a load. Loading
 * goes through a scene change, so the tests step the host before they look up the new scene's
 * state.
 */
using System.Numerics;
using Ragbox.Engine.Input;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Play.Creations;
using Ragbox.Game.Shell;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Sandbox.Play.Creations;

/// <summary>Saving on the map and the Creations list: thumbnails, rename, delete after asking, load, and things not owned.</summary>
[Collection(AdsControllerCollection.Name)]
public sealed class CreationsPanelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the fresh GUID keeps one test's saves out of
    /// another's list.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ragbox-creations-panel-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Saves_are_listed_with_a_picture_of_the_map_and_can_be_renamed_deleted_after_asking_and_loaded()
    {
        using var rig = new MapRig(dataFolder: folder);
        var feet = Map1Scene.GroundTop + RagdollTemplates.FeetBelowRoot + 0.05f;
        PlacedThings.Place(rig.State, PlaceableCatalog.Human, new Vector2(0, feet));
        rig.Host.Step(10);
        rig.Host.Hold(Key.LeftControl);
        rig.Host.Tap(Key.S);
        rig.Host.Release(Key.LeftControl);
        // The crate comes after the first save, so Creation 1 holds only the figure. The load at
        // the end relies on this to tell the two creations apart.
        PlacedThings.Place(rig.State, PlaceableCatalog.WoodenCrate, new Vector2(3, 0));
        rig.Click(ObjectNames.CreationsButton);
        var panel = rig.State.GetComponentInChildren<CreationsPanelScript>(includeInactive: true)!;
        Assert.True(panel.IsOpen);
        rig.Click("SaveNewCreation");
        // The names are sorted before comparing, so this checks which creations are listed and not
        // in what order. OfType drops the empty slots of the page.
        Assert.Equal(["Creation 2", "Creation 1"], panel.Page.OfType<CreationEntry>().Select(e => e.Name).OrderByDescending(n => n));
        Assert.All(Enumerable.Range(0, 2), i => Assert.NotNull(panel.Thumbnail(i)));
        var picture = panel.Thumbnail(0)!;
        // Each group of four bytes is one pixel, and its alpha is left out. A picture of a single
        // colour would give a count of 1.
        Assert.True(picture.Rgba.Chunk(4).Select(p => (p[0], p[1], p[2])).Distinct().Count() > 20, "the thumbnail shows the map, not a blank");

        // Typing goes into the name, not to the map's keys (S would have slowed time).
        var row = Array.FindIndex(panel.Page, e => e?.Name == "Creation 1");
        panel.BeginRename(row);
        rig.Host.Input.Text = " tower";
        rig.Host.Step();
        rig.Host.Input.Text = string.Empty;
        // The name grows from "Creation 1" to "Creation 1 tower", and Backspace takes the last
        // letter off, leaving "Creation 1 towe". The tap of S adds no letter because the text
        // input is empty by then.
        rig.Host.Tap(Key.Backspace);
        rig.Host.Tap(Key.S);
        rig.Host.Tap(Key.Enter);
        Assert.Equal(1f, rig.Engine.Clock.TimeScale);
        Assert.Contains(panel.Page, e => e?.Name == "Creation 1 towe");

        var second = Array.FindIndex(panel.Page, e => e?.Name == "Creation 2");
        panel.Delete(second);
        // Escape answers only the question: the panel stays open and both creations remain.
        // Without a question open, Escape closes the list, as the menu test shows.
        rig.Host.Tap(Key.Escape);
        Assert.True(panel.IsOpen);
        Assert.Equal(2, panel.Count);
        panel.Delete(second);
        rig.Click("QuestionYes");
        Assert.Equal(1, panel.Count);
        // One picture left on disk shows that deleting a creation removes its thumbnail as well.
        Assert.Single(Directory.GetFiles(Path.Combine(folder, CreationLibrary.FolderName), "*.png"));

        panel.Load(0);
        rig.Host.Step();
        Assert.Equal(SceneNames.Map1Scene, rig.Engine.ActiveSceneName);
        rig.Host.Step();
        var loaded = ThingCapture.All(Ragbox.Game.Sandbox.TemporaryDataScript.Find(rig.Engine)!);
        // Only the figure and no crate, so the creation that loaded is the renamed first one.
        Assert.Equal([PlaceableCatalog.Human], loaded.Select(t => t.Template));
    }

    [Fact]
    public void A_creation_naming_a_thing_not_yet_bought_loads_without_it_and_says_so_and_saves_back_the_same_file()
    {
        string file;
        using (var maker = new MapRig(MapRig.UnlockEverything, dataFolder: folder))
        {
            var feet = Map1Scene.GroundTop + RagdollTemplates.FeetBelowRoot + 0.05f;
            PlacedThings.Place(maker.State, PlaceableCatalog.Human, new Vector2(-2, feet));
            PlacedThings.Place(maker.State, PlaceableCatalog.Zombie, new Vector2(2, feet));
            maker.Host.Step(20);
            file = maker.State.GetComponent<MapCreations>()!.Save()!;
        }

        var path = Path.Combine(folder, CreationLibrary.FolderName, file);
        using (var again = new MapRig(MapRig.UnlockEverything, dataFolder: folder, sceneArgument: MapCreations.Argument(file)))
        {
            // Read before saving, because the save goes to the same file name and would overwrite
            // what it is compared with.
            var bytes = File.ReadAllBytes(path);
            Assert.Equal(file, again.State.GetComponent<MapCreations>()!.Save());
            Assert.Equal(bytes, File.ReadAllBytes(path));
        }

        // A player who has bought nothing: the same creation in a data folder of fresh settings.
        var fresh = Path.Combine(folder, "fresh");
        // This folder lies inside the test's own, so the recursive delete in Dispose removes it
        // too.
        Directory.CreateDirectory(Path.Combine(fresh, CreationLibrary.FolderName));
        File.Copy(path, Path.Combine(fresh, CreationLibrary.FolderName, file));
        using var player = new MapRig(dataFolder: fresh, sceneArgument: MapCreations.Argument(file));
        // This rig is made without UnlockEverything, so the zombie in the file is left out while
        // the human still loads.
        Assert.Equal([PlaceableCatalog.Human], ThingCapture.All(player.State).Select(t => t.Template));
        Assert.Contains(player.Engine.Notices.Current, n => n.Contains("not yet yours: Zombie"));
    }

    [Fact]
    public void Free_modes_menu_lists_the_creations_loads_one_onto_its_map_and_escape_closes_the_list()
    {
        using var rig = new Ragbox.Tests.Sandbox.Menus.MenuRig();
        rig.Open(SceneNames.Map1Scene);
        var state = Ragbox.Game.Sandbox.TemporaryDataScript.Find(rig.Engine)!;
        PlacedThings.Place(state, PlaceableCatalog.Barrel, new Vector2(0, 0));
        state.GetComponent<MapCreations>()!.Save();
        rig.Open(SceneNames.MainMenuScene);

        rig.Click("CreationsButton");
        var panel = rig.Engine.FindComponent<CreationsPanelScript>()!;
        Assert.Equal(1, panel.Count);
        rig.Host.Tap(Key.Escape);
        Assert.False(panel.IsOpen);
        Assert.Equal(SceneNames.MainMenuScene, rig.Engine.ActiveSceneName);

        rig.Click("CreationsButton");
        panel.Load(0);
        // The scene has to change from the menu to the map before the barrel can be looked for.
        rig.Host.Step(2);
        Assert.Equal(SceneNames.Map1Scene, rig.Engine.ActiveSceneName);
        Assert.Equal([PlaceableCatalog.Barrel], ThingCapture.All(Ragbox.Game.Sandbox.TemporaryDataScript.Find(rig.Engine)!).Select(t => t.Template));
    }
}
