namespace Ragbox.Engine.Replay;

/// <summary>The kinds of record in a replay's body, each one byte on disk.</summary>
public enum ReplayRecord : byte
{
    /// <summary>One frame's input, as what changed since the frame before.</summary>
    Frame = 1,

    /// <summary>The state hash after the frame before it.</summary>
    Checkpoint = 2,

    /// <summary>The end: the frame count and a checksum of everything before.</summary>
    End = 3,

    /// <summary>Start again from nothing: the next frame and checkpoint are written whole.</summary>
    Reset = 4,
}
