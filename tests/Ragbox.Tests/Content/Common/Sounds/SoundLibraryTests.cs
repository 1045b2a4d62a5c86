/*
 * Checks the game's sound clips as sample data: their names, loudness, edges, loops and
 * repeatability. The class fixture builds every clip before the first test runs, and the tests
 * then read them through library.Sounds. Theory data comes either from the fixed list of required
 * names or from the library's own list, so a sound added to the library gets the general checks
 * without an edit here.
 */
using Ragbox.Engine.Audio;
using Ragbox.Game.Content.Common.Sounds;
using Ragbox.Tests.Audio;

namespace Ragbox.Tests.Content.Common.Sounds;

public sealed class SoundLibraryTests(SoundLibraryTests.BuiltLibrary library) : IClassFixture<SoundLibraryTests.BuiltLibrary>
{
    // The brawler and the sandbox ask for these by exact name.
    public static TheoryData<string> RequiredNames => new()
    {
        "PunchHit", "KickHit", "Defend", "ButtonStart", "Button", "Footstep", "Whoosh", "Whoosh2",
        "Gunshot", "CrossbowTwang", "Explosion", "Saw", "Splat", "Pickup", "BreakWood", "BreakGlass",
        "Throw", "Death", "Fall", "Crystal", "Music", "SandboxMusic",
    };

    public static TheoryData<string> AllNames => [.. new SoundLibrary().Names];

    [Theory]
    [MemberData(nameof(RequiredNames))]
    public void Offers_every_name_the_games_ask_for(string name)
    {
        Assert.True(library.Sounds.Contains(name));
        Assert.Equal(name, library.Sounds.Get(name).Name);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Clip_is_audible_finite_and_never_clips(string name)
    {
        var clip = library.Sounds.Get(name);

        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, 0.05, 60);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        // The lower bound rejects a clip that is too faint, and 0.95 leaves headroom below full
        // scale at 1. The RMS check that follows catches what a peak cannot: a single loud spike
        // in near silence.
        Assert.InRange(Signal.Peak(clip.Samples), 0.3, 0.95);
        Assert.True(Signal.Rms(clip.Samples) > 0.02, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void One_shots_start_and_end_at_rest_and_loops_wrap_smoothly(string name)
    {
        var clip = library.Sounds.Get(name);

        if (clip.IsLoop)
        {
            Assert.True(SampleChecks.WrapsSmoothly(clip.Samples), $"{name} clicks at its loop point");
        }
        else
        {
            // A jump between silence and a non-zero sample is heard as a click, so both edges must
            // lie within 0.001 of zero. A loop only has to join its last sample to its first.
            Assert.InRange(Math.Abs(clip.Samples[0]), 0, 1e-3);
            Assert.InRange(Math.Abs(clip.Samples[^1]), 0, 1e-3);
        }
    }

    [Theory]
    [InlineData("Music")]
    [InlineData("SandboxMusic")]
    [InlineData("Saw")]
    public void Music_and_engine_sounds_are_loops(string name) => Assert.True(library.Sounds.Get(name).IsLoop);

    [Fact]
    public void Same_recipe_gives_identical_samples_when_synthesised_again()
    {
        foreach (var name in library.Sounds.Names)
        {
            Assert.Equal(library.Sounds.Get(name).Samples, SoundLibrary.Synthesize(name).Samples);
        }
    }

    [Theory]
    [InlineData("Footstep", "Footstep1")]
    [InlineData("Footstep1", "Footstep2")]
    [InlineData("Whoosh", "Whoosh2")]
    [InlineData("PunchHit", "KickHit")]
    public void Similar_sounds_differ(string first, string second) =>
        Assert.NotEqual(library.Sounds.Get(first).Samples, library.Sounds.Get(second).Samples);

    /// <summary>
    /// Assert.Same compares references, so built clips have to outlive and be shared beyond one
    /// SoundLibrary instance.
    /// </summary>
    [Fact]
    public void A_clip_is_built_once_and_then_shared_by_every_library() =>
        Assert.Same(library.Sounds.Get("PunchHit"), new SoundLibrary().Get("PunchHit"));

    [Fact]
    public void Unknown_and_wrongly_cased_names_are_refused()
    {
        // This differs from PunchHit only in the case of one letter: lookup is case-sensitive, and
        // Get throws where Contains returns false.
        Assert.Throws<KeyNotFoundException>(() => library.Sounds.Get("Punchhit"));
        Assert.False(library.Sounds.Contains("music"));
    }

    /// <summary>Builds the whole library once for the class; it is the slow part.</summary>
    public sealed class BuiltLibrary
    {
        public BuiltLibrary() => Sounds.BuildAll();

        public SoundLibrary Sounds { get; } = new();
    }
}
