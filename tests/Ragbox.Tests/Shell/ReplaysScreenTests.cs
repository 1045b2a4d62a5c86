/*
 * Runs the saved-replays screen over real files in a temporary data folder, which Host hands to a
 * HeadlessHost. Tests save moments into it with SaveMoment or F9, open the list, and drive
 * ReplaysScreenScript directly or, where the input has to be in a recording, with pointer clicks.
 * The last two tests play the recorded bytes again through ReplayRig and expect no mismatch. Each
 * host is disposed at the end of its test method, before Dispose removes the folder.
 */
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Game.Content;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Shell;

/// <summary>The saved-replays list, reached from each mode's menu, over a real data folder.</summary>
[Collection(AdsControllerCollection.Name)]
public sealed class ReplaysScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so the Guid gives each case its own folder
    /// and no list shows another case's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"ragbox-replays-{Guid.NewGuid():N}");

    /// <summary>
    /// Clears the static controller so that the next test does not meet this one's. The folder may
    /// be missing if nothing was written, hence the check.
    /// </summary>
    public void Dispose()
    {
        AdsScript.instance = null;
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(SceneNames.MainMenuScene)]
    [InlineData(SceneNames.Game)]
    public void Each_mode_opens_the_list_and_its_back_returns_there(string menu)
    {
        using var host = Host();
        Open(host, menu);
        Click(host, "ReplaysButton");
        host.Step(2);
        Assert.Equal(SceneNames.ReplaysScene, host.Engine.ActiveSceneName);

        // Back has no fixed target: the same call must return to whichever menu opened the list.
        host.Engine.FindComponent<ReplaysScreenScript>()!.Back();
        host.Step(2);
        Assert.Equal(menu, host.Engine.ActiveSceneName);
    }

    [Fact]
    public void A_saved_moment_is_listed_with_its_scene_watched_through_the_host_and_deleted()
    {
        using var host = Host();
        Open(host, SceneNames.Map1Scene);
        host.StepSeconds(2);
        var saved = host.Engine.SaveMoment();
        Assert.NotNull(saved);

        host.Engine.LoadSceneNow(SceneNames.ReplaysScene, SceneNames.MainMenuScene);
        host.Step(2);
        var list = host.Engine.FindComponent<ReplaysScreenScript>()!;
        Assert.Equal(1, list.Count);
        var row = list.Page[0]!;
        Assert.Equal(SceneNames.Map1Scene, row.Scene);
        // Open runs the scene for 1.5 s and the test for 2 s more, about 3.5 s in all, so the
        // range leaves room on both sides.
        Assert.InRange(row.Seconds, 2.0, 6.0);

        list.Watch(0);
        // Watch does not play anything itself; it leaves the file's path pending for the host to
        // take.
        Assert.Equal(saved, host.Engine.TakePendingReplay());

        list.Delete(0);
        Assert.Equal(0, list.Count);
        Assert.False(File.Exists(saved));
        // A page slot without an entry holds null, so slot 0 can still be read when the list is
        // empty.
        Assert.Null(list.Page[0]);
    }

    [Fact]
    public void A_file_that_cannot_be_played_is_listed_with_the_reason_replay_gives_and_can_be_deleted()
    {
        using var host = Host();
        Open(host, SceneNames.Map1Scene);
        var saved = host.Engine.SaveMoment()!;
        var replays = Path.GetDirectoryName(saved)!;
        File.WriteAllText(Path.Combine(replays, "garbage.rbr"), "not a replay");
        // Reading the pipe would block for ever, so the list has to refuse it without opening it,
        // or the test would hang.
        TestFiles.MakePipe(Path.Combine(replays, "pipe.rbr"));
        var good = File.ReadAllBytes(saved);
        // Only the scene name in the header changes, and Reseal writes the good file again under
        // that header, so the refusal comes from the unknown scene and not from damaged data.
        var elsewhere = Ragbox.Engine.Replay.ReplayFile.Parse(good, ReplayRigVersion).Header with { Scene = "Atlantis" };
        File.WriteAllBytes(Path.Combine(replays, "atlantis.rbr"), Ragbox.Tests.App.ReplayCommandTests.Reseal(good, elsewhere, ReplayRigVersion));

        host.Engine.LoadSceneNow(SceneNames.ReplaysScene, SceneNames.MainMenuScene);
        host.Step(2);
        var list = host.Engine.FindComponent<ReplaysScreenScript>()!;
        // Maps each file name to its index, which Page and Watch share, so the checks do not
        // depend on the order of the list. The map holds only until something is deleted.
        var rows = Enumerable.Range(0, list.Count).ToDictionary(i => list.Page[i]!.FileName);
        Assert.Equal(["atlantis.rbr", "garbage.rbr", "pipe.rbr", Path.GetFileName(saved)], rows.Keys.Order());
        Assert.Null(list.Page[rows[Path.GetFileName(saved)]]!.Refusal);
        foreach (var (name, reason) in new[] { ("garbage.rbr", "this is not a replay file"), ("pipe.rbr", "a named pipe, not a file"), ("atlantis.rbr", "the replay starts in scene \"Atlantis\", which this game does not have") })
        {
            var index = rows[name];
            Assert.Equal(reason, list.Page[index]!.Refusal);
            // Row objects are numbered from 1 and page slots from 0, so index 2 is "Row 3".
            var row = host.Engine.Find($"Row {index + 1}")!;
            Assert.Equal(char.ToUpperInvariant(reason[0]) + reason[1..], row.FindChild("Refusal")!.GetComponent<Ragbox.Engine.UI.TextWidget>()!.Text);
            Assert.False(row.FindChild("Watch")!.ActiveSelf);

            // The row hides its Watch button, but a direct call must be refused as well and leave
            // nothing pending.
            list.Watch(index);
            Assert.Null(host.Engine.TakePendingReplay());
        }

        // Slots without an entry are null, which the search has to pass over.
        list.Delete(list.Page.ToList().FindIndex(e => e?.FileName == "pipe.rbr"));
        Assert.Equal(3, list.Count);
        Assert.False(File.Exists(Path.Combine(replays, "pipe.rbr")));
    }

    [Fact]
    public void F9_in_the_middle_of_a_fight_saves_a_moment_that_replays_in_step_to_its_last_frame()
    {
        using var host = Host();
        Open(host, SceneNames.Game);
        host.Tap(Ragbox.Engine.Input.Key.Z);
        host.StepSeconds(2f);
        // Gives the recording input that keeps changing, so the replay has more than an idle scene
        // to stay in step with.
        for (var i = 0; i < 4; i++)
        {
            host.Hold(Ragbox.Engine.Input.Key.Right);
            host.Step(15);
            host.Release(Ragbox.Engine.Input.Key.Right);
            host.Tap(Ragbox.Engine.Input.Key.Z);
            host.Step(10);
        }

        host.Tap(Ragbox.Engine.Input.Key.F9);
        var saved = Assert.Single(host.Engine.Replays!.List());
        var player = Ragbox.Tests.Replay.ReplayRig.Play(File.ReadAllBytes(saved.FullPath));
        // Both checks are needed: a replay that stopped early could also be free of mismatches.
        Assert.Null(player.Mismatch);
        Assert.True(player.Finished);
    }

    private static string ReplayRigVersion => Ragbox.Tests.Replay.ReplayRig.RecordedVersion;

    // A replay never reads the player's folder: it lists what its recording listed, and a save or
    // a delete in it changes that list as it changed the recording's.
    [Fact]
    public void A_moment_that_opens_the_list_replays_in_step_with_the_list_it_had()
    {
        using var host = Host();
        host.Engine.Recorder.MomentLimitSeconds = 3.5;
        Open(host, SceneNames.Game);
        host.Tap(Ragbox.Engine.Input.Key.F9);
        Open(host, SceneNames.Game);
        host.Tap(Ragbox.Engine.Input.Key.F9);
        host.Step();
        ClickAt(host, "ReplaysButton");
        host.StepSeconds(1f);
        var list = host.Engine.FindComponent<ReplaysScreenScript>()!;
        Assert.Equal(2, list.Count);
        ClickAt(host, "Delete");
        host.StepSeconds(0.5f);
        Assert.Equal(1, list.Count);
        ClickAt(host, "BackButton");
        host.StepSeconds(1f);
        Assert.Equal(SceneNames.Game, host.Engine.ActiveSceneName);

        var moment = new MemoryStream();
        Assert.True(host.Engine.Recorder.SaveMoment(moment));
        var file = Ragbox.Engine.Replay.ReplayFile.Parse(moment.ToArray(), Ragbox.Tests.Replay.ReplayRig.RecordedVersion);
        // The header lists the one replay that was there when the moment began. The steps after
        // the second F9 add up to about 2.5 s, under the 3.5 s limit, so that save and the delete
        // both fall inside the moment.
        Assert.Single(file.Header.Replays);
        var player = Ragbox.Tests.Replay.ReplayRig.Play(moment.ToArray());
        Assert.Null(player.Mismatch);
        // Without matched checkpoints, a missing mismatch could just mean that nothing was
        // compared.
        Assert.True(player.CheckpointsMatched >= 2);
        // The replayed save and delete must leave the real folder alone: it still holds the one
        // file that was left after the recording's own delete.
        Assert.Single(Directory.GetFiles(Path.Combine(folder, "replays"), "*.rbr"));
    }

    /// <summary>
    /// The consent answer is stored before any scene opens, so the question does not cover the
    /// screens. The game version is the one ReplayRig uses, as that rig later plays what this host
    /// records.
    /// </summary>
    private HeadlessHost Host()
    {
        AdsScript.instance = null;
        var host = new HeadlessHost(new EngineOptions { DataFolder = folder, LogToStandardError = false, GameVersion = Ragbox.Tests.Replay.ReplayRig.Version }, e => GameContent.Register(e));
        host.Engine.Settings.SetInt(StoredKeys.PersonalisedAdsConsent, 1);
        return host;
    }

    private static void Open(HeadlessHost host, string scene)
    {
        host.LoadScene(scene);
        host.StepSeconds(1.5f);
    }

    /// <summary>A click with the pointer, so a recording holds it.</summary>
    private static void ClickAt(HeadlessHost host, string name) =>
        host.Click(host.Engine.Objects.First(o => o.Exists && o.ActiveInHierarchy && o.Name == name).GetComponent<Ragbox.Engine.UI.WidgetRect>()!.ScreenRect.Center);

    /// <summary>
    /// Calls the button without a pointer, which is enough where no recording has to hold the
    /// click; ClickAt is for those that do.
    /// </summary>
    private static void Click(HeadlessHost host, string name) =>
        host.Engine.Find(name)!.GetComponent<Ragbox.Engine.UI.ButtonWidget>()!.Click();
}
