/*
 * Tests TutorialAnimationScript on a bare scene made of two animators and two panels. Scene stores
 * one value per tutorial key, builds the objects and runs one frame, in which the script picks the
 * canvas animation and decides which panels stay visible. The tests then call CanvasAnimation by
 * hand, in place of an animation reaching its end.
 */
using Ragbox.Engine;
using Ragbox.Engine.Animation;
using Ragbox.Engine.Hosting;
using Ragbox.Game.Content.Sandbox.Menus;
using Ragbox.Game.Sandbox.Menus;
using Ragbox.Game.Shell;
using Ragbox.Tests.Core;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Sandbox.Menus;

public sealed class TutorialAnimationTests
{
    /// <summary>
    /// A key holding 1 picks the animation at its position, and 2 marks a tutorial as played. In
    /// {0, 0, 1, 0} the third key gives Tutorial03 with both panels, while {1, 2, 2, 2} gives
    /// Tutorial01 with both hidden.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 1, 0 }, "Tutorial03", true, true)]
    [InlineData(new[] { 1, 2, 2, 2 }, "Tutorial01", false, false)]
    [InlineData(new[] { 0, 0, 0, 1 }, "Tutorial04", true, false)]
    [InlineData(new[] { 0, 1, 0, 0 }, "Tutorial02", true, false)]
    public void The_stored_keys_pick_the_animation_and_the_played_marks_hide_the_panels(int[] keys, string chosen, bool panel, bool move)
    {
        using var host = Scene(keys, out var script, out var canvas);
        Assert.True(canvas.GetBool(chosen));
        Assert.Equal(panel, script.animPanel!.ActiveSelf);
        Assert.Equal(move, script.moveButton!.ActiveSelf);
        Assert.All(TutorialAnimationScript.Parameters.Where(p => p != chosen), p => Assert.False(canvas.GetBool(p)));

        // The first call ends the first showing: it sets all the keys to 2 and hides the panels,
        // but requests no scene. The second call requests the main menu and leaves the replay
        // counter at 0.
        script.CanvasAnimation();
        host.Step();
        Assert.All(StoredKeys.TutorialButtons, k => Assert.Equal(2, host.Engine.Settings.GetInt(k)));
        Assert.False(script.animPanel.ActiveSelf);
        Assert.False(script.moveButton.ActiveSelf);
        Assert.Null(host.Engine.PendingScene);

        script.CanvasAnimation();
        Assert.Equal(SceneNames.MainMenuScene, host.Engine.PendingScene);
        Assert.Equal(0, script.replayanime);
    }

    [Fact]
    public void The_first_frame_switches_its_own_animator_off_and_the_canvas_animation_on()
    {
        using var host = Scene([1, 0, 0, 0], out var script, out var canvas);
        Assert.False(script.animator!.Enabled);
        Assert.True(canvas.Enabled);
        // The object has no sprite renderer, and the script has to get through its first frame
        // without one.
        Assert.Null(script.spRenderer);
    }

    private static HeadlessHost Scene(int[] keys, out TutorialAnimationScript script, out Animator canvas)
    {
        TutorialAnimationScript? made = null;
        Animator? canvasAnimator = null;
        var host = EngineFixture.Empty(e =>
        {
            // The keys are stored before the script exists, so it cannot start on unset values.
            for (var i = 0; i < keys.Length; i++)
            {
                e.Settings.SetInt(StoredKeys.TutorialButtons[i], keys[i]);
            }

            var controller = new AnimationController("test");
            controller.AddState("Idle");
            foreach (var p in TutorialAnimationScript.Parameters)
            {
                controller.AddBool(p);
            }

            var canvasObject = e.CreateObject("Canvas");
            canvasAnimator = canvasObject.AddComponent<Animator>();
            canvasAnimator.Controller = controller;
            // The canvas animator starts disabled, so finding it enabled after the step proves
            // that the script did it.
            canvasAnimator.Enabled = false;
            var own = e.CreateObject("Tutorial");
            own.AddComponent<Animator>();
            made = own.AddComponent<TutorialAnimationScript>();
            made.canvasAnim = canvasAnimator;
            made.animPanel = e.CreateObject("AnimPanel");
            made.moveButton = e.CreateObject("MoveButton");
        });
        // An empty main menu is registered because the second CanvasAnimation call asks for that
        // scene by name.
        host.Engine.Scenes.Register(SceneNames.MainMenuScene, _ => { });
        host.Step();
        script = made!;
        canvas = canvasAnimator!;
        return host;
    }
}
