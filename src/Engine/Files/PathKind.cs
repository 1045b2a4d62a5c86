namespace Ragbox.Engine.Files;

/// <summary>What a path names, found without opening it.</summary>
public enum PathKind
{
    Missing,
    File,
    Folder,
    NamedPipe,
    Device,
    Socket,

    /// <summary>Something is there but cannot be looked at (a folder on the way without permission, say).</summary>
    Unreachable,
}
