/*
 * Checks how named sounds become audio plays, with a fresh game host for each test. NewPlayer
 * builds a player with its list of items, and the tests request sounds from it directly or through
 * the static GlobalAudioPlayer. Results are read back from the engine's play history, its command
 * list or the scene's audio sources. The gateway reaches its player through static state, so a
 * player has to be built before a request there can sound.
 */
using Ragbox.Engine.Audio;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Tests.Brawler.Level;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which keeps them from replacing the
/// gateway's static player under each other.
/// </summary>
[Collection(BrawlerCollection.Name)]
public sealed class AudioTests
{
    [Fact]
    public void An_effect_picks_each_of_its_variants_about_equally()
    {
        using var b = new BrawlerHost();
        var player = NewPlayer(b, new AudioItem("Step", 1f, Clip("a"), Clip("b"), Clip("c")));

        for (var i = 0; i < 900; i++)
        {
            player.playSFX("Step");
        }

        var counts = b.Engine.Audio.History.GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());
        // History keeps the newest 256 plays.
        Assert.Equal(["a", "b", "c"], counts.Keys.Order());
        // Integer division makes 256 / 3 equal 85, so each variant must have between 55 and 115 of
        // the kept plays.
        Assert.All(counts.Values, c => Assert.InRange(c, 256 / 3 - 30, 256 / 3 + 30));
    }

    [Fact]
    public void Every_item_of_the_name_plays_at_the_effects_volume_and_other_names_play_nothing()
    {
        using var b = new BrawlerHost();
        var player = NewPlayer(b, new AudioItem("Hit", 1f, Clip("hit1")), new AudioItem("Miss", 1f, Clip("miss")), new AudioItem("Hit", 0.5f, Clip("hit2")));

        GlobalAudioPlayer.PlaySFX("Hit");
        // Names match by exact case, so this call and the empty name add no plays to those of the
        // first call.
        GlobalAudioPlayer.PlaySFX("hit");
        GlobalAudioPlayer.PlaySFX(string.Empty);

        var plays = b.Engine.Audio.Commands.Where(c => c.Kind == AudioCommandKind.Play).ToList();
        Assert.Equal(["hit1", "hit2"], plays.Select(c => c.Clip!.Name));
        // The item's own volume is multiplied by the effects volume of 0.9, giving 1 × 0.9 here
        // and 0.5 × 0.9 below.
        Assert.Equal(0.9f, plays[0].Volume, 5);
        Assert.Equal(0.45f, plays[1].Volume, 5);
        Assert.Same(player, GlobalAudioPlayer.audioPlayer);
    }

    [Fact]
    public void Each_music_request_adds_a_looping_track_at_the_music_volume()
    {
        using var b = new BrawlerHost();
        NewPlayer(b, new AudioItem("Music", 1f, Clip("tune"), Clip("unused")));

        GlobalAudioPlayer.PlayMusic("Music");
        GlobalAudioPlayer.PlayMusic("Music");

        var tracks = b.Engine.FindComponents<AudioSource>().Where(s => s.Name == "Music").ToList();
        Assert.Equal(2, tracks.Count);
        Assert.All(tracks, t => Assert.True(t.IsPlaying && t.Loop && t.Clip!.Name == "tune"));
        Assert.All(tracks, t => Assert.Equal(0.7f, t.Volume, 5));
    }

    [Fact]
    public void A_destroyed_audio_player_leaves_the_gateway_silent()
    {
        using var b = new BrawlerHost();
        var player = NewPlayer(b, new AudioItem("Hit", 1f, Clip("hit")));
        b.Engine.Destroy(player.SceneObject);
        b.Step();

        GlobalAudioPlayer.PlaySFX("Hit");
        GlobalAudioPlayer.PlayMusic("Hit");

        Assert.Empty(b.Engine.Audio.History);
        Assert.Null(b.Engine.Find("Music"));
    }

    [Fact]
    public void A_resource_of_another_kind_leaves_the_master_volumes_full()
    {
        using var b = new BrawlerHost(shipped: "not a settings record");
        var player = b.Add<AudioPlayer>();
        Assert.Equal((1f, 1f), (player.musicVolume, player.sfxVolume));
    }

    private static AudioPlayer NewPlayer(BrawlerHost b, params AudioItem[] items)
    {
        var o = b.Engine.CreateObject("AudioPlayer");
        o.AddComponent<AudioSource>();
        var player = o.AddComponent<AudioPlayer>();
        // Items arrive after AddComponent has run, so the player must look at the list when a
        // sound is requested.
        player.AudioList = items;
        return player;
    }

    private static AudioClip Clip(string name) => new(name, new float[441]);
}
