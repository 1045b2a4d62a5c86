using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>
/// A marker bobbing over whatever the panel acts on, so the player sees what the buttons and
/// the Delete key will touch. Hidden while nothing (or a name that finds nothing) is selected.
/// It keeps the same size on screen at every zoom.
/// </summary>
public sealed class SelectionMarker : Component
{
    public GameUIScript? gameUIScript;

    /// <summary>Marker height as a share of the view's half height.</summary>
    public float screenShare = 0.09f;

    /// <summary>Gap between the selected thing's top and the marker's tip, in marker heights.</summary>
    public float gap = 0.35f;

    private SpriteRenderer? marker;

    protected override void OnFirstFrame() => marker = GetComponent<SpriteRenderer>();

    protected override void LateFrame()
    {
        if (marker == null)
        {
            return;
        }

        var selected = gameUIScript?.Selected();
        if (selected == null || !TopOf(selected, out var top))
        {
            marker.Enabled = false;
            return;
        }

        var size = (Camera.Main(Engine)?.HalfHeight ?? 7f) * screenShare;
        var bob = 0.15f * MathF.Sin(Clock.UnscaledTime * 5f);
        Transform.Position = top + new Vector2(0, size * (0.5f + gap + bob));
        Transform.Rotation = 0;
        Transform.LocalScale = new Vector2(size / MathF.Max(marker.Sprite?.WorldSize.Y ?? 1f, 1e-3f));
        marker.Enabled = true;
    }

    /// <summary>The middle of the top edge of everything the object draws.</summary>
    private static bool TopOf(SceneObject o, out Vector2 top)
    {
        var minX = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        foreach (var r in o.GetComponentsInChildren<SpriteRenderer>())
        {
            if (r.Sprite == null || !r.Enabled)
            {
                continue;
            }

            r.WorldCorners(out var bl, out var br, out var tr, out var tl);
            minX = MathF.Min(minX, MathF.Min(MathF.Min(bl.X, br.X), MathF.Min(tr.X, tl.X)));
            maxX = MathF.Max(maxX, MathF.Max(MathF.Max(bl.X, br.X), MathF.Max(tr.X, tl.X)));
            maxY = MathF.Max(maxY, MathF.Max(MathF.Max(bl.Y, br.Y), MathF.Max(tr.Y, tl.Y)));
        }

        top = new Vector2((minX + maxX) / 2f, maxY);
        return maxY > float.MinValue;
    }
}
