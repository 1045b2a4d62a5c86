/*
 * Runs the widget gallery scene without a window and checks it through what it draws, how it
 * answers clicks and what its animation does. The constructor loads the scene and steps once, so
 * each test starts from a scene that has had its first frame. Tests find objects by name, so
 * renaming one in the scene breaks them. The last test uses a second host of its own for the
 * sprite stress scene.
 */
using System.Numerics;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Common.Gallery;
using Ragbox.Scenarios;

namespace Ragbox.Tests.Content.Common.Gallery;

public class GallerySceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so click and wave counts start from
    /// zero every time.
    /// </summary>
    private readonly HeadlessHost host = new(registerContent: e => e.Scenes.Register(GalleryScene.Name, GalleryScene.Build));

    public GallerySceneTests()
    {
        host.LoadScene(GalleryScene.Name);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Shows_every_kind_of_widget_and_texts_from_14_to_120_px()
    {
        var kinds = host.Engine.Objects.SelectMany(o => o.Components).Select(c => c.GetType()).ToHashSet();
        // The first set must be contained in the second, so the gallery may hold other component
        // types as well.
        Assert.Superset(new[] { typeof(PanelWidget), typeof(ImageWidget), typeof(RawImageWidget), typeof(TextWidget), typeof(ButtonWidget), typeof(SliderWidget), typeof(ScrollView) }.ToHashSet(), kinds);

        var commands = host.Draw().Commands.ToArray();
        var sizes = commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Size).ToHashSet();
        Assert.Superset(new HashSet<float> { 14, 24, 36, 60, 120 }, sizes);
        Assert.Contains(commands, c => c.Kind == DrawKind.ClipBegin);
        // Comes after the draw, so a message logged while building, stepping or drawing the scene
        // fails the test.
        Assert.Empty(host.Engine.Log.Recent);
    }

    [Fact]
    public void Clicking_the_first_button_counts_and_the_disabled_one_does_not()
    {
        var tinted = host.Engine.Find("Tinted")!.GetComponent<WidgetRect>()!.ScreenRect.Center;
        var disabled = host.Engine.Find("Disabled")!.GetComponent<WidgetRect>()!.ScreenRect.Center;

        host.Click(tinted);
        host.Click(tinted);
        // The disabled button is clicked last; if it counted, the text would read 3.
        host.Click(disabled);

        Assert.Equal("Clicked 2 times", host.Engine.Find("Clicks")!.GetComponent<TextWidget>()!.Text);
    }

    [Fact]
    public void The_slider_drives_the_health_bar_fill()
    {
        var slider = host.Engine.Find("Slider")!.GetComponent<WidgetRect>()!.ScreenRect;
        // Clicks a quarter of the way along: a slider at x = 100 and 200 wide is hit at 150. The
        // fill must then be 0.25 to two decimals.
        host.Click(new Vector2(slider.X + (slider.Width * 0.25f), slider.Center.Y));

        Assert.Equal(0.25f, host.Engine.Find("HealthBar")!.FindChild("Fill")!.GetComponent<ImageWidget>()!.FillAmount, 2);
    }

    [Fact]
    public void The_rig_waves_and_its_animation_event_updates_the_text_once_a_loop()
    {
        host.StepSeconds(2.5f);   // passes 0.6 s and 1.8 s of the 1.2 s loop

        // The next event would fall at 3.0 s, so stopping at 2.5 s leaves room on both sides of
        // the count.
        Assert.Equal(2, host.Engine.Find("Rig")!.GetComponent<GalleryWaveCounter>()!.Waves);
        Assert.Equal("Waves: 2 (left hand)", host.Engine.Find("WaveCount")!.GetComponent<TextWidget>()!.Text);
        // The arm must be turned at this moment too, which shows that the clip moves the rig and
        // does not merely fire events.
        Assert.NotEqual(0, host.Engine.Find("Rig")!.FindByPath("GFX/ArmL")!.Transform.LocalRotation);
    }

    [Fact]
    public void The_sprite_stress_scene_builds_the_asked_numbers()
    {
        using var stress = new HeadlessHost(registerContent: e => e.Scenes.Register("Stress", s => SpriteStressScene.Build(s, 300, 40)));
        stress.LoadScene("Stress");
        stress.Step();

        Assert.Equal(300, stress.Engine.FindComponents<SpriteRenderer>().Count);
        Assert.Equal(40, stress.Engine.FindComponents<WidgetRect>().Count);
        // The bound is 330 for 340 objects, so up to ten of them may add no draw command of their
        // own.
        Assert.True(stress.Draw().Count >= 300 + 30);
    }
}
