namespace Ragbox.Engine.Physics;

/// <summary>
/// The world's named layers (up to 32, by index), which pairs of layers collide, and which
/// layers queries look at by default. A scene object's <see cref="SceneObject.Layer"/> is an index here.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 1;
    public const int UI = 2;
    public const int Enemy = 3;
    public const int Item = 4;

    private readonly string?[] names = new string?[Count];
    private readonly uint[] collidesWith = new uint[Count];

    internal PhysicsLayers()
    {
        names[Default] = "Default";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[UI] = "UI";
        names[Enemy] = "Enemy";
        names[Item] = "Item";
        Array.Fill(collidesWith, uint.MaxValue);
    }

    /// <summary>Raised after the collision matrix changes, so fixtures can be refiltered.</summary>
    internal event Action? MatrixChanged;

    /// <summary>Every layer except "Ignore Raycast".</summary>
    public int DefaultQueryMask { get; set; } = ~(1 << IgnoreRaycast);

    /// <summary>Index of the named layer, or −1.</summary>
    public int LayerOf(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Bit mask of the named layers; unknown names add nothing.</summary>
    public int MaskOf(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var i = LayerOf(n);
            if (i >= 0)
            {
                mask |= 1 << i;
            }
        }

        return mask;
    }

    public string? NameOf(int layer) => (uint)layer < Count ? names[layer] : null;

    /// <summary>Names a layer (content layers beyond the built-in ones).</summary>
    public void Define(int layer, string name)
    {
        CheckIndex(layer);
        var existing = LayerOf(name);
        if (existing >= 0 && existing != layer)
        {
            throw new ArgumentException($"layer name \"{name}\" is already layer {existing}", nameof(name));
        }

        names[layer] = name;
    }

    public bool Collides(int a, int b) => (collidesWith[Wrap(a)] & (1u << Wrap(b))) != 0;

    /// <summary>Turns collisions between two layers on or off (both directions).</summary>
    public void SetCollision(int a, int b, bool collide)
    {
        CheckIndex(a);
        CheckIndex(b);
        if (collide)
        {
            collidesWith[a] |= 1u << b;
            collidesWith[b] |= 1u << a;
        }
        else
        {
            collidesWith[a] &= ~(1u << b);
            collidesWith[b] &= ~(1u << a);
        }

        MatrixChanged?.Invoke();
    }

    /// <summary>Mask of the layers that objects on this layer collide with.</summary>
    internal uint CollisionMask(int layer) => collidesWith[Wrap(layer)];

    // Out-of-range layers on objects behave as layer 0 rather than crash the step.
    internal static int Wrap(int layer) => (uint)layer < Count ? layer : Default;

    private static void CheckIndex(int layer)
    {
        if ((uint)layer >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
        }
    }
}
