namespace Ragbox.Engine.Ads;

/// <summary>
/// How a simulated network behaves, so tests and the command line can script every path.
/// Latencies are unscaled seconds: a network keeps working while the game is paused.
/// </summary>
public sealed class AdNetworkBehaviour
{
    /// <summary>Chance (0..1) that a load finds an ad; drawn from the engine's seeded random source.</summary>
    public float FillRate { get; set; } = 1f;

    public float LoadLatencySeconds { get; set; } = 0.5f;

    public float InitialiseLatencySeconds { get; set; } = 0.25f;

    /// <summary>Initialisation reports failure, and every later load fails for that reason.</summary>
    public bool FailToInitialise { get; set; }

    /// <summary>A show of a loaded ad fails (and uses the ad up) instead of opening.</summary>
    public bool FailToShow { get; set; }

    internal bool RollFill(Random random) => FillRate >= 1f || (FillRate > 0f && random.NextDouble() < FillRate);
}
