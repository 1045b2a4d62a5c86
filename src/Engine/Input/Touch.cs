using System.Numerics;

namespace Ragbox.Engine.Input;

/// <summary>One finger this frame: screen position in pixels (origin bottom left) and its movement since last frame.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);
