using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>Pulls a body towards the pointer while the primary button is held, whatever is under it.</summary>
public sealed class PullScript : Component
{
    public float force;

    public PhysicsBody? rg;

    /// <summary>The pull of one frame: a unit direction to the pointer, scaled by force and frame time.</summary>
    public static Vector2 Pull(Vector2 bodyPosition, Vector2 pointerWorld, float force, float frameSeconds)
    {
        var d = bodyPosition - pointerWorld;
        d = d.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(d);
        return d * force * frameSeconds * -1000f;
    }

    protected override void EveryFrame()
    {
        if (!Engine.Input.PrimaryHeld || rg is not { Exists: true })
        {
            return;
        }

        rg.AddForce(Pull(rg.Position, DragGuard.PointerWorld(Engine), force, Clock.DeltaTime));
    }
}
