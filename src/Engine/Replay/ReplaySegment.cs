namespace Ragbox.Engine.Replay;

/// <summary>The input of one scene since it was loaded: how it started and what came after.</summary>
internal sealed class ReplaySegment
{
    public ReplaySegment(ReplayHeader header)
    {
        Header = header;
        Writer.Reset();
    }

    public ReplayHeader Header { get; }

    public ReplayWriter Writer { get; } = new();

    /// <summary>Unscaled seconds of input kept.</summary>
    public double Seconds { get; set; }
}
