using Ragbox.Engine.Input;

namespace Ragbox.Engine;

/// <summary>A consumer of the frame's pointer (widgets first, then colliders), run in frame phase 3.</summary>
internal interface IPointerStage
{
    /// <summary>Stages run in ascending order: widgets at 0, collider picking at 200, the rest at 100.</summary>
    int Order => 100;

    void Process(InputState input);
}
