using Ragbox.Engine.Input;

namespace Ragbox.Engine;

/// <summary>A consumer of the frame's pointer (widgets first, then colliders), run in frame phase 3.</summary>
internal interface IPointerStage
{
    /// <summary>Stages run in ascending order: UI widgets at 100, colliders at 200.</summary>
    int Order { get; }

    void Process(InputState input);
}
