namespace Ragbox.Engine.Animation;

/// <summary>
/// A number a clip can drive on an object: local position (a widget's anchored position when
/// the object has a widget rectangle), local rotation in degrees, local scale.
/// </summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    Rotation,
    ScaleX,
    ScaleY,
}
