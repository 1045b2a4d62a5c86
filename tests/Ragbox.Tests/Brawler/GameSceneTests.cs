/*
 * Loads the registered "Game" scene as a whole and checks that it comes up complete without input:
 * player, camera, user interface, music and sound. It uses the full game content and not the empty
 * scene of BrawlerHost, so it catches wiring that is missing between them.
 */
using Ragbox.Engine.Audio;
using Ragbox.Engine.Hosting;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Content;

namespace Ragbox.Tests.Brawler;

[Collection(BrawlerCollection.Name)]
public sealed class GameSceneTests : IDisposable
{
    private readonly HeadlessHost host = new(registerContent: e => GameContent.Register(e));

    public void Dispose()
    {
        // Unloads the street so its components let go of the class-wide events.
        host.LoadScene(GameContent.FirstScene);
        host.Dispose();
    }

    [Fact]
    public void The_street_starts_itself_with_its_furniture_music_and_a_followed_player()
    {
        host.LoadScene("Game");
        host.Step(10);

        var player = host.Engine.FindWithTag("Player");
        Assert.NotNull(player);
        Assert.Equal("Player1", player.Name);
        Assert.Same(player, host.Engine.FindComponent<CameraFollow>()!.followTarget);
        Assert.NotNull(host.Engine.FindComponent<InputManager>());
        Assert.NotNull(host.Engine.FindWithTag("UI"));
        Assert.True(host.Engine.Find("Music")!.GetComponent<AudioSource>()!.IsPlaying);
        // The gateway is static, so it must point at this scene's player and not at one from an
        // earlier scene.
        Assert.Same(host.Engine.FindComponent<AudioPlayer>(), GlobalAudioPlayer.audioPlayer);
        Assert.DoesNotContain(host.Engine.Log.Recent, l => l.StartsWith("error", StringComparison.Ordinal) || l.StartsWith("warning", StringComparison.Ordinal));
    }
}
