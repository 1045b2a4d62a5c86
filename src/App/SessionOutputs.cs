using Ragbox.Engine;
using Ragbox.Engine.Audio;

namespace Ragbox.App;

/// <summary>
/// The files a run writes as it goes: the replay of <c>--record</c>, the sound of
/// <c>--audio-out</c> and the frame timings of <c>--perf-log</c>. Opened before the first frame (a path that cannot be written is a usage
/// error) and finished however the run ends.
/// </summary>
internal sealed class SessionOutputs : IDisposable
{
    private GameEngine? engine;
    private FileStream? record;
    private AudioTap? tap;

    /// <summary>The frame timing log, when <c>--perf-log</c> asked for one.</summary>
    public PerfLog? Perf { get; private set; }

    private SessionOutputs()
    {
    }

    /// <summary>Opens what the options ask for; null with <paramref name="error"/> naming the option when a file cannot be created.</summary>
    public static SessionOutputs? Open(CommandLineOptions options, out string? error)
    {
        var outputs = new SessionOutputs();
        error = null;
        try
        {
            outputs.record = Create(options.RecordPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"option --record: {options.RecordPath}: cannot be written ({e.Message})";
            return null;
        }

        try
        {
            if (Create(options.AudioOutPath) is { } stream)
            {
                outputs.tap = new AudioTap(stream);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            outputs.Dispose();
            error = $"option --audio-out: {options.AudioOutPath}: cannot be written ({e.Message})";
            return null;
        }

        try
        {
            if (Create(options.PerfLogPath) is { } stream)
            {
                outputs.Perf = new PerfLog(new StreamWriter(stream));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            outputs.Dispose();
            error = $"option --perf-log: {options.PerfLogPath}: cannot be written ({e.Message})";
            return null;
        }

        return outputs;
    }

    /// <summary>Starts recording and listening on the engine, before its first scene loads.</summary>
    public void Attach(GameEngine target, string scene)
    {
        engine = target;
        if (record != null)
        {
            target.Recorder.StartFile(record, scene);
        }

        if (tap != null)
        {
            target.Audio.Tap = tap;
        }
    }

    public void Dispose()
    {
        if (engine != null && record != null)
        {
            engine.Recorder.FinishFile();
        }
        else
        {
            record?.Dispose();
        }

        if (engine != null)
        {
            engine.Audio.Tap = null;
        }

        tap?.Dispose();
        Perf?.Dispose();
        record = null;
        tap = null;
    }

    private static FileStream? Create(string? path)
    {
        if (path == null)
        {
            return null;
        }

        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return new FileStream(full, FileMode.Create, FileAccess.ReadWrite);
    }
}
