using System.Numerics;

namespace Ragbox.Engine.Rendering;

/// <summary>
/// The frame's drawing, in order. Built by the engine, turned into pixels by a device. The
/// backing array is reused between frames so steady drawing allocates nothing.
/// Valid until the next build: a device draws it and must not keep it or its commands.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[1024];

    public int Count { get; private set; }

    /// <summary>Colour the device clears the screen with before drawing.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, Count);

    public ref readonly DrawCommand this[int index] => ref commands[index];

    public void Clear()
    {
        Array.Clear(commands, 0, Count);
        Count = 0;
        ClearColor = Color.Black;
    }

    public void Add(in DrawCommand command)
    {
        if (Count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        commands[Count++] = command;
    }

    public void Rect(float x, float y, float width, float height, Color color) =>
        Quad(new Vector2(x, y), new Vector2(x + width, y), new Vector2(x + width, y + height), new Vector2(x, y + height), color);

    public void Quad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.Quad, P0 = bl, P1 = br, P2 = tr, P3 = tl, Color = color });

    /// <summary>A textured quad; the source rectangle is in texture pixels, y down.</summary>
    public void TexturedQuad(Texture texture, float sx, float sy, float sw, float sh, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color tint) =>
        Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            P0 = bl,
            P1 = br,
            P2 = tr,
            P3 = tl,
            Color = tint,
            Texture = texture,
            U0 = sx,
            V0 = sy,
            U1 = sx + sw,
            V1 = sy + sh,
        });

    public void Circle(Vector2 center, float radius, Color color, float ringThickness = 0) =>
        Add(new DrawCommand { Kind = DrawKind.Circle, P0 = center, Size = radius, Thickness = ringThickness, Color = color });

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.Line, P0 = from, P1 = to, Size = thickness, Color = color });

    /// <summary>Text whose baseline-free box is anchored at <paramref name="anchor"/>: its vertical middle, and left, centre or right by alignment.</summary>
    public void Text(string text, Vector2 anchor, float sizePx, Color color, TextAlign align = TextAlign.Left, FontFace? font = null) =>
        Add(new DrawCommand { Kind = DrawKind.Text, P0 = anchor, Size = sizePx, Color = color, Text = text, Align = align, Font = font });

    public void ClipBegin(float x, float y, float width, float height) =>
        Add(new DrawCommand { Kind = DrawKind.ClipBegin, P0 = new Vector2(x, y), P1 = new Vector2(width, height) });

    public void ClipEnd() => Add(new DrawCommand { Kind = DrawKind.ClipEnd });
}
