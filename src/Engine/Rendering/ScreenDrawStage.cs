/*
 * Sorts its drawers afresh in each Draw, so a DrawOrder changed between frames takes effect at the
 * next one.
 */
namespace Ragbox.Engine.Rendering;

/// <summary>Every enabled <see cref="ScreenDrawer"/>, after the world.</summary>
internal sealed class ScreenDrawStage : IDrawStage
{
    private static readonly Comparison<ScreenDrawer> ByOrder = (a, b) =>
    {
        var c = a.DrawOrder.CompareTo(b.DrawOrder);
        // List.Sort is unstable, so equal orders need the serial to keep their sequence from frame
        // to frame.
        return c != 0 ? c : a.DrawSerial.CompareTo(b.DrawSerial);
    };

    private readonly List<ScreenDrawer> drawers = new();

    public int Order => StageOrder.ScreenStage;

    public void Add(ScreenDrawer d) => drawers.Add(d);

    public void Remove(ScreenDrawer d) => drawers.Remove(d);

    public void Draw(DrawList list)
    {
        drawers.Sort(ByOrder);
        foreach (var d in drawers)
        {
            d.Draw(list);
        }
    }
}
