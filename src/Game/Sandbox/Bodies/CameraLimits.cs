using System.Numerics;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>The map camera's rectangle and view-size range, and the arithmetic of panning and zooming.</summary>
public static class CameraLimits
{
    public const float MinX = -118.8f;
    public const float MaxX = 119.14f;
    public const float MinY = -1.87f;
    public const float MaxY = 231.5f;
    public const float MinViewSize = 7f;
    public const float MaxViewSize = 20f;

    /// <summary>
    /// The map's walls stand this far outside the camera's x limits: with the camera at a limit
    /// the wall is on screen at the closest zoom on any screen from 4:3 to wide.
    /// </summary>
    public const float WallMargin = 9f;

    /// <summary>View size per pixel of relative finger movement.</summary>
    public const float ZoomModifierSpeed = 0.05f;

    /// <summary>One wheel notch counts as this many pixels of pinching.</summary>
    public const float WheelPixelsPerNotch = 20f;

    public static Vector2 ClampPosition(Vector2 position) =>
        new(Math.Clamp(position.X, MinX, MaxX), Math.Clamp(position.Y, MinY, MaxY));

    public static float ClampViewSize(float size) => Math.Clamp(size, MinViewSize, MaxViewSize);

    /// <summary>
    /// The view-size change of a two-finger frame: the relative movement of the fingers times the
    /// zoom speed, added when they close (zoom out) and taken away otherwise (zoom in).
    /// </summary>
    public static float PinchChange(Vector2 position0, Vector2 delta0, Vector2 position1, Vector2 delta1)
    {
        var previousDistance = Vector2.Distance(position0 - delta0, position1 - delta1);
        var currentDistance = Vector2.Distance(position0, position1);
        var modifier = (delta0 - delta1).Length() * ZoomModifierSpeed;
        return previousDistance > currentDistance ? modifier : -modifier;
    }

    /// <summary>The view-size change of a wheel turn: away from the player zooms in.</summary>
    public static float WheelChange(float notches) => -notches * WheelPixelsPerNotch * ZoomModifierSpeed;

    /// <summary>Where the camera goes so the world point under the pointer stays there when the view size changes.</summary>
    public static Vector2 ZoomAbout(Vector2 camera, Vector2 pointerWorld, float oldSize, float newSize) =>
        oldSize <= 0 ? camera : pointerWorld + ((camera - pointerWorld) * (newSize / oldSize));
}
