/*
 * Takes the scene names from a probe engine and runs one theory case for each: Busy drives the
 * scene while ReplayRig records it, then the bytes are played back and the checkpoints compared. A
 * scene added to the game's registration gets its case with no change here.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Game.Content;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Replay;

/// <summary>Every scene the game has, driven by clicks, drags and keys, plays back in step.</summary>
[Collection(AdsControllerCollection.Name)]
public sealed class SceneReplayTests
{
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        using var probe = new GameEngine(new EngineOptions { LogToStandardError = false });
        GameContent.Register(probe);
        foreach (var name in probe.Scenes.Names)
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_busy_session_in_each_scene_replays_with_every_checkpoint_equal(string scene)
    {
        var data = ReplayRig.Record(scene, Busy);
        var player = ReplayRig.Play(data);

        Assert.Null(player.Mismatch);
        Assert.True(player.Finished);
        Assert.True(player.CheckpointsMatched >= 5, $"only {player.CheckpointsMatched} checkpoints");
    }

    /// <summary>Clicks and drags all over the screen with the fighting keys between them, from a fixed seed.</summary>
    private static void Busy(HeadlessHost host)
    {
        // The fixed seed gives each scene the same input on every run. Adding, removing or
        // reordering a draw below changes all the input after it.
        var random = new Random(11);
        Key[] keys = [Key.Left, Key.Right, Key.Up, Key.Space, Key.Z, Key.X, Key.C, Key.A, Key.D];
        for (var burst = 0; burst < 20; burst++)
        {
            var from = new Vector2(random.Next(40, 1880), random.Next(40, 1040));
            host.PointerTo(from);
            host.PointerDown();
            for (var i = 0; i < 6; i++)
            {
                host.PointerTo(from + new Vector2(random.Next(-90, 90), random.Next(-90, 90)));
                host.Step();
            }

            host.PointerUp();
            var key = keys[random.Next(keys.Length)];
            host.Hold(key);
            // Next leaves out its upper bound, so a burst is 6 frames of drag, 3 to 11 with a key
            // held and 1 to 7 idle. Twenty bursts and the closing 60 frames make 260 to 540
            // frames.
            host.Step(random.Next(3, 12));
            host.Release(key);
            host.Step(random.Next(1, 8));
        }

        host.Step(60);
    }
}
