namespace Ragbox.Physics;

/// <summary>The stages of a step, for <see cref="StepTimings"/>.</summary>
internal enum StepStage
{
    Pairs,
    Collide,

    /// <summary>Bodies copied for the solver, joints and contacts prepared and dealt into colours.</summary>
    Prepare,
    Solve,

    /// <summary>Impulses kept for the next step's warm start.</summary>
    Store,
    Finalize,
    Continuous,
    Sleep,
}
