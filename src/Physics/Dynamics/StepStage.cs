namespace Ragbox.Physics;

/// <summary>The stages of a step, for <see cref="StepTimings"/>.</summary>
internal enum StepStage
{
    Pairs,
    Collide,
    Solve,
    Finalize,
    Continuous,
    Sleep,
}
