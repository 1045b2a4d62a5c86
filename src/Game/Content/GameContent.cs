using Ragbox.Engine;
using Ragbox.Game.Content.Brawler;
using Ragbox.Game.Content.Common.Fonts;
using Ragbox.Game.Content.Common.Gallery;
using Ragbox.Game.Content.Sandbox;
using Ragbox.Game.Content.Shell;
using Ragbox.Game.Content.Shell.Ads;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content;

/// <summary>Registers every scene, template and resource of the game with an engine.</summary>
public static class GameContent
{
    /// <summary>The scene a plain start opens (registered first, so it is also the default).</summary>
    public const string FirstScene = SceneNames.FirstScene;

    public static void Register(GameEngine engine, GameContentOptions? options = null)
    {
        engine.Scenes.Register(FirstScene, FirstSceneBuilder.Build);
        engine.Scenes.Register(SceneNames.ModsScene, ModsSceneBuilder.Build);
        engine.Scenes.Register(SceneNames.ReplaysScene, ReplaysSceneBuilder.Build);

        // Free mode: its templates, the main menu, the map and the tutorial.
        SandboxContent.Register(engine);

        // Levels mode: its settings record, templates and the "Game" level.
        BrawlerContent.Register(engine);

        // Reached only with --scene: a look at every widget, the font and the animation layer.
        engine.Scenes.Register(GalleryScene.Name, GalleryScene.Build);
        Sandbox.Weapons.WeaponShowcase.Register(engine);
        SetUpAds(engine, options ?? new GameContentOptions());
        engine.Recorder.AddCarry(new AdsControllerCarry());

        // The player's volumes and full-screen choice hold from the first frame on.
        PlayerPreferences.Apply(engine);
    }

    /// <summary>What the simulated networks show (house ads for the two modes) and which placement pays.</summary>
    private static void SetUpAds(GameEngine engine, GameContentOptions options)
    {
        var ads = engine.Ads;
        ads.Font = GameFonts.Bold;
        ads.Creatives.Add(new FreeModeHouseAd());
        ads.Creatives.Add(new LevelsModeHouseAd());
        ads.Video.MarkRewarded(AdsSetup.VideoRewardId);
        if (options.AdsOff)
        {
            ads.TurnOff();
        }
    }
}
