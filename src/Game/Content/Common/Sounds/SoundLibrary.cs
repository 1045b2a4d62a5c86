using Ragbox.Engine.Audio;
using Ragbox.Game.Content.Common.Art;

namespace Ragbox.Game.Content.Common.Sounds;

/// <summary>
/// Every sound in the game, by name. Nothing ships as a file: each clip is synthesised from its
/// recipe the first time it is asked for, and the same recipe always gives the same samples,
/// so a clip once built is shared by every library, scene and engine of the process.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly Dictionary<string, Func<string, AudioClip>> Recipes = new(StringComparer.Ordinal)
    {
        ["PunchHit"] = CombatSounds.PunchHit,
        ["KickHit"] = CombatSounds.KickHit,
        ["Defend"] = CombatSounds.Defend,
        ["Splat"] = CombatSounds.Splat,
        ["Death"] = CombatSounds.Death,
        ["Fall"] = CombatSounds.Fall,
        ["ComboHit"] = CombatSounds.ComboHit,
        ["BossEntrance"] = CombatSounds.BossEntrance,
        ["Footstep"] = n => MovementSounds.Footstep(n, 0),
        ["Footstep1"] = n => MovementSounds.Footstep(n, 1),
        ["Footstep2"] = n => MovementSounds.Footstep(n, 2),
        ["Footstep3"] = n => MovementSounds.Footstep(n, 3),
        ["Whoosh"] = MovementSounds.Whoosh,
        ["Whoosh2"] = MovementSounds.Whoosh2,
        ["Throw"] = MovementSounds.Throw,
        ["Gunshot"] = WeaponSounds.Gunshot,
        ["CrossbowTwang"] = WeaponSounds.CrossbowTwang,
        ["Explosion"] = WeaponSounds.Explosion,
        ["Saw"] = WeaponSounds.Saw,
        ["Syringe"] = WeaponSounds.Syringe,
        ["MetalImpact"] = WeaponSounds.MetalImpact,
        ["WoodImpact"] = WeaponSounds.WoodImpact,
        ["BodyThud"] = SurfaceSounds.BodyThud,
        ["BodySlap"] = SurfaceSounds.BodySlap,
        ["BodyOnMetal"] = SurfaceSounds.BodyOnMetal,
        ["MetalClang"] = SurfaceSounds.MetalClang,
        ["StoneImpact"] = SurfaceSounds.StoneImpact,
        ["EarthThud"] = SurfaceSounds.EarthThud,
        ["BallBounce"] = SurfaceSounds.BallBounce,
        ["GlassTink"] = SurfaceSounds.GlassTink,
        ["BreakWood"] = PropSounds.BreakWood,
        ["BreakGlass"] = PropSounds.BreakGlass,
        ["Pickup"] = PropSounds.Pickup,
        ["Crystal"] = PropSounds.Crystal,
        ["Button"] = UiSounds.Button,
        ["ButtonStart"] = UiSounds.ButtonStart,
        ["Music"] = MusicTracks.Brawler,
        ["SandboxMusic"] = MusicTracks.Sandbox,
        ["RooftopMusic"] = MusicTracks.Rooftop,
        ["MeadowAir"] = n => AmbienceSounds.Meadow(n, 601, 14),
        ["MeadowAir2"] = n => AmbienceSounds.Meadow(n, 611, 17.5),
        ["RooftopAir"] = n => AmbienceSounds.Rooftop(n, 621, 15),
        ["RooftopAir2"] = n => AmbienceSounds.Rooftop(n, 631, 19),
    };

    private static readonly DrawnOnce<string, AudioClip> Built = new(name => Recipes[name](name));

    public IReadOnlyCollection<string> Names => Recipes.Keys;

    public bool Contains(string name) => Recipes.ContainsKey(name);

    public AudioClip Get(string name) => Built[Known(name)];

    /// <summary>The clip synthesised again from its recipe, bypassing what is shared (to check a recipe is deterministic).</summary>
    public static AudioClip Synthesize(string name) => Recipes[Known(name)](name);

    public IReadOnlyList<AudioClip> BuildAll() => [.. Recipes.Keys.Select(Get)];

    private static string Known(string name) =>
        Recipes.ContainsKey(name) ? name : throw new KeyNotFoundException($"No sound named '{name}'.");
}
