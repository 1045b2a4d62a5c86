using System.Numerics;
using Ragbox.Engine.Rendering;
using Raylib_cs;
using EngineColor = Ragbox.Engine.Rendering.Color;
using RayColor = Raylib_cs.Color;

namespace Ragbox.App;

/// <summary>
/// Turns the engine's draw list into pixels with raylib. Textures upload on first use (and
/// again when their version changes); fonts load at (nearly) the pixel size text is drawn at.
/// After a scene change, textures the new scene's first picture does not draw are unloaded
/// before it uploads its own, and font sizes it has not drawn within half a second after it.
/// </summary>
internal sealed unsafe class RaylibGraphics : IDisposable
{
    private const int MaxFontSize = 160;
    private const int MaxLoadedFonts = 48;

    private readonly Dictionary<int, (Texture2D Texture, int Version)> textures = new();
    private readonly Dictionary<(int Font, int Size), Font> fonts = new();
    private readonly LinkedList<(int Font, int Size)> fontUse = new();
    // Textures go at the new scene's first picture, so the old and new scenes' art are never
    // held at once; a font size takes tens of milliseconds to make again, so fonts wait longer.
    private readonly DeviceResidency<int> textureUse = new(settleFrames: 1);
    private readonly DeviceResidency<(int Font, int Size)> fontResidency = new(settleFrames: 30);
    private readonly List<int> texturesToRelease = new();
    private readonly List<(int Font, int Size)> fontsToRelease = new();
    private readonly FontFace defaultFont;
    private int screenHeight;
    private bool releasedThisFrame;

    public RaylibGraphics(FontFace defaultFont) => this.defaultFont = defaultFont;

