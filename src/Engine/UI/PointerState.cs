using System.Numerics;

namespace Ragbox.Engine.UI;

/// <summary>What the UI remembers of one pointer between frames.</summary>
internal sealed class PointerState(int id)
{
    public int Id { get; } = id;

    public Vector2 Position { get; set; }

    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    public bool Down { get; set; }

    /// <summary>The raycast-target widget object under the pointer this frame.</summary>
    public SceneObject? Hit { get; set; }

    public SceneObject? Hover { get; set; }

    public SceneObject? Press { get; set; }

    public SceneObject? Drag { get; set; }

    public bool Dragging { get; set; }

    /// <summary>Seen in this frame's input (touches not seen are gone).</summary>
    public bool Seen { get; set; }

    public PointerInfo Info(float scroll = 0) => new(Id, Position, Delta, PressPosition, scroll);
}
