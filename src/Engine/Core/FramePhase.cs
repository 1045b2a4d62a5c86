namespace Ragbox.Engine;

/// <summary>Where in the frame the engine is.</summary>
public enum FramePhase
{
    Idle,
    Input,
    Physics,
    Pointer,
    FirstFrame,
    EveryFrame,
    Routines,
    Late,
    EndOfFrame,
    Drawing,
}
