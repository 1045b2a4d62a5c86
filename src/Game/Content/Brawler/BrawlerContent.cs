/*
 * Sets up the brawler mode on an engine: Register adds the shared resources first, then the
 * templates, then the street scene. One art object goes to the templates that take it and to the
 * scene callback, so they read the same sprites, which are drawn when a name is first asked for.
 */
using Ragbox.Engine;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Enemies;
using Ragbox.Game.Content.Brawler.Art;
using Ragbox.Game.Content.Brawler.Enemies;
using Ragbox.Game.Content.Brawler.Items;
using Ragbox.Game.Content.Brawler.Level;
using Ragbox.Game.Content.Brawler.Player;
using Ragbox.Game.Content.Common.Sounds;

namespace Ragbox.Game.Content.Brawler;

/// <summary>Registers Levels mode: the shipped settings, the level furniture, the player, the enemies, the items, the effects and the street level with its screens.</summary>
public static class BrawlerContent
{
    public static void Register(GameEngine engine)
    {
        var art = new BrawlerArt();
        engine.Resources.Register(GameSettings.ResourceName, new GameSettings());
        engine.Resources.Register(IEnemyRoster.ResourceName, new EnemyRosterLink());
        FurnitureTemplates.Register(engine, new SoundLibrary(), art);
        EffectTemplates.Register(engine, art);
        PlayerTemplate.Register(engine, art, FighterAnimation.Build());
        EnemyTemplate.Register(engine, art);
        ItemTemplates.Register(engine, art);
        TouchControlsTemplate.Register(engine, art);
        // The callback holds on to art and does its building when invoked, into the engine it
        // receives as e, with the level ahead of its items, waves and screens.
        engine.Scenes.Register(StreetLevel.SceneName, e =>
        {
            StreetLevel.Build(e, art);
            StreetItems.Build(e);
            StreetWaves.Build(e);
            LevelScreens.Build(e);
            PauseScreens.Build(e);
        });
    }
}
