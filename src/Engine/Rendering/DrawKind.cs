namespace Ragbox.Engine.Rendering;

public enum DrawKind
{
    /// <summary>A filled quad, optionally textured, given by four screen corners.</summary>
    Quad,

    /// <summary>A filled circle (or ring when thickness is set).</summary>
    Circle,

    /// <summary>A line segment of a thickness.</summary>
    Line,

    Text,

    /// <summary>Restricts later commands to a screen rectangle until <see cref="ClipEnd"/>.</summary>
    ClipBegin,

    ClipEnd,
}
