using Ragbox.Engine;
using Ragbox.Engine.Audio;
using Ragbox.Game.Content.Common.Sounds;
using Ragbox.Game.Sandbox.Bodies;

namespace Ragbox.Game.Content.Sandbox.Play;

/// <summary>
/// What a map sounds like before anything happens on it: its music in the middle and its two
/// ambience beds to either side, all looping from the map's first frame; and the impact sounds
/// of whatever then hits anything.
/// </summary>
public static class MapSounds
{
    public const string Name = "Map Sounds";

    /// <summary>The music sits under everything the player does.</summary>
    public const float MusicVolume = 0.5f;

    public const float AmbienceVolume = 0.45f;

    /// <summary>How far to each side the two beds sit.</summary>
    public const float AmbiencePan = 0.6f;

    public static SceneObject Build(GameEngine engine, MapScenery scenery)
    {
        var o = engine.CreateObject(Name);
        Loop(engine, o, "Music", scenery.Music, MusicVolume, 0f);
        Loop(engine, o, "Ambience Left", scenery.AmbienceLeft, AmbienceVolume, -AmbiencePan);
        Loop(engine, o, "Ambience Right", scenery.AmbienceRight, AmbienceVolume, AmbiencePan);
        AddImpacts(o);
        return o;
    }

    /// <summary>The map's impact sounds on an object (the benchmarks' crowds use it as the maps do).</summary>
    public static ImpactSounds AddImpacts(SceneObject o)
    {
        var impacts = o.AddComponent<ImpactSounds>();
        var sounds = new SoundLibrary();
        foreach (var name in ImpactTable.Sounds)
        {
            impacts.clips[name] = sounds.Get(name);
        }

        return impacts;
    }

    private static void Loop(GameEngine engine, SceneObject parent, string name, string clip, float volume, float pan)
    {
        var source = engine.CreateObject(name, parent).AddComponent<AudioSource>();
        source.Clip = new SoundLibrary().Get(clip);
        source.Loop = true;
        source.Volume = volume;
        source.Pan = pan;
        source.PlayOnFirstFrame = true;
    }
}
