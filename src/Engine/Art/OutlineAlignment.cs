namespace Ragbox.Engine.Art;

public enum OutlineAlignment
{
    /// <summary>The outline grows the shape; the fill keeps its full size.</summary>
    Outside,

    /// <summary>Half the outline lies inside the edge, half outside.</summary>
    Centered,
}
