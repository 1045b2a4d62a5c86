using Ragbox.Engine.Input;

namespace Ragbox.Engine;

/// <summary>A consumer of the frame's pointer (widgets first, then colliders), run in frame phase 3.</summary>
internal interface IPointerStage
{
    /// <summary>Stages run in ascending order (see <see cref="StageOrder"/>).</summary>
    int Order => StageOrder.OtherPointer;

    void Process(InputState input);
}
