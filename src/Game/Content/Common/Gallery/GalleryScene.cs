/*
 * Fills one screen with sample widgets over a few world sprites. Build first makes the world side,
 * which is the camera, the animated figure and the shelf of sample art, and then a canvas whose
 * root object parents the banner, title and panels. The panel methods share the small factories at
 * the end (Panel, Button, Label, Slider), which create a rect, add its widgets and hand back the
 * piece the caller goes on to set up. Behaviour is wired with closures on click and value events,
 * and the figure reports its waves through a label handed to its counter once the canvas exists.
 */
using System.Globalization;
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Art;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Common.Art;
using Ragbox.Game.Content.Common.Fonts;

namespace Ragbox.Game.Content.Common.Gallery;

/// <summary>
/// Every kind of widget on one screen, plus an animated figure whose animation event updates
/// a text: for looking at the UI and animation layers as a player would.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    private static readonly int[] TextSizes = { 14, 24, 36, 60, 120 };

    public static void Build(GameEngine engine)
    {
        // The methods below pick swatches by fixed index in palette order, so reordering or
        // shortening GalleryArt.Palette recolours the widgets or runs past the end of the list.
        var swatches = GalleryArt.Swatches();
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().ClearColor = Color.Hex("#1B1F2A");
        var rig = GalleryRig.Build(engine, new Vector2(5.6f, 2.3f), swatches);
        rig.Transform.LocalScale = new Vector2(0.8f);
        ArtShelf(engine);

        var canvas = UiCanvas.Create(engine);
        canvas.Font = GameFonts.Regular;

        // Follow the height, as the world camera does, so the figure stays above the list on wide windows.
        canvas.MatchWidthOrHeight = 1;
        var root = canvas.SceneObject;

        Banner(root);
        Label(root, "Title", "Ragbox widget gallery", 60, new Vector2(0.5f, 1), new Vector2(0, -15), new Vector2(1400, 80), TextAlign.Center).Font = GameFonts.Bold;
        TextColumn(root);
        Buttons(root, swatches);
        ImagesAndSlider(root, swatches);
        List(root);

        // The list panel reaches 20 + 640 = 660 up from the bottom edge, so 670 puts this text 10
        // above it.
        var waves = Label(root, "WaveCount", "Waves: 0", 28, new Vector2(1, 0), new Vector2(-20, 670), new Vector2(600, 40), TextAlign.Right);
        // The figure is built before the canvas, so its counter gets the label only here; until
        // then it counts without showing anything. The null-forgiving mark relies on
        // GalleryRig.Build adding the counter to the root object it returns.
        rig.GetComponent<GalleryWaveCounter>()!.Label = waves;
    }

    /// <summary>The drawn sample sprites in a row above the middle panel, as world sprites.</summary>
    private static void ArtShelf(GameEngine engine)
    {
        var atlas = GalleryArt.Samples();
        // Sorting by ordinal gives each sprite the same place on the shelf whatever order the
        // atlas lists its names in or the machine's culture.
        var names = atlas.Names.OrderBy(n => n, StringComparer.Ordinal).ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            var o = engine.CreateObject("Art " + names[i]);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = atlas[names[i]];
            // Five to a row, filled left to right and then downwards: index 7 is column 2 of row
            // 1, at (0.6, 1.95).
            var col = i % 5;
            var row = i / 5;
            o.Transform.LocalPosition = new Vector2(-1.4f + (col * 1.0f), 3.2f - (row * 1.25f));
            var size = r.Sprite.WorldSize;
            // The smaller ratio scales both axes, so the sprite keeps its shape and fits a 0.85
            // square inside its 1 by 1.25 cell. A 2 by 1 sprite gets 0.425 and ends up 0.85 by
            // 0.425.
            o.Transform.LocalScale = new Vector2(Math.Min(0.85f / size.X, 0.85f / size.Y));
        }
    }

    private static void Banner(SceneObject root)
    {
        // Both anchors lie on the parent's top edge, so the rect has no height of its own; the
        // negative bottom inset pulls it 110 down from that edge.
        var banner = WidgetRect.Create(root, "Banner").Stretch(new Vector2(0, 1), Vector2.One, bottom: -110);
        var raw = banner.SceneObject.AddComponent<RawImageWidget>();
        raw.Texture = GalleryArt.Stripes(Color.Hex("#2E3A59"), Color.Hex("#26304A"));
        // The tile is 32 pixels square, so 60 repeats cover 1920 across and 3.5 cover 112 down,
        // close to the strip's height of 110. GalleryScroller rewrites only X each frame, so these
        // repeat counts last.
        raw.Uv = new UvRect(0, 0, 60, 3.5f);
        banner.SceneObject.AddComponent<GalleryScroller>().Speed = 0.25f;
    }

    private static void TextColumn(SceneObject root)
    {
        var panel = Panel(root, "Texts", new Vector2(0, 1), new Vector2(20, -130), new Vector2(720, 560));
        // Y runs downwards from the panel's top edge, hence the negative start. The sizes add up
        // to 254, which at 1.15 a line takes about 292 of the panel's 560 and leaves room for the
        // wrapped box in the bottom corner. Check that sum before adding a size.
        var y = -10f;
        foreach (var size in TextSizes)
        {
            var height = size * 1.15f;
            var label = Label(panel, "Text" + size, string.Create(CultureInfo.InvariantCulture, $"Ragbox {size}"), size, new Vector2(0, 1), new Vector2(16, y), new Vector2(690, height), TextAlign.Left);
            label.Color = GalleryArt.Palette[5];
            y -= height;
        }

        var wrapped = Label(panel, "Wrapped", "Wrapped text breaks between words to stay inside its box, here a narrow one.", 20, new Vector2(1, 0), new Vector2(-10, 10), new Vector2(300, 110), TextAlign.Right);
        wrapped.Wrap = true;
        wrapped.VerticalAlign = VerticalAlign.Bottom;
    }

    private static void Buttons(SceneObject root, IReadOnlyList<Sprite> swatches)
    {
        var panel = Panel(root, "Buttons", Vector2.Zero, new Vector2(20, 20), new Vector2(720, 360));
        Label(panel, "Caption", "Buttons: hover, press, disabled, sprite swap", 22, new Vector2(0, 1), new Vector2(16, -10), new Vector2(690, 40), TextAlign.Left);
        var clicks = Label(panel, "Clicks", "Clicked 0 times", 24, new Vector2(0, 0), new Vector2(16, 16), new Vector2(690, 40), TextAlign.Left);

        // The click handler captures this variable, so the count lives as long as the handler and
        // starts at zero on each build. The swap button overwrites the text but not the count, so
        // the next press of the first button carries on from where it was.
        var count = 0;
        var tinted = Button(panel, "Tinted", "Press me", new Vector2(16, -70), swatches[3]);
        tinted.Clicked += () => clicks.Text = string.Create(CultureInfo.InvariantCulture, $"Clicked {++count} times");

        var disabled = Button(panel, "Disabled", "Disabled", new Vector2(250, -70), swatches[3]);
        disabled.Interactable = false;

        var swap = Button(panel, "Swap", "Swap", new Vector2(484, -70), swatches[2]);
        swap.Transition = ButtonTransition.SpriteSwap;
        swap.HoverSprite = swatches[7];
        swap.PressedSprite = swatches[0];
        swap.Clicked += () => clicks.Text = "Swap clicked";

        // Tints for still samples of the button states. They are written out here, so changing a
        // button's own colours elsewhere does not change the samples.
        var looks = new[] { ("Normal", Color.White), ("Hover", new Color(0.92f, 0.92f, 0.92f)), ("Pressed", new Color(0.74f, 0.74f, 0.74f)), ("Disabled", new Color(0.74f, 0.74f, 0.74f, 0.5f)) };
        for (var i = 0; i < looks.Length; i++)
        {
            // Samples 160 wide at a step of 172 leave gaps of 12, and the fourth ends at 532 + 160
            // = 692, inside the 720 panel.
            var sample = Button(panel, "Look" + looks[i].Item1, looks[i].Item1, new Vector2(16 + (i * 172), -180), swatches[4], width: 160);
            // A button that can't be used shows its disabled colour, so putting each tint there
            // holds that look on screen without a pointer.
            sample.Interactable = false;
            sample.DisabledColor = looks[i].Item2;
        }
    }

    private static void ImagesAndSlider(SceneObject root, IReadOnlyList<Sprite> swatches)
    {
        var panel = Panel(root, "Images", Vector2.Zero, new Vector2(760, 20), new Vector2(520, 670));
        Label(panel, "Caption", "Images, fill and slider", 22, new Vector2(0, 1), new Vector2(16, -10), new Vector2(490, 40), TextAlign.Left);

        var plain = WidgetRect.Create(panel, "Image").Place(new Vector2(0, 1), new Vector2(16, -70), new Vector2(140, 140), new Vector2(0, 1));
        plain.SceneObject.AddComponent<ImageWidget>().Sprite = swatches[0];

        var aspect = WidgetRect.Create(panel, "PreserveAspect").Place(new Vector2(0, 1), new Vector2(180, -70), new Vector2(320, 140), new Vector2(0, 1));
        // The dark backing marks the full 320 by 140 box. The swatch is 1.5 times as wide as it is
        // high, so with its aspect kept it fills only 210 by 140 of it.
        aspect.SceneObject.AddComponent<PanelWidget>().Color = new Color(0, 0, 0, 0.3f);
        var fitted = aspect.SceneObject.AddComponent<ImageWidget>();
        fitted.Sprite = swatches[6];
        fitted.PreserveAspect = true;

        // The negative X scale flips the image about its pivot, so the pivot is the centre; a
        // corner pivot would throw the image to the other side of its position. Centred on 86 and
        // 140 wide, it spans 16 to 156, in line with the plain image above.
        var mirrored = WidgetRect.Create(panel, "Mirrored").Place(new Vector2(0, 1), new Vector2(86, -300), new Vector2(140, 70), new Vector2(0.5f));
        mirrored.SceneObject.AddComponent<ImageWidget>().Sprite = swatches[1];
        mirrored.Transform.LocalScale = new Vector2(-1, 1);

        var barBack = WidgetRect.Create(panel, "HealthBar").Place(new Vector2(0, 0), new Vector2(16, 200), new Vector2(488, 36), Vector2.Zero);
        barBack.SceneObject.AddComponent<PanelWidget>().Color = Color.Hex("#3A0F0F");
        var fill = WidgetRect.Create(barBack.SceneObject, "Fill").Fill(3).SceneObject.AddComponent<ImageWidget>();
        fill.Sprite = swatches[2];
        fill.FillHorizontally = true;
        fill.FillAmount = 0.7f;

        var value = Label(panel, "SliderValue", "Health 70%", 24, Vector2.Zero, new Vector2(16, 140), new Vector2(488, 40), TextAlign.Left);
        var slider = Slider(panel, new Vector2(16, 60), swatches);
        // The value is set before the handler below is attached, so it can't bring the bar and
        // text along. Their own starting values, 0.7 and "Health 70%", have to be kept equal to
        // this one.
        slider.Value = 0.7f;
        slider.ValueChanged += v =>
        {
            fill.FillAmount = v;
            value.Text = string.Create(CultureInfo.InvariantCulture, $"Health {MathF.Round(v * 100)}%");
        };
    }

    private static SliderWidget Slider(SceneObject parent, Vector2 position, IReadOnlyList<Sprite> swatches)
    {
        var track = WidgetRect.Create(parent, "Slider").Place(Vector2.Zero, position, new Vector2(488, 40), Vector2.Zero);
        track.SceneObject.AddComponent<PanelWidget>().Color = Color.Hex("#2B2B33");
        // Insets of 12 above and below leave a band 16 high in the 40 high track, while the 48
        // high handle stands out 4 past each edge.
        var fillArea = WidgetRect.Create(track.SceneObject, "Fill").Stretch(Vector2.Zero, Vector2.One, top: 12, bottom: 12);
        fillArea.SceneObject.AddComponent<ImageWidget>().Sprite = swatches[3];
        var handle = WidgetRect.Create(track.SceneObject, "Handle").Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(28, 48), new Vector2(0.5f));
        handle.SceneObject.AddComponent<ImageWidget>().Sprite = swatches[5];
        var slider = track.SceneObject.AddComponent<SliderWidget>();
        // The slider knows its parts through these two references and not through the object
        // names.
        slider.Fill = fillArea;
        slider.Handle = handle;
        return slider;
    }

    private static void List(SceneObject root)
    {
        var view = Panel(root, "List", new Vector2(1, 0), new Vector2(-20, 20), new Vector2(600, 640), pivot: new Vector2(1, 0));
        var scroll = view.AddComponent<ScrollView>();
        var content = WidgetRect.Create(view, "Content");
        // Anchored along the view's top edge with the pivot on it, the content spans the view's
        // width and grows downwards. A width delta of 0 adds nothing to that span, and the height
        // is 40 × 64 = 2560, four times the 640 high view.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        const int rows = 40;
        const float rowHeight = 64;
        content.SizeDelta = new Vector2(0, rows * rowHeight);
        scroll.Content = content;
        for (var i = 0; i < rows; i++)
        {
            var row = WidgetRect.Create(content.SceneObject, "Row" + i).Stretch(new Vector2(0, 1), Vector2.One, left: 8, right: 8, bottom: -rowHeight + 4);
            // Stretch has made the row 60 high at the top of the content, and the shift is added
            // to the position it set. Row 0 covers 4 to 64, row 1 covers 68 to 128, and row 39
            // ends at 2560, exactly the content's height.
            row.AnchoredPosition += new Vector2(0, -(i * rowHeight) - 4);
            row.SceneObject.AddComponent<PanelWidget>().Color = i % 2 == 0 ? Color.Hex("#313A4F") : Color.Hex("#2A3244");
            row.SceneObject.AddComponent<ButtonWidget>();
            Label(row.SceneObject, "Label", string.Create(CultureInfo.InvariantCulture, $"Row {i + 1} of {rows}"), 26, new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(500, 50), TextAlign.Left, pivot: new Vector2(0, 0.5f));
        }
    }

    /// <summary>
    /// Without a pivot the anchor serves as one, so the position is the gap between a corner of the
    /// parent and the same corner of the panel: anchor (0, 1) with (20, -130) means 20 from the
    /// left and 130 below the top.
    /// </summary>
    private static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = WidgetRect.Create(parent, name).Place(anchor, position, size, pivot ?? anchor);
        var panel = rect.SceneObject.AddComponent<PanelWidget>();
        panel.BorderColor = Color.Hex("#4A5570");
        panel.BorderWidth = 2;
        return rect.SceneObject;
    }

    /// <summary>
    /// Anchor and pivot are both the top left corner, so positions run right and down, with
    /// negative Y. No click handler is attached here; the caller adds one to the returned button.
    /// </summary>
    private static ButtonWidget Button(SceneObject parent, string name, string caption, Vector2 position, Sprite sprite, float width = 220)
    {
        var rect = WidgetRect.Create(parent, name).Place(new Vector2(0, 1), position, new Vector2(width, 80), new Vector2(0, 1));
        rect.SceneObject.AddComponent<ImageWidget>().Sprite = sprite;
        var button = rect.SceneObject.AddComponent<ButtonWidget>();
        var label = Label(rect.SceneObject, "Label", caption, 26, new Vector2(0.5f), Vector2.Zero, new Vector2(width, 80), TextAlign.Center);
        label.Color = Color.Black;
        return button;
    }

    /// <summary>
    /// The pivot falls back to the anchor, as in Panel, whereas ScreenKit.Label falls back to the
    /// centre, so positions can't be carried over between the two unchanged.
    /// </summary>
    private static TextWidget Label(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, TextAlign align, Vector2? pivot = null)
    {
        var rect = WidgetRect.Create(parent, name).Place(anchor, position, box, pivot ?? anchor);
        var label = rect.SceneObject.AddComponent<TextWidget>();
        label.Text = text;
        label.SizePx = size;
        label.Align = align;
        return label;
    }
}
