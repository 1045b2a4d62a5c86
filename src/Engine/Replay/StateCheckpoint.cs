namespace Ragbox.Engine.Replay;

/// <summary>
/// The state a replay compares: the scene name and, per existing object in creation order, its
/// name, pose and whatever its components add. Keeps its lists between calls, so taking one
/// allocates nothing once they have grown.
/// </summary>
public sealed class StateCheckpoint
{
    private readonly List<uint> objectHashes = new();
    private readonly List<SceneObject> objects = new();

    public ulong Hash { get; private set; }

    public IReadOnlyList<uint> ObjectHashes => objectHashes;

    /// <summary>The objects behind <see cref="ObjectHashes"/>; valid until the next capture.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>Lets go of the objects (a scene change removed them) so they are not kept until the next capture; the hashes stay.</summary>
    public void ForgetObjects() => objects.Clear();

    public void Capture(GameEngine engine)
    {
        objectHashes.Clear();
        objects.Clear();
        var total = new StateHash();
        total.Add(engine.ActiveSceneName);
        var all = engine.Objects;
        for (var i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (!o.Exists)
            {
                continue;
            }

            var h = new StateHash();
            h.Add(o.Name);
            h.Add(o.ActiveInHierarchy);
            h.Add(o.Transform.Position);
            h.Add(o.Transform.Rotation);
            var components = o.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is IReplayStateSource source)
                {
                    source.AddState(ref h);
                }
            }

            total.Add(h.Value);
            objectHashes.Add((uint)(h.Value ^ (h.Value >> 32)));
            objects.Add(o);
        }

        Hash = total.Value;
    }
}
