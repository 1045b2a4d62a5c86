/*
 * Maps each sound name to the method that synthesises it and keeps the finished clips. Get looks
 * in the clip cache first, then in the recipe table, and runs a recipe only when the name has no
 * clip yet. BuildAll sends the recipe names through that same path, so both ways in hand out the
 * same clip objects.
 */
using Ragbox.Engine.Audio;

namespace Ragbox.Game.Content.Common.Sounds;

/// <summary>
/// Every sound in the game, by name. Nothing ships as a file: each clip is synthesised from its
/// recipe the first time it is asked for, and the same recipe always gives the same samples.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>
    /// Keys match by exact case. The key is also handed to the recipe as its name argument; the
    /// footsteps need lambdas because their method takes a variant number as well.
    /// </summary>
    private readonly Dictionary<string, Func<string, AudioClip>> recipes = new(StringComparer.Ordinal)
    {
        ["PunchHit"] = CombatSounds.PunchHit,
        ["KickHit"] = CombatSounds.KickHit,
        ["Defend"] = CombatSounds.Defend,
        ["Splat"] = CombatSounds.Splat,
        ["Death"] = CombatSounds.Death,
        ["Fall"] = CombatSounds.Fall,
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
        ["BreakWood"] = PropSounds.BreakWood,
        ["BreakGlass"] = PropSounds.BreakGlass,
        ["Pickup"] = PropSounds.Pickup,
        ["Crystal"] = PropSounds.Crystal,
        ["Button"] = UiSounds.Button,
        ["ButtonStart"] = UiSounds.ButtonStart,
        ["Music"] = MusicTracks.Brawler,
        ["SandboxMusic"] = MusicTracks.Sandbox,
    };

    private readonly Dictionary<string, AudioClip> built = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => recipes.Keys;

    public bool Contains(string name) => recipes.ContainsKey(name);

    public AudioClip Get(string name)
    {
        if (built.TryGetValue(name, out var clip))
        {
            return clip;
        }

        if (!recipes.TryGetValue(name, out var recipe))
        {
            throw new KeyNotFoundException($"No sound named '{name}'.");
        }

        // Stored only after the recipe returns, so one that throws leaves nothing cached and the
        // next request runs it again.
        clip = recipe(name);
        built[name] = clip;
        return clip;
    }

    /// <summary>
    /// The list is filled before this returns, in the order of the recipe keys, and clips already
    /// built are reused.
    /// </summary>
    public IReadOnlyList<AudioClip> BuildAll() => [.. recipes.Keys.Select(Get)];
}
