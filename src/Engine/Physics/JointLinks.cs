using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Ragbox.Engine.Physics;

/// <summary>Library joints for the joint components; joints missing a body wait here until it comes.</summary>
internal sealed class JointLinks
{
    private readonly AetherWorld native;
    private readonly List<PhysicsJoint> waiting = new();

    // Joints without a connected body hold on to this fixed point of the world.
    private readonly Body ground;

    public JointLinks(AetherWorld native)
    {
        this.native = native;
        ground = native.CreateBody(default, 0, AetherBodyType.Static);
    }

    public List<PhysicsJoint> Waiting => waiting;

    public void Forget(PhysicsJoint j)
    {
        Destroy(j);
        waiting.Remove(j);
    }

    /// <summary>(Re)makes the library joint when both bodies are there; otherwise waits or, if one is gone for good, drops it.</summary>
    public void Build(PhysicsJoint j)
    {
        Destroy(j);
        waiting.Remove(j);
        if (!j.Registered || j.Broken)
        {
            return;
        }

        var own = j.SceneObject.GetComponent<PhysicsBody>();
        var other = j.ConnectedBody;
        if ((j.BuiltBody != null && j.BuiltBody != own) || j.BuiltBody?.Destroyed == true || other?.Destroyed == true)
        {
            // One of its bodies is gone: the joint went with it.
            j.Broken = true;
            return;
        }

        if (own?.Native == null || (other != null && other.Native == null) || own == other)
        {
            waiting.Add(j);
            return;
        }

        var nj = j.Create(own.Native, other?.Native ?? ground);
        native.Add(nj);
        j.Native = nj;
        j.BuiltBody = own;
        j.BuiltConnected = other;
        own.Joints.Add(j);
        other?.Joints.Add(j);
    }

    public void Destroy(PhysicsJoint j)
    {
        if (j.Native == null)
        {
            return;
        }

        native.Remove(j.Native);
        j.Native = null;
        j.BuiltBody?.Joints.Remove(j);
        j.BuiltConnected?.Joints.Remove(j);
    }
}
