using Ragbox.Engine;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// A flash of warm light over the world, under the controls, for exactly one drawn frame: the
/// one that follows the frame it was set off in.
/// </summary>
public sealed class ScreenFlash : ScreenDrawer
{
    public Color color = new(1f, 0.94f, 0.78f);

    private int frame = -1;
    private float strength;

    public ScreenFlash() => DrawOrder = StageOrder.WorldFlash;

    /// <summary>Flashes at this opacity (0..1); two in one frame show the stronger.</summary>
    public void Flash(float opacity)
    {
        var o = float.IsFinite(opacity) ? Math.Clamp(opacity, 0f, 1f) : 0f;
        if (o <= 0)
        {
            return;
        }

        strength = frame == Clock.FrameCount ? MathF.Max(strength, o) : o;
        frame = Clock.FrameCount;
    }

    public override void Draw(DrawList list)
    {
        // Drawing follows the frame, whose end has already moved the count on.
        if (frame != Clock.FrameCount - 1)
        {
            return;
        }

        list.Rect(0, 0, Engine.Screen.Width, Engine.Screen.Height, new Color(color.R, color.G, color.B, color.A * strength));
    }
}
