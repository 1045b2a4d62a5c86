using System.Numerics;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the view axis from its object's position. It shows
/// <see cref="HalfHeight"/> world units above and below its centre, whatever the window size.
/// The main camera is the first active camera tagged "MainCamera" (else the first active one).
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float HalfHeight { get; set; } = 5f;

    public Color ClearColor { get; set; } = new(0.2f, 0.3f, 0.45f);

    /// <summary>
    /// Moves the drawn view by this many world units without moving the camera: a shake. Only
    /// the world stage uses it; the camera's place, and so every pointer and world conversion,
    /// stays where the game put it.
    /// </summary>
    public Vector2 ShakeOffset { get; set; }

    /// <summary>Pixels per world unit at the current screen size.</summary>
    public float PixelsPerUnit => Engine.Screen.Height / (2f * HalfHeight);

    public float HalfWidth => HalfHeight * Engine.Screen.Aspect;

    /// <summary>World point to screen pixels (origin bottom left).</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var rel = world - Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector2((Engine.Screen.Width * 0.5f) + (rel.X * ppu), (Engine.Screen.Height * 0.5f) + (rel.Y * ppu));
    }

    /// <summary>Where the world stage draws a world point this frame (the shake included).</summary>
    internal Vector2 DrawnAt(Vector2 world) => WorldToScreen(world - ShakeOffset);

    /// <summary>Screen pixels (origin bottom left) to world point.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        return Transform.Position + new Vector2((screen.X - (Engine.Screen.Width * 0.5f)) / ppu, (screen.Y - (Engine.Screen.Height * 0.5f)) / ppu);
    }

    /// <summary>The main camera of the engine's scene, or null.</summary>
    public static Camera? Main(GameEngine engine)
    {
        Camera? any = null;
        foreach (var cam in engine.ActiveCameras)
        {
            if (cam.SceneObject.Tag == MainCameraTag)
            {
                return cam;
            }

            any ??= cam;
        }

        return any;
    }

    protected internal override void OnEnabled()
    {
        Engine.ActiveCameras.Add(this);

        // The world stage clears with the camera's colour even before any sprite exists.
        Engine.GetOrAddDrawStage(static e => new WorldDrawStage(e));
    }

    protected internal override void OnDisabled() => Engine.ActiveCameras.Remove(this);
}
