using System.Runtime.CompilerServices;

namespace Ragbox.Engine;

/// <summary>
/// A node of the loaded scene: name, tag, layer, active flag, transform, children and
/// components. Create objects through <see cref="GameEngine.CreateObject"/>; a destroyed object
/// stays a valid reference whose <see cref="Exists"/> is false.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private string tag = "Untagged";

    internal SceneObject(GameEngine engine, string name, long serial)
    {
        Engine = engine;
        Name = name;
        Serial = serial;
        Transform = new Transform(this);
    }

    public GameEngine Engine { get; }

    public string Name { get; set; }

    /// <summary>The template this object's tree was cloned from (set on the clone's root only); null otherwise.</summary>
    public string? TemplateName { get; internal set; }

    private int layer;

    public string Tag
    {
        get => tag;
        set => tag = value ?? "Untagged";
    }

    /// <summary>Collision and query layer index (see the physics layer names).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value)
            {
                return;
            }

            layer = value;
            Engine.Simulation?.LayerChanged(this);
        }
    }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public int ChildCount => children.Count;

    public IReadOnlyList<Component> Components => components;

    /// <summary>False once the object has been removed (end of the frame it was destroyed in).</summary>
    public bool Exists { get; private set; } = true;

    /// <summary>Destroy was asked for; removal happens at the end of the frame.</summary>
    public bool IsBeingDestroyed { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>Creation order, used wherever the engine needs a stable order.</summary>
    internal long Serial { get; }

    /// <summary>The object and its tree have had their creation hooks.</summary>
    internal bool IsAwake { get; set; }

    internal List<SceneObject> ChildList => children;

    internal List<Component> ComponentList => components;

    public override string ToString() => Exists ? Name : Name + " (destroyed)";

    public SceneObject GetChild(int index) => children[index];

    /// <summary>Direct child by name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Descendant by a "a/b/c" path of names, or null.</summary>
    public SceneObject? FindByPath(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.FindChild(part);
            if (current == null)
            {
                return null;
            }
        }

        return current;
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? -1;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Moves the object under a new parent (null: the scene root). With
    /// <paramref name="keepWorldPose"/> the world position, rotation and scale stay as they were.
    /// </summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPose = true)
    {
        if (newParent == Parent)
        {
            return;
        }

        for (var p = newParent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"cannot parent {Name} under its own descendant {newParent!.Name}");
            }
        }

        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        var worldScale = Transform.LossyScale;
        var worldDepth = Transform.Depth;

        Parent?.children.Remove(this);
        Parent = newParent;
        newParent?.children.Add(this);

        if (keepWorldPose)
        {
            var parentScale = newParent?.Transform.LossyScale ?? System.Numerics.Vector2.One;
            // Lossy scales carry any mirror in x, so a plain ratio keeps the mirror's sense.
            var sx = parentScale.X == 0 ? 0 : worldScale.X / parentScale.X;
            var sy = parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y;
            Transform.LocalScale = new System.Numerics.Vector2(sx, sy);
            Transform.SetPose(worldPos, worldRot);
            Transform.Depth = worldDepth;
        }
        else
        {
            Transform.ParentChanged();
        }

        RefreshActiveInHierarchy();
        Engine.OnReparented(this);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        Engine.Attach(this, c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        }

        var c = (Component)Activator.CreateInstance(type)!;
        Engine.Attach(this, c);
        return c;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsRemoved)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsRemoved)
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>This object first, then up the parent chain.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            if (o.GetComponent<T>() is { } t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>This object first, then its descendants depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } t)
        {
            return t;
        }

        foreach (var child in children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Named-method call: calls every method of this name on every component of the object
    /// (an inactive object receives nothing). The argument is passed to one-parameter methods
    /// that take its type; parameterless methods are called without it. A method of that name
    /// that does not take the argument is not called, and the call site logs it once. Returns
    /// whether any receiver was found.
    /// </summary>
    public bool CallMethod(string methodName, object? argument = null, bool requireReceiver = false, [CallerFilePath] string callerFile = "", [CallerLineNumber] int callerLine = 0)
    {
        var found = false;
        var misfit = false;
        if (ActiveInHierarchy && Exists)
        {
            // Copy: a receiver may add or remove components.
            var snapshot = components.ToArray();
            foreach (var c in snapshot)
            {
                if (c.IsRemoved)
                {
                    continue;
                }

                found |= NamedMethods.TryCall(c, methodName, argument, Engine.Log, callerFile, callerLine, out var wrong);
                misfit |= wrong;
            }
        }

        // A receiver of the wrong argument has said so once already.
        if (!found && requireReceiver && !misfit)
        {
            Engine.Log.Error($"named-method call {methodName} on {Name} has no receiver");
        }

        return found;
    }

    internal void MarkRemoved()
    {
        Exists = false;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T t && !c.IsRemoved)
            {
                list.Add(t);
            }
        }

        foreach (var child in children)
        {
            child.CollectInChildren(list, includeInactive);
        }
    }

    internal void RefreshActiveInHierarchy()
    {
        var now = activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        Engine.OnActiveChanged(this, now);
        foreach (var child in children.ToArray())
        {
            child.RefreshActiveInHierarchy();
        }
    }
}