    public void Draw(DrawList list, int width, int height, bool clear = true)
    {
        screenHeight = height;
        if (clear)
        {
            ReleaseTexturesNotIn(list);
            Raylib.ClearBackground(ToRay(list.ClearColor));
        }

        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var c in list.Commands)
        {
            switch (c.Kind)
            {
                case DrawKind.Quad:
                    DrawQuad(c);
                    break;
                case DrawKind.Circle:
                    if (c.Thickness > 0)
                    {
                        Raylib.DrawRing(Flip(c.P0), Math.Max(0, c.Size - c.Thickness), c.Size, 0, 360, 48, ToRay(c.Color));
                    }
                    else
                    {
                        Raylib.DrawCircleV(Flip(c.P0), c.Size, ToRay(c.Color));
                    }

                    break;
                case DrawKind.Line:
                    Raylib.DrawLineEx(Flip(c.P0), Flip(c.P1), c.Size, ToRay(c.Color));
                    break;
                case DrawKind.Text:
                    DrawText(c);
                    break;
                case DrawKind.ClipBegin:
                    Raylib.BeginScissorMode((int)c.P0.X, height - (int)(c.P0.Y + c.P1.Y), (int)c.P1.X, (int)c.P1.Y);
                    break;
                case DrawKind.ClipEnd:
                    Raylib.EndScissorMode();
                    break;
            }
        }
    }

    /// <summary>The engine loaded a new scene: what it does not draw in its first frames is given back.</summary>
    public void SceneChanged()
    {
        textureUse.SceneChanged();
        fontResidency.SceneChanged();
    }

    /// <summary>Called once per presented frame, after every draw of it; true when it unloaded something this frame.</summary>
    public bool EndFrame()
    {
        fontResidency.Sweep(fontsToRelease);
        foreach (var key in fontsToRelease)
        {
            Raylib.UnloadFont(fonts[key]);
            fonts.Remove(key);
            fontUse.Remove(key);
        }

        textureUse.EndFrame();
        fontResidency.EndFrame();
        var released = releasedThisFrame || fontsToRelease.Count > 0;
        releasedThisFrame = false;
        return released;
    }

    /// <summary>Width of a text as this device draws it, for callers that align by hand.</summary>
    public Vector2 Measure(string text, float size, FontFace? face)
    {
        // Uses the same font and scale as DrawText, so the width agrees with what is drawn. It may
        // load a font, and so evict another.
        var (font, scale) = FontFor(face ?? defaultFont, size);
        return Raylib.MeasureTextEx(font, text, font.BaseSize * scale, Spacing);
    }

    public void Dispose()
    {
        foreach (var (t, _) in textures.Values)
        {
            Raylib.UnloadTexture(t);
        }

        foreach (var f in fonts.Values)
        {
            Raylib.UnloadFont(f);
        }

        textures.Clear();
        fonts.Clear();
    }

    /// <summary>On the new scene's first picture: what the picture draws stays, every other texture goes before any new one is uploaded.</summary>
    private void ReleaseTexturesNotIn(DrawList list)
    {
        if (!textureUse.SweepPending)
        {
            return;
        }

        foreach (ref readonly var c in list.Commands)
        {
            if (c.Texture != null && textures.ContainsKey(c.Texture.Id))
            {
                textureUse.Used(c.Texture.Id);
            }
        }

        textureUse.Sweep(texturesToRelease);
        foreach (var id in texturesToRelease)
        {
            Raylib.UnloadTexture(textures[id].Texture);
            textures.Remove(id);
        }

        releasedThisFrame |= texturesToRelease.Count > 0;
    }

    private static RayColor ToRay(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    // The engine lays text out with glyph advances alone, so spacing stays 0 to match.
    private const float Spacing = 0f;

    private Vector2 Flip(Vector2 p) => new(p.X, screenHeight - p.Y);

    private void DrawQuad(in DrawCommand c)
    {
        var color = ToRay(c.Color);
        if (c.Texture == null)
        {
            // Corners run counter-clockwise from the lower left in engine space: P0, P1, P2, P3.
            // The two triangles share the diagonal from top left to bottom right.
            var tl = Flip(c.P3);
            var bl = Flip(c.P0);
            var br = Flip(c.P1);
            var tr = Flip(c.P2);
            // Culling is off, so winding does not matter here.
            Raylib.DrawTriangle(tl, bl, br, color);
            Raylib.DrawTriangle(tl, br, tr, color);
            return;
        }

        var tex = TextureFor(c.Texture);
        // Source coordinates are in pixels and the graphics library wants fractions: pixel 64 of a
        // 256 wide texture becomes 0.25.
        float w = c.Texture.Width;
        float h = c.Texture.Height;
        // Flushes the batch if four more vertices would not fit, which has to happen before the
        // quad is begun.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // V0 goes with the top corners because image rows run from the top down.
        Vertex(c.P3, c.U0 / w, c.V0 / h);
        Vertex(c.P0, c.U0 / w, c.V1 / h);
        Vertex(c.P1, c.U1 / w, c.V1 / h);
        Vertex(c.P2, c.U1 / w, c.V0 / h);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(Vector2 p, float u, float v)
    {
        // The coordinate has to come first, as a vertex takes whichever one is current when it is
        // issued.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, screenHeight - p.Y);
    }

    private Texture2D TextureFor(Ragbox.Engine.Rendering.Texture t)
    {
        textureUse.Used(t.Id);
        if (textures.TryGetValue(t.Id, out var entry))
        {
            if (entry.Version == t.Version)
            {
                return entry.Texture;
            }

            Raylib.UpdateTexture(entry.Texture, t.Rgba);
            textures[t.Id] = (entry.Texture, t.Version);
            return entry.Texture;
        }

        Texture2D texture;
        fixed (byte* pixels = t.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = t.Width,
                Height = t.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

        // Raw images scroll by sliding their source rectangle past the edge.
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        textures[t.Id] = (texture, t.Version);
        return texture;
    }

    private void DrawText(in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.Size <= 0)
        {
            return;
        }

        var (font, scale) = FontFor(c.Font ?? defaultFont, c.Size);
        var size = font.BaseSize * scale;
        var spacing = Spacing;
        var measured = Raylib.MeasureTextEx(font, c.Text, size, spacing);
        var x = c.Align switch
        {
            TextAlign.Center => c.P0.X - (measured.X / 2),
            TextAlign.Right => c.P0.X - measured.X,
            _ => c.P0.X,
        };
        // P0.Y is the vertical middle of the text: at height 1080, y 540 and a measured height of
        // 40, the top is 520. Rounding to whole pixels below keeps glyph edges from smearing.
        var top = screenHeight - c.P0.Y - (measured.Y / 2);
        Raylib.DrawTextEx(font, c.Text, new Vector2(MathF.Round(x), MathF.Round(top)), size, spacing, ToRay(c.Color));
    }

    private static int Quantise(float size)
    {
        // Size 45 has step 4 and becomes 44; size 110 has step 8 and becomes 112.
        var px = (int)MathF.Round(size);
        var step = px <= 32 ? 1 : px <= 96 ? 4 : 8;
        return (int)MathF.Round(size / step) * step;
    }

    private (Font Font, float Scale) FontFor(FontFace face, float size)
    {
        // Glyphs are rasterised near the size asked for: exact up to 32 px, then in steps of 4
        // and 8 (at most a few per cent of scaling), so text stays crisp at every window size
        // without a new load for every pixel of a resize. The least recently used size goes first.
        var baseSize = Math.Clamp(Quantise(size), 8, MaxFontSize);
        var key = (face.Id, baseSize);
        fontResidency.Used(key);
        if (fonts.TryGetValue(key, out var font))
        {
            fontUse.Remove(key);
            fontUse.AddLast(key);
        }
        else
        {
            if (fonts.Count >= MaxLoadedFonts && fontUse.First is { } oldest)
            {
                Raylib.UnloadFont(fonts[oldest.Value]);
                fonts.Remove(oldest.Value);
                fontResidency.Forget(oldest.Value);
                fontUse.RemoveFirst();
            }

            // Latin-1 covers every text the game shows.
            var codepoints = Enumerable.Range(32, 224).ToArray();
            font = Raylib.LoadFontFromMemory(".ttf", face.Ttf, baseSize, codepoints, codepoints.Length);

            // Drawing reads only the atlas and the glyph rectangles; the glyph images kept beside them cost as much again.
            for (var i = 0; i < font.GlyphCount; i++)
            {
                Raylib.UnloadImage(font.Glyphs[i].Image);
                font.Glyphs[i].Image = default;
            }

            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts[key] = font;
            fontUse.AddLast(key);
        }

        return (font, size / baseSize);
    }
}
