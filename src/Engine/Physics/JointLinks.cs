namespace Ragbox.Engine.Physics;

/// <summary>Engine joints for the joint components; joints missing a body wait here until it comes.</summary>
internal sealed class JointLinks
{
    private readonly PhysicsBackend native;
    private readonly List<PhysicsJoint> waiting = new();

    public JointLinks(PhysicsBackend native) => this.native = native;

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

        if (own is not { InWorld: true } || (other != null && !other.InWorld) || own == other)
        {
            waiting.Add(j);
            return;
        }

        j.Create(own, other);
        j.BuiltBody = own;
        j.BuiltConnected = other;
        own.Joints.Add(j);
        other?.Joints.Add(j);
    }

    public void Destroy(PhysicsJoint j)
    {
        if (!native.HasJoint(j))
        {
            return;
        }

        native.DestroyJoint(j);
        j.BuiltBody?.Joints.Remove(j);
        j.BuiltConnected?.Joints.Remove(j);
    }
}
