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

    private readonly FigureHinges hinges = new();
    private bool on;

    /// <summary>Friction on while the figure is limp (parts added since get it too), off once it stands.</summary>
    public void Set(SceneObject figure, bool limp)
    {
        if (!limp && !on)
        {
            return;
        }

        on = limp;
        var list = hinges.Of(figure);
        for (var i = 0; i < list.Count; i++)
        {
            var hinge = list[i];
            if (!hinge.Exists || hinge.UseMotor == limp)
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
