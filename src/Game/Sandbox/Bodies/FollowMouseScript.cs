using Ragbox.Engine;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>Keeps its object under the pointer, as the palette's drag previews need: where a drop would place the thing.</summary>
public sealed class FollowMouseScript : Component
{
    protected override void EveryFrame()
    {
        Transform.Position = DragGuard.DropPoint(Engine);
        Transform.Depth = 0;
    }
}
