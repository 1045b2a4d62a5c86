using System.Diagnostics;
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Engine.Replay;
using Ragbox.Game.Content;
using Ragbox.Game.Shell;

namespace Ragbox.Bench;

/// <summary>
/// A ten-minute map session with a drag or fling every few seconds: what recording costs per
/// frame (a second writer fed the same samples and checkpoints the engine's own recorder sees),
/// its steady allocation (a frame allocates only when the store starts a new 64 KiB chunk, so
/// the average bytes are that growth and the allocating frames are counted apart), and the size
/// of the whole session's replay file.
/// </summary>
public sealed class ReplayScenario : IScenario
{
    public string Name => "replay";

    public string Usage => "[minutes=10] [save-path]: recording ms and bytes per frame, replay file size";

    public int Run(string[] args)
    {
        var minutes = args.Length > 0 ? double.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 10;
        var savePath = args.Length > 1 ? args[1] : null;
        var frames = (int)(minutes * 3600);
        AdsScript.instance = null;
        using var host = new HeadlessHost(new EngineOptions { Seed = 11, LogToStandardError = false, GameVersion = "0.4.0" }, e => GameContent.Register(e));
        var file = new MemoryStream();
        host.Engine.Recorder.StartFile(file, SceneNames.Map1Scene);
        host.LoadScene(SceneNames.Map1Scene);

        var writer = new ReplayWriter();
        var state = new StateCheckpoint();
        writer.Reset();
        var recordTicks = 0L;
        var steadyBytes = 0L;
        var steadyFrames = 0;
        var allocatingFrames = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            Script(host.Input, frame);
            host.Step();

            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            writer.Frame(host.Input, host.FrameTime, host.Engine.Screen.Width, host.Engine.Screen.Height);
            if (frame % SessionRecorder.CheckpointInterval == 0)
            {
                state.Capture(host.Engine);
                writer.Checkpoint(state);
            }

            recordTicks += Stopwatch.GetTimestamp() - start;
            if (frame > 600)
            {
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                steadyBytes += allocated;
                steadyFrames++;
                allocatingFrames += allocated > 0 ? 1 : 0;
            }
        }

        host.Engine.Recorder.FinishFile();
        var bytes = file.ToArray();
        if (savePath != null)
        {
            File.WriteAllBytes(savePath, bytes);
        }

        var msPerFrame = Stopwatch.GetElapsedTime(0, recordTicks).TotalMilliseconds / frames;
        Console.WriteLine($"replay minutes={Measure.F(minutes)} frames={frames} record_ms_per_frame={msPerFrame:0.0000} bytes_per_frame={Measure.F(steadyBytes / (double)steadyFrames)} allocating_frames={allocatingFrames}/{steadyFrames} file_bytes={bytes.Length} file_mb={Measure.F(bytes.Length / 1048576.0)}");
        return 0;
    }

    /// <summary>Every four seconds a press near the figures, a one-second pull in a loop, and a release.</summary>
    private static void Script(InputSample input, int frame)
    {
        var phase = frame % 240;
        var round = frame / 240;
        if (phase == 0)
        {
            input.PointerPosition = new Vector2(760 + ((round * 97) % 400), 430);
            input.PrimaryHeld = true;
        }
        else if (phase < 60)
        {
            var angle = phase * 0.2f;
            input.PointerPosition += new Vector2(MathF.Cos(angle) * 14, MathF.Sin(angle) * 10);
        }
        else if (phase == 60)
        {
            input.PrimaryHeld = false;
        }
    }
}
