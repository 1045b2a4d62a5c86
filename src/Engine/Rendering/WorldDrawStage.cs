namespace Ragbox.Engine.Rendering;

/// <summary>World sprites through the main camera, sorted by layer, order and creation.</summary>
internal sealed class WorldDrawStage : IDrawStage
{
    private static readonly Comparison<SpriteRenderer> ByDrawOrder = (a, b) =>
    {
        var c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0)
        {
            return c;
        }

        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.DrawSerial.CompareTo(b.DrawSerial);
    };

    private readonly GameEngine engine;
    private readonly List<SpriteRenderer> renderers = new();
    private int dropped;

    public WorldDrawStage(GameEngine engine) => this.engine = engine;

    public int Order => StageOrder.WorldStage;

    public void Add(SpriteRenderer r)
    {
        r.InDrawStage = true;
        if (!r.ListedInDrawStage)
        {
            r.ListedInDrawStage = true;
            renderers.Add(r);
        }
    }

    /// <summary>
    /// Marks the renderer gone; the list is swept before the next draw or once half of it is
    /// gone, so destroying many sprites at once (a blast's worth of effects) costs one pass, not
    /// one search each, with or without drawing.
    /// </summary>
    public void Remove(SpriteRenderer r)
    {
        if (!r.InDrawStage)
        {
            return;
        }

        r.InDrawStage = false;
        if (++dropped > 64 && dropped > renderers.Count / 2)
        {
            Sweep();
        }
    }

    public void Draw(DrawList list)
    {
        var camera = Camera.Main(engine);
        if (camera == null)
        {
            return;
        }

        list.ClearColor = camera.ClearColor;
        if (dropped > 0)
        {
            Sweep();
        }

        renderers.Sort(ByDrawOrder);
        foreach (var r in renderers)
        {
            if (r.Sprite is not { } s || !r.Enabled || r.SceneObject.IsBeingDestroyed)
            {
                continue;
            }

            var tint = r.Color * r.MaterialColor;
            if (tint.A <= 0)
            {
                continue;
            }

            r.WorldCorners(out var bl, out var br, out var tr, out var tl);
            bl = camera.DrawnAt(bl);
            br = camera.DrawnAt(br);
            tr = camera.DrawnAt(tr);
            tl = camera.DrawnAt(tl);
            if (r.FlipX)
            {
                (bl, br) = (br, bl);
                (tl, tr) = (tr, tl);
            }

            if (r.FlipY)
            {
                (bl, tl) = (tl, bl);
                (br, tr) = (tr, br);
            }

            list.TexturedQuad(s.Texture, s.X, s.Y, s.Width, s.Height, bl, br, tr, tl, tint);
        }
    }

    private void Sweep()
    {
        renderers.RemoveAll(static r =>
        {
            r.ListedInDrawStage = r.InDrawStage;
            return !r.InDrawStage;
        });
        dropped = 0;
    }
}
