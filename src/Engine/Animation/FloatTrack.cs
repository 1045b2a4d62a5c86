/*
 * Drives one number of the target's placement, rotation or scale from a curve. Position and scale
 * are changed one axis at a time, so separate tracks can animate X and Y of the same object.
 */
using System.Numerics;
using Ragbox.Engine.UI;

namespace Ragbox.Engine.Animation;

internal sealed class FloatTrack(string path, AnimatedProperty property, FloatCurve curve) : ClipTrack(path)
{
    public override void Apply(SceneObject target, float time)
    {
        var v = curve.Evaluate(time);
        var t = target.Transform;
        switch (property)
        {
            case AnimatedProperty.PositionX or AnimatedProperty.PositionY:
                // Widgets are placed by their rectangle, not by their transform.
                if (target.GetComponent<WidgetRect>() is { } r)
                {
                    r.AnchoredPosition = With(r.AnchoredPosition, property == AnimatedProperty.PositionX, v);
                }
                else
                {
                    t.LocalPosition = With(t.LocalPosition, property == AnimatedProperty.PositionX, v);
                }

                break;
            case AnimatedProperty.Rotation:
                t.LocalRotation = v;
                break;
            // Handles ScaleX and ScaleY; whatever is not ScaleX writes the Y axis.
            default:
                t.LocalScale = With(t.LocalScale, property == AnimatedProperty.ScaleX, v);
                break;
        }
    }

    /// <summary>
    /// Keeps the other axis as it currently stands: old (3, 4) with x true and v 7 gives (7, 4).
    /// </summary>
    private static Vector2 With(Vector2 old, bool x, float v) => x ? new Vector2(v, old.Y) : new Vector2(old.X, v);
}
