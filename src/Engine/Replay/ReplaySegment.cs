namespace Ragbox.Engine.Replay;

/// <summary>The input of one scene since it was loaded: how it started and what came after.</summary>
internal sealed class ReplaySegment
{
    public ReplaySegment(ReplayHeader header, bool settled)
    {
        Header = header;
        Settled = settled;
        Writer.Reset();
    }

    public ReplayHeader Header { get; }

    /// <summary>What outlives the scene was all carried in the header when it started, so a replay can start here.</summary>
    public bool Settled { get; }

    /// <summary>The scene has been kept for as long as the keep limit: its input is no longer recorded.</summary>
    public bool Full { get; set; }

    public ReplayWriter Writer { get; } = new();

    /// <summary>Unscaled seconds of input kept.</summary>
    public double Seconds { get; set; }
}
