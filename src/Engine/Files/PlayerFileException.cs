namespace Ragbox.Engine.Files;

/// <summary>A file that was refused: <see cref="Path"/> as it was given, <see cref="Reason"/> in words a player reads.</summary>
public sealed class PlayerFileException : IOException
{
    public PlayerFileException(string path, string reason)
        : base($"{path}: {reason}")
    {
        Path = path;
        Reason = reason;
    }

    public string Path { get; }

    public string Reason { get; }
}
