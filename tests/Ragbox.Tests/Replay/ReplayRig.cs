using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.Replay;
using Ragbox.Game.Content;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Replay;

/// <summary>Records scripted sessions of the real game and plays them back in fresh engines.</summary>
internal static class ReplayRig
{
    public const string Version = "test";

    /// <summary>What the rig's recordings are written with on the engine the suite runs on (RAGBOX_PHYSICS may pick the library).</summary>
    public static string RecordedVersion => new EngineOptions { GameVersion = Version }.ReplayVersion;

    /// <summary>The map with one figure already in it (the map itself starts empty).</summary>
    public const string FigureMap = "Replay Figure Map";

    private static void Register(GameEngine engine) => Register(engine, adsOff: false);

    private static void Register(GameEngine engine, bool adsOff)
    {
        GameContent.Register(engine, new GameContentOptions { AdsOff = adsOff });
        engine.Scenes.Register(FigureMap, e =>
        {
            Map1Scene.Build(e);
            Map1Scene.PlaceFigure(e, RagdollTemplates.Human, new Vector2(0f, -0.6f), 1);
        });
    }

    public static HeadlessHost Host(int seed = 3, bool adsOff = false, string? dataFolder = null)
    {
        AdsScript.instance = null;
        return new HeadlessHost(new EngineOptions { Seed = seed, LogToStandardError = false, GameVersion = Version, DataFolder = dataFolder }, e => Register(e, adsOff));
    }

    /// <summary>Grabs a figure near the middle of the map, whirls it and flings it.</summary>
    public static void DragAndFling(HeadlessHost host, int frames = 40)
    {
        // Wherever the map puts the figure's trunk, the pointer starts on it (the recording keeps the points).
        host.Step(5);
        var trunk = host.Engine.Find($"{RagdollTemplates.Human}1")!.Transform.Position;
        var start = Camera.Main(host.Engine)!.WorldToScreen(trunk);
        host.PointerTo(start);
        host.PointerDown();
        for (var i = 0; i < frames; i++)
        {
            host.PointerTo(start + new Vector2(i * 9, i * 7));
            host.Step();
        }

        host.PointerUp();
        host.Step(145);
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
        var file = ReplayFile.Parse(data, RecordedVersion);
        AdsScript.instance = null;
        using var host = new HeadlessHost(ReplayPlayer.EngineOptionsFor(file.Header, new EngineOptions { LogToStandardError = false }), e => Register(e, file.Header.AdsOff));
        var player = new ReplayPlayer(file);
        player.Prepare(host.Engine);
        while (player.Step(host.Engine))
        {
        }

        return player;
    }
}
