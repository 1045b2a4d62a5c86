using Ragbox.Engine;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// A limp figure's hinges have a little friction, as a body's joints do: without it a dead arm
/// hanging off a heap swings on as a pendulum for good, and the heap never comes to rest. It is
/// a small part of what gravity does to a limb, so limbs still fall and flop.
/// </summary>
public sealed class LimpFriction
{
    /// <summary>Newton metres each hinge resists turning with while limp.</summary>
    public const float Torque = 0.02f;

    private readonly List<HingeJoint> hinges = new();
    private int childCount = -1;
    private bool on;

    /// <summary>Friction on while the figure is limp, off once it stands; hinges are only touched when that changes.</summary>
    public void Set(SceneObject figure, bool limp)
    {
        var children = figure.Children;
        if (children.Count != childCount)
        {
            // Parts can be cut off or added; the new ones get the present state.
            childCount = children.Count;
            hinges.Clear();
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i].GetComponent<HingeJoint>() is { } hinge)
                {
                    hinges.Add(hinge);
                }
            }

            Apply(on);
        }

        if (limp != on)
        {
            Apply(limp);
        }
    }

    private void Apply(bool limp)
    {
        on = limp;
        for (var i = 0; i < hinges.Count; i++)
        {
            var hinge = hinges[i];
            if (!hinge.Exists)
            {
                continue;
            }

            if (limp)
            {
                hinge.Motor = new JointMotor(0, Torque);
            }

            hinge.UseMotor = limp;
        }
    }
}
