using Ragbox.Engine;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>A figure's own hinges (one on each jointed part), gathered again when a part is cut off or added.</summary>
public sealed class FigureHinges
{
    private readonly List<HingeJoint> hinges = new();
    private int childCount = -1;

    /// <summary>The figure's hinges as they are now; walk it by index, a foreach over the interface allocates.</summary>
    public IReadOnlyList<HingeJoint> Of(SceneObject figure)
    {
        if (figure.Children.Count != childCount)
        {
            childCount = figure.Children.Count;
            hinges.Clear();
            foreach (var part in figure.Children)
            {
                if (part.GetComponent<HingeJoint>() is { } hinge)
                {
                    hinges.Add(hinge);
                }
            }
        }

        return hinges;
    }

    /// <summary>A hinge still joining two parts and keeping to its limits, so how far past them it is means something.</summary>
    public static bool Limited(HingeJoint hinge) => hinge is { Exists: true, UseLimits: true, IsConnected: true };
}
