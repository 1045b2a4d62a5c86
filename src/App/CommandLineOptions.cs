namespace Ragbox.App;

/// <summary>What the command line asked for.</summary>
public sealed record CommandLineOptions
{
    public string? Scene { get; init; }

    /// <summary>Quit with exit code 0 after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Headless { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>The size came from <c>--size</c> (and so overrides a stored full-screen choice).</summary>
    public bool SizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Debug lines go to the log file as well.</summary>
    public bool Verbose { get; init; }

    public string? DataDir { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    public bool SeedGiven { get; init; }

    /// <summary>The rigid-body engine; null leaves the engine's own default.</summary>
    public Ragbox.Engine.Physics.PhysicsEngine? Physics { get; init; }

    /// <summary>Threads that help the physics step besides the game's own; null for the default (a quarter of the processors, at most 3).</summary>
    public int? PhysicsWorkers { get; init; }

    /// <summary>"on" (default) or "off": with off, the ad networks never fill.</summary>
    public bool AdsOff { get; init; }

    public bool Help { get; init; }

    /// <summary>Print the version and exit.</summary>
    public bool Version { get; init; }

    /// <summary>Write a replay of the whole run to this file.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play this replay instead of a fresh run.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Write what the player hears to this WAV file.</summary>
    public string? AudioOutPath { get; init; }

    /// <summary>Write each frame's update, physics, draw and present milliseconds to this file.</summary>
    public string? PerfLogPath { get; init; }
}
