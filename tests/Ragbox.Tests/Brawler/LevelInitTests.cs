/*
 * Checks how a level fills in what its scene lacks. Both tests build a small scene around a
 * LevelInit with the same four templates registered through Furniture, then look at what exists
 * after start-up and after some frames. The first scene has only the level object, so the
 * furniture must come from the templates; the second brings its own, so one of each must remain
 * and no music object may appear.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;

namespace Ragbox.Tests.Brawler;

[Collection(BrawlerCollection.Name)]
public sealed class LevelInitTests
{
    [Fact]
    public void A_bare_level_gets_its_furniture_settings_and_music()
    {
        using var b = new BrawlerHost(new GameSettings { timeScale = 0.5f, framerate = 30 }, Furniture, e => e.CreateObject("Level").AddComponent<LevelInit>());
        var init = b.Engine.FindComponent<LevelInit>()!;

        Assert.Equal((0.5f, 30), (b.Engine.Clock.TimeScale, b.Engine.Clock.TargetFrameRate));
        Assert.NotNull(init.audioplayer?.GetComponent<AudioPlayer>());
        Assert.NotNull(b.Engine.FindComponent<InputManager>());
        Assert.NotNull(b.Engine.FindWithTag("UI"));
        var camera = b.Engine.FindComponent<CameraFollow>()!;
        // The GameCamera template sets no depth, so the −10 has to come from elsewhere in the
        // set-up.
        Assert.Equal(-10f, camera.Transform.Depth);

        // 0.1 s of game time at half speed.
        b.Step(11);
        Assert.Null(b.Engine.Find("Music"));
        // At 60 frames a second and half speed a frame is 1/120 s, so the twelfth one completes
        // the 0.1 s.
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
            e.CreateObject("OwnUI").Tag = "UI";
            e.CreateObject("OwnCamera").AddComponent<CameraFollow>();
            e.CreateObject("Level").AddComponent<LevelInit>();
        });

        // 30 frames is well past the 12 the other test needs for its music, so a missing object
        // means none was started, not that it is still to come.
        b.Step(30);

        Assert.Single(b.Engine.FindComponents<AudioPlayer>());
        Assert.Single(b.Engine.FindComponents<InputManager>());
        Assert.Single(b.Engine.FindAllWithTag("UI"));
        Assert.Single(b.Engine.FindComponents<CameraFollow>());
        Assert.Null(b.Engine.Find("Music"));
    }

    /// <summary>
    /// Registered in both tests, so the absence of clones in the second cannot be explained by
    /// missing templates.
    /// </summary>
    private static void Furniture(GameEngine engine)
    {
        engine.Templates.Register("AudioPlayer", new Template("AudioPlayer", e =>
        {
            var o = e.CreateObject("AudioPlayer");
            o.AddComponent<AudioSource>();
            o.AddComponent<AudioPlayer>().AudioList = [new AudioItem("Music", 1f, new AudioClip("tune", new float[44100]))];
            return o;
        }));
        engine.Templates.Register("InputManager", new Template("InputManager", e =>
        {
            var o = e.CreateObject("InputManager");
            o.AddComponent<InputManager>();
            return o;
        }));
        engine.Templates.Register("UI", new Template("UI", e =>
        {
            var o = e.CreateObject("UI");
            o.Tag = "UI";
            return o;
        }));
        engine.Templates.Register("GameCamera", new Template("GameCamera", e =>
        {
            var o = e.CreateObject("GameCamera");
            o.Tag = Camera.MainCameraTag;
            o.AddComponent<Camera>();
            o.AddComponent<CameraFollow>();
            return o;
        }));
    }
}
