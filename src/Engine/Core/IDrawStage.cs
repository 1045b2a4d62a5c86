using Ragbox.Engine.Rendering;

namespace Ragbox.Engine;

/// <summary>One layer of drawing: world sprites, UI canvases, overlays, in ascending <see cref="Order"/> (see <see cref="StageOrder"/>).</summary>
internal interface IDrawStage
{
    int Order { get; }

    void Draw(DrawList list);
}
