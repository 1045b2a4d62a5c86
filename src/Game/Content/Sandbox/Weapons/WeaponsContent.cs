using Ragbox.Engine;
using Ragbox.Game.Content.Common.Sounds;

namespace Ragbox.Game.Content.Sandbox.Weapons;

/// <summary>
/// Registers every placeable thing that is not a figure under its catalogue name, with the
/// shots and effects they clone.
/// </summary>
public static class WeaponsContent
{
    public const string Bullet = "Bullet";
    public const string Arrow = "Arrow";
    public const string KatanaSlash = "Katana Slash";
    public const string Explosion = "Explosion";

    public static void Register(GameEngine engine)
    {
        // One library per engine: each clip is synthesised the first time a clone asks for it.
        var sounds = new SoundLibrary();
        WeaponTemplates.Register(engine, sounds);
        PropTemplates.Register(engine);
        HazardTemplates.Register(engine, sounds);
        SyringeTemplates.Register(engine, sounds);
        CarTemplates.Register(engine);
    }
}
