/*
 * Gives an object an impact script loaded with the clip for its material; both materials go
 * through one helper, so a new one needs only a clip name.
 */
using Ragbox.Engine;
using Ragbox.Game.Content.Common.Sounds;
using Ragbox.Game.Sandbox.Weapons;

namespace Ragbox.Game.Content.Sandbox.Weapons;

/// <summary>Impact sounds by material.</summary>
internal static class Impacts
{
    public static void Metal(SceneObject o, SoundLibrary sounds) => Add(o, sounds.Get("MetalImpact"));

    public static void Wood(SceneObject o, SoundLibrary sounds) => Add(o, sounds.Get("WoodImpact"));

    private static void Add(SceneObject o, Ragbox.Engine.Audio.AudioClip clip) => o.AddComponent<ImpactSoundScript>().impactSound = clip;
}
