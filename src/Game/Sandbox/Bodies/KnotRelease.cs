using Ragbox.Engine;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// A hard whirl can force a hinge far past its limits, and the upright muscles, each turning its
/// bone the shorter way round, then hold the figure folded for ever. A figure knotted like that
/// goes limp until its hinges are back near their limits, and then stands again.
/// </summary>
public sealed class KnotRelease
{
    /// <summary>Degrees past its limits at which a hinge counts as knotted; getting up presses far less.</summary>
    public const float KnotDegrees = 60f;

    /// <summary>Degrees past its limits every hinge must be back within before the muscles come on again.</summary>
    public const float UntiedDegrees = 10f;

    /// <summary>Physics steps between looks: a knot does not come undone in a frame.</summary>
    public const int LookSteps = 15;

    private readonly FigureHinges hinges = new();
    private int lookIn;

    public bool IsKnotted { get; private set; }

    /// <summary>Advances by a physics step; true while the figure should stay limp.</summary>
    public bool Step(SceneObject figure)
    {
        if (--lookIn > 0)
        {
            return IsKnotted;
        }

        lookIn = LookSteps;
        var worst = WorstPastLimit(hinges.Of(figure));
        IsKnotted = IsKnotted ? worst > UntiedDegrees : worst > KnotDegrees;
        return IsKnotted;
    }

    /// <summary>Standing again at once, as when the figure is switched off and on.</summary>
    public void Reset()
    {
        IsKnotted = false;
        lookIn = 0;
    }

    // Degrees the worst of the hinges is past its limits (0 or less when all are within).
    private static float WorstPastLimit(IReadOnlyList<HingeJoint> hinges)
    {
        var worst = float.NegativeInfinity;
        for (var i = 0; i < hinges.Count; i++)
        {
            if (FigureHinges.Limited(hinges[i]))
            {
                worst = MathF.Max(worst, hinges[i].DegreesPastLimits);
            }
        }

        return worst;
    }
}
