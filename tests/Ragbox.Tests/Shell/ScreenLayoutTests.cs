/*
 * Lays out the game's screens in a headless engine and measures the widgets that are shown. The
 * tests resize the screen first, then open a scene and pass the engine to Check. Check filters
 * with Visible, measures with Extent, compares the siblings that Solid accepts, and gathers its
 * findings in one list before asserting, so a single failure reports all of that screen's
 * problems.
 */
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Shell;

/// <summary>Every screen laid out at common window sizes: nothing off screen, no control over another.</summary>
[Collection(AdsControllerCollection.Name)]
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// Crosses six scenes with five window sizes into 30 cases, covering both 16:9 (such as
    /// 1280x720) and 4:3 (such as 800x600).
    /// </summary>
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        var scenes = new[] { SceneNames.FirstScene, SceneNames.ModsScene, SceneNames.MainMenuScene, SceneNames.AnimationScene, SceneNames.Map1Scene, SceneNames.Game };
        foreach (var scene in scenes)
        {
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (2560, 1440), (1024, 768), (800, 600) })
            {
                data.Add(scene, w, h);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_is_cut_off_and_no_control_covers_another(string scene, int width, int height)
    {
        using var rig = new ShellRig(new GameContentOptions { AdsOff = true });
        rig.Engine.Screen.Resize(width, height);
        rig.Open(scene);
        Check(rig.Engine, width, height);

        // The start screen's question is a screen of its own.
        if (rig.Engine.Objects.FirstOrDefault(o => o.Name == "QuitQuestion") is { } question)
        {
            // The question is inactive until asked for, and Visible skips inactive objects, so the
            // first Check did not cover it.
            question.SetActive(true);
            Check(rig.Engine, width, height);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1440)]
    public void The_consent_question_fits(int width, int height)
    {
        // Ads stay on and no consent answer is stored, which is what brings the question up.
        using var rig = new ShellRig();
        rig.Engine.Screen.Resize(width, height);
        rig.Open(GameContent.FirstScene);
        Check(rig.Engine, width, height);
    }

    private static void Check(GameEngine engine, int width, int height)
    {
        var shown = engine.FindComponents<WidgetRect>().Where(r => Visible(r.SceneObject)).ToList();
        var problems = new List<string>();
        foreach (var rect in shown)
        {
            var r = Extent(rect);
            // One pixel of slack absorbs rounding: on an 800 pixel wide screen a right edge at 801
            // passes and one at 801.5 is reported.
            if (r.X < -1 || r.Y < -1 || r.X + r.Width > width + 1 || r.Y + r.Height > height + 1)
            {
                problems.Add($"{Path(rect.SceneObject)} leaves the {width}x{height} screen: {r}");
            }

            // A text wider than its box runs out of its button or panel.
            if (rect.GetComponent<TextWidget>() != null && r.Width > rect.ScreenRect.Width + 1)
            {
                problems.Add($"{Path(rect.SceneObject)} is wider than its box at {width}x{height}");
            }
        }

        // Controls and texts side by side under one parent must not lie on each other.
        foreach (var group in shown.Where(r => Solid(r.SceneObject)).GroupBy(r => r.SceneObject.Parent))
        {
            // Only children of the same parent are compared, so a caption that is a child of its
            // button is not reported for lying on it.
            var siblings = group.ToList();
            for (var i = 0; i < siblings.Count; i++)
            {
                // Starting at i + 1 visits a pair once and keeps a widget from being compared with
                // itself.
                for (var j = i + 1; j < siblings.Count; j++)
                {
                    var overlap = Extent(siblings[i]).Intersect(Extent(siblings[j]));
                    // The overlap must exceed a pixel in both directions, so neighbours whose
                    // edges touch, or share a strip half a pixel wide, still pass.
                    if (overlap.Width > 1 && overlap.Height > 1)
                    {
                        problems.Add($"{Path(siblings[i].SceneObject)} overlaps {siblings[j].SceneObject.Name} at {width}x{height}");
                    }
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>What is drawn: a text's lines as laid out inside its box, any other widget its box.</summary>
    private static PixelRect Extent(WidgetRect rect)
    {
        var box = rect.ScreenRect;
        if (rect.GetComponent<TextWidget>() is not { } text || rect.Size.X <= 0)
        {
            // Covers widgets without text, and also a text of zero width, which would otherwise
            // divide by zero in the scale below.
            return box;
        }

        var layout = text.Layout();
        // Screen pixels per layout unit: a box of size 200 drawn 300 pixels wide gives 1.5, so a
        // line laid out 120 wide covers 180 pixels.
        var scale = box.Width / rect.Size.X;
        var (w, h) = (layout.Width * scale, layout.Height * scale);
        // With a box from X 100 to 400 and a text 180 wide, centred text starts at 250 - 90 = 160,
        // right-aligned text at 220 and left-aligned text at 100.
        var x = text.Align switch
        {
            TextAlign.Center => box.Center.X - (w / 2),
            TextAlign.Right => box.Max.X - w,
            _ => box.X,
        };
        // Y grows upwards here, so the top of the box is Max.Y. For a box from 100 to 150 and a
        // text 20 high, the lower edge is 130 at the top, 115 in the middle and 100 at the bottom.
        var y = text.VerticalAlign switch
        {
            VerticalAlign.Top => box.Max.Y - h,
            VerticalAlign.Bottom => box.Y,
            _ => box.Center.Y - (h / 2),
        };
        return new PixelRect(x, y, w, h);
    }

    private static bool Visible(SceneObject o)
    {
        if (!o.ActiveInHierarchy || o.GetComponent<Widget>() is not { } widget || !widget.IsActiveAndEnabled)
        {
            return false;
        }

        // A scrolling list shows what its window clips; its rows may lie outside it.
        for (var p = o.Parent; p != null; p = p.Parent)
        {
            // The walk starts at the parent, so the clipping window itself is still checked while
            // whatever lies inside it is left out.
            if (p.GetComponent<WidgetRect>() is { ClipsChildren: true })
            {
                return false;
            }
        }

        return true;
    }

    // A drop shadow lies under its twin by design.
    private static bool Solid(SceneObject o) =>
        (o.GetComponent<ButtonWidget>() != null || o.GetComponent<TextWidget>() != null) && !o.Name.EndsWith(" Shadow", StringComparison.Ordinal);

    /// <summary>
    /// Builds the name from the root down, such as Canvas/Panel/Button, so a failure message points
    /// to one place in the hierarchy.
    /// </summary>
    private static string Path(SceneObject o) => o.Parent == null ? o.Name : Path(o.Parent) + "/" + o.Name;
}
