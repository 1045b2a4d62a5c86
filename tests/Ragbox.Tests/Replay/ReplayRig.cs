using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Replay;
using Ragbox.Game.Content;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Replay;

/// <summary>Records scripted sessions of the real game and plays them back in fresh engines.</summary>
internal static class ReplayRig
{
    public const string Version = "test";

    public static HeadlessHost Host(int seed = 3)
    {
        AdsScript.instance = null;
        return new HeadlessHost(new EngineOptions { Seed = seed, LogToStandardError = false, GameVersion = Version }, e => GameContent.Register(e));
    }

    /// <summary>Grabs a figure near the middle of the map, whirls it and flings it.</summary>
    public static void DragAndFling(HeadlessHost host, int frames = 40)
    {
        host.PointerTo(new Vector2(960, 430));
        host.PointerDown();
        for (var i = 0; i < frames; i++)
        {
            host.PointerTo(new Vector2(960 + (i * 9), 430 + (i * 7)));
            host.Step();
        }

        host.PointerUp();
        host.Step(150);
    }

    /// <summary>Records a whole run from its first scene into bytes.</summary>
    public static byte[] Record(string scene, Action<HeadlessHost> script, int seed = 3)
    {
        using var host = Host(seed);
        var stream = new MemoryStream();
        host.Engine.Recorder.StartFile(stream, scene);
        host.LoadScene(scene);
        script(host);
        host.Engine.Recorder.FinishFile();

        // A disposed memory stream still hands out its bytes.
        return stream.ToArray();
    }

    /// <summary>Plays a replay to its end in a fresh engine; returns the player for its verdict.</summary>
    public static ReplayPlayer Play(byte[] data)
    {
        var file = ReplayFile.Parse(data, Version);
        AdsScript.instance = null;
        using var host = new HeadlessHost(ReplayPlayer.EngineOptionsFor(file.Header, new EngineOptions { LogToStandardError = false }), e => GameContent.Register(e));
        var player = new ReplayPlayer(file);
        player.Prepare(host.Engine);
        while (player.Step(host.Engine))
        {
        }

        return player;
    }
}
