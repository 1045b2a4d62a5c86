using System.Numerics;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// Short messages shown over everything at the top of the screen for a few seconds of real
/// time ("replay saved to …", "screenshot saved"), drawn over everything else. Owned by the
/// engine, so they survive scene changes.
/// </summary>
public sealed class ScreenNotices : IDrawStage
{
    private readonly GameEngine engine;
    private readonly List<(string Text, float Until)> shown = new();

    internal ScreenNotices(GameEngine engine) => this.engine = engine;

    /// <summary>A stage of its own after the screen stage, so over every screen drawer.</summary>
    public int Order => StageOrder.NoticesStage;

    public IReadOnlyList<string> Current => shown.ConvertAll(s => s.Text);

    /// <summary>A line kept at the bottom of the screen until replaced or cleared (null).</summary>
    public string? Status { get; private set; }

    public void SetStatus(string? text) => Status = text;

    public void Show(string text, float seconds = 2f)
    {
        shown.Add((text, engine.Clock.UnscaledTime + seconds));
        if (shown.Count > 4)
        {
            shown.RemoveAt(0);
        }
    }

    public void Draw(DrawList list)
    {
        var now = engine.Clock.UnscaledTime;
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            if (shown[i].Until <= now)
            {
                shown.RemoveAt(i);
            }
        }

        var size = Math.Clamp(engine.Screen.Height / 30f, 14f, 40f);
        var y = engine.Screen.Height - (size * 1.6f);
        foreach (var (text, _) in shown)
        {
            var width = Math.Min(engine.Screen.Width - 16, (text.Length * size * 0.55f) + (size * 1.5f));
            var x = (engine.Screen.Width - width) / 2;
            list.Rect(x, y - (size * 0.75f), width, size * 1.5f, new Color(0.08f, 0.09f, 0.12f, 0.85f));
            list.Text(text, new Vector2(engine.Screen.Width / 2f, y), size, Color.White, TextAlign.Center);
            y -= size * 1.8f;
        }

        if (Status != null)
        {
            var small = size * 0.8f;
            list.Rect(0, 0, engine.Screen.Width, small * 1.8f, new Color(0.05f, 0.06f, 0.08f, 0.8f));
            list.Text(Status, new Vector2(engine.Screen.Width / 2f, small * 0.9f), small, Color.White, TextAlign.Center);
        }
    }
}
