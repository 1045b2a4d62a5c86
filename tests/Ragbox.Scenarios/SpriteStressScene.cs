/*
 * Builds a repeatable drawing load in three steps: a main camera, a grid of rotated sprites, and a
 * canvas of mixed widgets. Every value comes from the loop index and nothing is random, so equal
 * arguments give the same layout on each run. Both loops draw on the one swatch sheet, wrapping
 * round it by index.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Common.Fonts;
using Ragbox.Game.Content.Common.Gallery;

namespace Ragbox.Scenarios;

/// <summary>
/// Many sprites under a camera and a canvas of widgets, for measuring how fast a frame's
/// drawing is built. The benchmark runs it headless; the desktop host can run it in a window.
/// </summary>
public static class SpriteStressScene
{
    public static void Build(GameEngine engine, int sprites = 2000, int widgets = 200)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().HalfHeight = 10;

        var sheet = GalleryArt.Swatches();
        for (var i = 0; i < sprites; i++)
        {
            var o = engine.CreateObject("Sprite" + i);
            // Fifty columns by forty rows, 0.8 apart: sprite 0 sits at (-20, -16) and sprite 1999
            // at (19.2, 15.2). From 2000 on the rows wrap, so extra sprites stack on earlier ones.
            o.Transform.LocalPosition = new Vector2((i % 50) - 25, (i / 50 % 40) - 20) * 0.8f;
            o.Transform.LocalRotation = i * 7 % 360;
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sheet[i % sheet.Count];
            r.SortingOrder = i % 5;
        }

        var canvas = UiCanvas.Create(engine);
        canvas.Font = GameFonts.Regular;
        for (var i = 0; i < widgets; i++)
        {
            // Twenty to a row with gaps of 4. Rows do not wrap: the default 200 end at y 1056, and
            // more run further on.
            var rect = WidgetRect.Create(canvas.SceneObject, "Widget" + i)
                .Place(Vector2.Zero, new Vector2(20 + (i % 20 * 94), 20 + (i / 20 * 104)), new Vector2(90, 100));
            switch (i % 4)
            {
                case 0:
                    rect.SceneObject.AddComponent<PanelWidget>();
                    break;
                case 1:
                    rect.SceneObject.AddComponent<ImageWidget>().Sprite = sheet[i % sheet.Count];
                    break;
                case 2:
                    var text = rect.SceneObject.AddComponent<TextWidget>();
                    text.Text = "Label " + i;
                    text.SizePx = 18;
                    text.Wrap = true;
                    break;
                default:
                    rect.SceneObject.AddComponent<ImageWidget>();
                    rect.SceneObject.AddComponent<ButtonWidget>();
                    break;
            }
        }
    }
}
