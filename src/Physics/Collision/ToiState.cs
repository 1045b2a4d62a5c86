namespace Ragbox.Physics;

/// <summary>How a time-of-impact search ended.</summary>
public enum ToiState : byte
{
    /// <summary>The shapes come within the target gap at the reported fraction.</summary>
    Hit,

    /// <summary>They stay apart over the whole sweep.</summary>
    Separated,

    /// <summary>They are already touching or within the target gap at the start.</summary>
    Overlapped,

    /// <summary>The search ran out of steps; the fraction is the last one known to be clear.</summary>
    Failed,
}
