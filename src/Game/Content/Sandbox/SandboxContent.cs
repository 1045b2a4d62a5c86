/*
 * Fills one engine with the content of Free mode. Templates and the creation catalogue go in ahead
 * of the scenes, and each scene is handed over as its build method, so a scene can clone templates
 * by name when it is built.
 */
using Ragbox.Engine;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Content.Sandbox.Menus;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox;

/// <summary>Registers Free mode: every sandbox template once, then its scenes (main menu, maps, tutorial).</summary>
public static class SandboxContent
{
    public static void Register(GameEngine engine)
    {
        RagdollTemplates.Register(engine);
        Weapons.WeaponsContent.Register(engine);
        engine.Resources.Register(Game.Sandbox.Play.Creations.ICreationCatalog.ResourceName, new CreationCatalog());
        engine.Scenes.Register(SceneNames.MainMenuScene, MainMenuSceneBuilder.Build);
        engine.Scenes.Register(SceneNames.Map1Scene, Map1Scene.Build);
        engine.Scenes.Register(SceneNames.Map2Scene, Map2Scene.Build);
        engine.Scenes.Register(SceneNames.AnimationScene, TutorialSceneBuilder.Build);
    }
}
