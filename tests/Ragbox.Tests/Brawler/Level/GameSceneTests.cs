/*
 * Runs the shipped street scene headless, from its title to play, and checks its start, the boss's
 * entrance, walking and jumping, and the first picture after the mode screen. Most tests load the
 * scene, step a few frames and leave the title through StartFromTitle before they look for the
 * player, who does not exist until then. Input is held or tapped on the host, and results are read
 * from the engine's objects, log, audio history or draw list.
 */
using Ragbox.Engine.Audio;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Content;
using Ragbox.Game.Content.Brawler.Level;
using Ragbox.Game.Content.Brawler.Player;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Brawler.Level;

[Collection(BrawlerCollection.Name)]
public sealed class GameSceneTests : IDisposable
{
    private readonly HeadlessHost host = new(registerContent: e => GameContent.Register(e));

    public void Dispose()
    {
        // The first scene replaces the street while the engine still runs; the host must be
        // disposed after that, not before.
        host.LoadScene(GameContent.FirstScene);
        host.Dispose();
    }

    [Fact]
    public void The_street_starts_from_its_title_with_its_furniture_music_and_a_followed_player()
    {
        host.LoadScene("Game");
        host.Step(10);
        // Ten frames on the title bring no player; it appears only once the game is started.
        Assert.Null(host.Engine.FindWithTag("Player"));
        StartFromTitle();

        var player = host.Engine.FindWithTag(Tags.Player);
        Assert.NotNull(player);
        Assert.Equal("Player1", player.Name);
        Assert.Same(player, host.Engine.FindComponent<CameraFollow>()!.followTarget);
        Assert.NotNull(host.Engine.FindComponent<InputManager>());
        Assert.NotNull(host.Engine.FindWithTag(Tags.UI));
        Assert.True(host.Engine.Find("Music")!.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Same(host.Engine.FindComponent<AudioPlayer>(), GlobalAudioPlayer.audioPlayer);
        // The whole log of the start is searched, so a single warning from any part of the scene
        // fails the test.
        Assert.DoesNotContain(host.Engine.Log.Recent, l => l.StartsWith("error", StringComparison.Ordinal) || l.StartsWith("warning", StringComparison.Ordinal));
    }

    [Fact]
    public void The_boss_announces_itself_when_its_wave_comes_and_not_before()
    {
        host.LoadScene("Game");
        host.Step(5);
        StartFromTitle();
        host.StepSeconds(1f);
        Assert.DoesNotContain("BossEntrance", host.Engine.Audio.History);

        var waves = host.Engine.FindComponent<EnemyWaveSystem>()!;
        // StartWave brings on the wave that currentWave points to, so setting it to the last index
        // skips straight to the boss without fighting the earlier waves.
        waves.currentWave = waves.EnemyWaves.Length - 1;
        waves.StartWave();
        host.Step(2);

        // Two frames have passed since the wave began, and the sound must have been played once,
        // not once per frame.
        Assert.Single(host.Engine.Audio.History, "BossEntrance");
    }

    [Fact]
    public void The_player_walks_the_street_jumps_and_the_camera_and_layers_follow()
    {
        host.LoadScene("Game");
        host.Step(5);
        StartFromTitle();

        // A walk about movement: the street's enemies would interrupt it.
        StreetStart.ClearEnemies(host);

        host.Step();
        var player = host.Engine.FindWithTag(Tags.Player)!;
        var gfx = player.FindChild("GFX")!;
        var camera = host.Engine.FindComponent<CameraFollow>()!;
        var skyline = host.Engine.Find("Skyline")!;
        var start = player.Transform.Position;
        var skylineStart = skyline.Transform.Position.X;

        host.Hold(Key.Right);
        host.Step(120);
        host.Release(Key.Right);
        host.Step();

        var walked = player.Transform.Position.X - start.X;
        Assert.InRange(walked, 6f, 6.8f); // 3.2 units a second for two seconds
        Assert.Equal(player.Transform.Position.X, camera.Transform.Position.X, 1);
        // The camera starts above the player, so the player's start serves as the camera's too.
        // The skyline moves by 0.8 of the camera's way: about 5.1 units for a walk of 6.4.
        Assert.Equal((camera.Transform.Position.X - start.X) * 0.8f, skyline.Transform.Position.X - skylineStart, 1);

        // Two seconds are enough to reach the upper edge of the street, where the player's
        // footprint has to stop him rather than his centre.
        host.Hold(Key.Up);
        host.Step(120);
        host.Release(Key.Up);
        Assert.InRange(player.Transform.Position.Y, StreetLevel.FloorTop - PlayerTemplate.FootprintRadius - 0.1f, StreetLevel.FloorTop - PlayerTemplate.FootprintRadius + 0.02f);

        host.Tap(Key.Space);
        host.Step(15);
        // A jump lifts the GFX child and not the player's root, whose Y is the depth on the
        // street. After 15 frames it is in the air; 60 more must bring it back to exactly zero.
        Assert.True(gfx.Transform.LocalPosition.Y > 1f);
        host.Step(60);
        Assert.Equal(0f, gfx.Transform.LocalPosition.Y);
        Assert.True(player.GetComponent<PlayerMovement>()!.isGrounded);
    }

    [Fact]
    public void Entered_from_the_modes_the_street_is_first_seen_as_its_dark_fader_with_nothing_over_it()
    {
        host.LoadScene(SceneNames.ModsScene);
        host.Step(3);
        var list = new Ragbox.Engine.Rendering.DrawList();
        host.Engine.BuildDrawList(list);
        // The number of draw commands on the mode screen serves as the mark by which its picture
        // is recognised after the scene change.
        var modes = list.Count;

        // The frame the street is built keeps the mode screen's picture; the next is the street's first.
        host.Engine.LoadScene(SceneNames.Game);
        host.Step();
        host.Engine.BuildDrawList(list);
        Assert.Equal(modes, list.Count);
        host.Step();
        host.Engine.BuildDrawList(list);

        // The pause menu, its controls and the end messages hide on their first frame; none shows over the fader.
        var top = list.Commands[^1];
        // The last command is drawn over the others, so it must be the fader, and its size must
        // equal the whole screen.
        Assert.Equal(LevelScreens.FaderColor, top.Color);
        Assert.Equal(new System.Numerics.Vector2(host.Engine.Screen.Width, host.Engine.Screen.Height), top.P2);
    }

    private void StartFromTitle() => StreetStart.FromTitle(host);
}
