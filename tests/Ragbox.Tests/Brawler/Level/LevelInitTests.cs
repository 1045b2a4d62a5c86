/*
 * Tests what LevelInit does when a level starts: it applies the game settings, adds the audio
 * player, input, UI and camera that the level lacks, and starts the music after a short delay. One
 * test starts from a level holding only LevelInit, the other from a level that already has all
 * four.
 */
using Ragbox.Engine;
using Ragbox.Engine.Audio;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Content.Brawler.Level;
using Ragbox.Game.Content.Common.Sounds;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Brawler.Level;

[Collection(BrawlerCollection.Name)]
public sealed class LevelInitTests
{
    [Fact]
    public void A_bare_level_gets_its_furniture_settings_and_music()
    {
        using var b = new BrawlerHost(new GameSettings { timeScale = 0.5f, framerate = 30 }, Furniture, e => e.CreateObject("Level").AddComponent<LevelInit>());
        var init = b.Engine.FindComponent<LevelInit>()!;

        // No frame is stepped before these checks, so the settings and furniture must be in place
        // as soon as the host is built.
        Assert.Equal((0.5f, 30), (b.Engine.Clock.TimeScale, b.Engine.Clock.TargetFrameRate));
        Assert.NotNull(init.audioplayer?.GetComponent<AudioPlayer>());
        Assert.NotNull(b.Engine.FindComponent<InputManager>());
        Assert.NotNull(b.Engine.FindWithTag(Tags.UI));
        var camera = b.Engine.FindComponent<CameraFollow>()!;
        Assert.Equal(-10f, camera.Transform.Depth);

        // 0.1 s of game time at half speed.
        b.Step(11);
        // Eleven frames of 1/60 s at half speed make about 0.092 s, just short of the delay; the
        // twelfth completes it.
        Assert.Null(b.Engine.Find("Music"));
        b.Step();
        Assert.True(b.Engine.Find("Music")!.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void A_level_that_brings_its_own_furniture_gets_no_clones_and_no_music()
    {
        using var b = new BrawlerHost(register: Furniture, build: e =>
        {
            e.CreateObject("OwnAudio").AddComponent<AudioPlayer>();
            e.CreateObject("OwnInput").AddComponent<InputManager>();
            // The UI is recognised by its tag alone, while the other three pieces are found by
            // their components.
            e.CreateObject("OwnUI").Tag = Tags.UI;
            e.CreateObject("OwnCamera").AddComponent<CameraFollow>();
            e.CreateObject("Level").AddComponent<LevelInit>();
        });

        // Thirty frames go well beyond the twelve that bring the music in the test above, so its
        // absence is not a matter of waiting.
        b.Step(30);

        Assert.Single(b.Engine.FindComponents<AudioPlayer>());
        Assert.Single(b.Engine.FindComponents<InputManager>());
        Assert.Single(b.Engine.FindAllWithTag(Tags.UI));
        Assert.Single(b.Engine.FindComponents<CameraFollow>());
        Assert.Null(b.Engine.Find("Music"));
    }

    // The shipped furniture, so the test also holds the templates to what the level start expects of them.
    private static void Furniture(GameEngine engine) => FurnitureTemplates.Register(engine, new SoundLibrary(), new Ragbox.Game.Content.Brawler.Art.BrawlerArt());
}
