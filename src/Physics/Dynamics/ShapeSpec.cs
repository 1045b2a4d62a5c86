namespace Ragbox.Physics;

/// <summary>The material and switches of a new shape; its geometry is given beside it.</summary>
public struct ShapeSpec
{
    public ShapeSpec()
    {
    }

    /// <summary>Mass per square unit.</summary>
    public float Density { get; set; } = 1;

    public float Friction { get; set; } = 0.6f;

    /// <summary>0 stops dead, 1 bounces back fully.</summary>
    public float Restitution { get; set; }

    public Filter Filter { get; set; } = Filter.Default;

    /// <summary>Reports overlaps but never pushes.</summary>
    public bool IsSensor { get; set; }

    /// <summary>Whether touches of this shape are reported as begin and end events.</summary>
    public bool ContactEvents { get; set; } = true;

    public int UserData { get; set; }
}
