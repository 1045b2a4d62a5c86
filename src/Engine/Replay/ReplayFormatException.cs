namespace Ragbox.Engine.Replay;

/// <summary>A replay file that cannot be played: another version, truncated or damaged.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message)
        : base(message)
    {
    }
}
