using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Ads;
using Ragbox.Engine.Hosting;

namespace Ragbox.Tests.Ads;

/// <summary>Small steps shared by the ad tests: quick networks, and pressing the overlay's controls.</summary>
internal static class AdTestKit
{
    /// <summary>Networks that answer within a few frames and always fill.</summary>
    public static void MakeQuick(GameEngine engine)
    {
        engine.Ads.Display.Behaviour = new AdNetworkBehaviour { LoadLatencySeconds = 0.05f, InitialiseLatencySeconds = 0.05f };
        engine.Ads.Video.Behaviour = new AdNetworkBehaviour { LoadLatencySeconds = 0.05f, InitialiseLatencySeconds = 0.05f };
    }

    public static Vector2 TopControl(GameEngine engine) => new AdOverlayLayout(engine.Screen).TopControl.Center;

    public static Vector2 CreativeCentre(GameEngine engine) => new AdOverlayLayout(engine.Screen).Creative.Center;

    /// <summary>Initialises the video network and loads a placement, stepping until both have answered.</summary>
    public static void InitialiseAndLoad(HeadlessHost host, RecordingVideoListener listener, params string[] placements)
    {
        var video = host.Engine.Ads.Video;
        video.Initialise("game", testMode: false, listener);
        Assert.True(host.StepUntil(() => video.IsInitialised, 60));
        foreach (var p in placements)
        {
            video.Load(p, listener);
        }

        Assert.True(host.StepUntil(() => placements.All(video.IsLoaded), 60));
    }
}
