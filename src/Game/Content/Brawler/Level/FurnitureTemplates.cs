/*
 * Registers builders by name and creates no scene object itself: each delegate given to a template
 * makes one fresh object, with its components, when it runs. The effects table feeds the audio
 * builder, which turns rows into playable items. The objects are wired together at run time, not
 * here: the controls hint on the UI object searches the engine for the input manager.
 */
using Ragbox.Engine;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Content.Brawler.Art;
using Ragbox.Game.Content.Brawler.Level;
using Ragbox.Game.Content.Common.Fonts;
using Ragbox.Game.Content.Common.Sounds;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Brawler.Level;

/// <summary>What every brawler level needs and <see cref="LevelInit"/> adds when missing: "AudioPlayer", "InputManager", "UI", "GameCamera".</summary>
public static class FurnitureTemplates
{
    /// <summary>Effect sounds with their variants; each plays at its own volume.</summary>
    private static readonly (string Name, float Volume, string[] Clips)[] Effects =
    [
        ("PunchHit", 1f, ["PunchHit"]),
        ("KickHit", 1f, ["KickHit"]),
        ("Defend", 0.9f, ["Defend"]),
        ("ButtonStart", 0.8f, ["ButtonStart"]),
        ("Footstep", 0.5f, ["Footstep", "Footstep1", "Footstep2", "Footstep3"]),
        ("Whoosh", 0.7f, ["Whoosh", "Whoosh2"]),
        ("Throw", 0.8f, ["Throw"]),
        ("BreakWood", 1f, ["BreakWood"]),
        ("BreakGlass", 1f, ["BreakGlass"]),
        ("Pickup", 0.9f, ["Pickup"]),
        ("Death", 1f, ["Death"]),
        ("Fall", 0.9f, ["Fall"]),
        ("ComboHit", 1f, ["ComboHit"]),
        ("BossEntrance", 1f, ["BossEntrance"]),
    ];

    /// <summary>
    /// Both arguments are captured by the builders, so they must stay usable for as long as the
    /// templates can be cloned.
    /// </summary>
    public static void Register(GameEngine engine, SoundLibrary sounds, BrawlerArt art)
    {
        engine.Templates.Register(ObjectNames.AudioPlayer, new Template(ObjectNames.AudioPlayer, e =>
        {
            var o = e.CreateObject(ObjectNames.AudioPlayer);
            o.AddComponent<AudioSource>();
            var player = o.AddComponent<AudioPlayer>();
            // One row becomes one item, its clip names looked up when the builder runs: "Footstep"
            // gives a single item at volume 0.5 holding four clips.
            var items = Effects.Select(x => new AudioItem(x.Name, x.Volume, [.. x.Clips.Select(sounds.Get)])).ToList();
            items.Add(new AudioItem("Music", 0.8f, sounds.Get("Music")));
            player.AudioList = [.. items];
            return o;
        }));

        engine.Templates.Register(ObjectNames.InputManager, new Template(ObjectNames.InputManager, e =>
        {
            var o = e.CreateObject(ObjectNames.InputManager);
            o.AddComponent<InputManager>();
            return o;
        }));

        engine.Templates.Register(ObjectNames.UI, new Template(ObjectNames.UI, e =>
        {
            var o = e.CreateObject(ObjectNames.UI);
            o.Tag = Tags.UI;
            o.AddComponent<UiCanvas>().Font = GameFonts.Bold;
            // Draws nothing while no input manager exists, so the two objects can be created in
            // either order.
            o.AddComponent<ControlsHint>().Font = GameFonts.Bold;
            HealthBars.Build(o, art);
            return o;
        }));

        engine.Templates.Register(ObjectNames.GameCamera, new Template(ObjectNames.GameCamera, e =>
        {
            var o = e.CreateObject(ObjectNames.GameCamera);
            o.Tag = Camera.MainCameraTag;
            var camera = o.AddComponent<Camera>();
            // Half the view's height in world units: 5 shows 10 units, about 17.8 across at 16:9.
            // A thrown knife covers 11 × 1.6 = 17.6 units before removal, so a larger view could
            // show it vanish.
            camera.HalfHeight = 5f;
            camera.ClearColor = Color.Hex("#2D2552");
            o.AddComponent<CameraFollow>();
            return o;
        }));
    }
}
