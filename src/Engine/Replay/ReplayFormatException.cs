namespace Ragbox.Engine.Replay;

/// <summary>
/// A replay file that cannot be played: another version, truncated or damaged, or not a file
/// at all. Read from a path, the message names it as it was given: "PATH: reason".
/// </summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string reason)
        : base(reason)
    {
        Reason = reason;
    }

    public ReplayFormatException(string path, string reason)
        : base($"{path}: {reason}")
    {
        Path = path;
        Reason = reason;
    }

    /// <summary>The file as it was given; null for bytes that came from no file.</summary>
    public string? Path { get; }

    /// <summary>What is wrong, without the file's name.</summary>
    public string Reason { get; }
}
