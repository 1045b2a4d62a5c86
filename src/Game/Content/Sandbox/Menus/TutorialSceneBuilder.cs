/*
 * Builds the tutorial scene: the meadow and its camera, a canvas with four demonstration groups,
 * and the animation that plays one of them. Each DemoN method creates widgets and the matching
 * ClipN moves them by path, such as "Demo1/Hand", so a renamed or moved widget must be changed in
 * both. The groups start hidden, and a clip shows its own. Controller joins the clips to the
 * parameters of TutorialAnimationScript, which Build places on the canvas beside the animator.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Animation;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Common;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Content.Shell;
using Ragbox.Game.Sandbox.Menus;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox.Menus;

/// <summary>
/// "AnimationScene": four short demonstrations over the meadow (placing a figure, dragging
/// it, moving the camera, arming and shooting), played by the tutorial canvas's animation. The
/// stored choice picks one; each ends with a call that counts the plays and, at the second
/// end, goes back to the menu.
/// </summary>
public static class TutorialSceneBuilder
{
    /// <summary>Seconds of one play of a demonstration.</summary>
    public const float DemoLength = 6f;

    /// <summary>Canvas height of the meadow's ground line under the menu camera.</summary>
    public const float GroundY = -270f;

    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 FigureSize = new(86, 200);
    private static readonly Color Gold = Color.Hex("#FFD27A");

    public static void Build(GameEngine engine)
    {
        var camera = ScreenKit.MainCamera(engine, Map1Scene.Meadow.ClearColor);
        // With the position below, the view spans y = -8.5 to 5.5. GroundY is the ground line as
        // seen in this framing, so changing the camera means measuring GroundY again.
        camera.HalfHeight = 7f;
        camera.SceneObject.Transform.Position = new Vector2(0, -1.5f);
        Map1Scene.Meadow.Build(engine, engine.CreateObject("Ground"));
        AdsSetup.AddController(engine);

        var canvas = ScreenKit.Canvas(engine, "TutorialCanvas");
        var root = canvas.SceneObject;
        Demo1(root);
        Demo2(root);
        // The strip goes to the camera's pan follower and the callout to the tutorial script,
        // which is why this demonstration alone hands widgets back.
        var strip = Demo3(root, out var moveCallout);
        var pan = camera.SceneObject.AddComponent<CameraPanFollower>();
        pan.strip = strip;
        pan.canvas = canvas;
        Demo4(root);

        var animPanel = MenuKit.Card(root, "AnimPanel", new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(900, 70), Color.Hex("#2F4F4CF2")).SceneObject;
        MenuKit.Text(animPanel, "Text", "Watch closely: it plays twice, then you are back in the menu.", 28, Centre, Vector2.Zero, new Vector2(860, 60));
        MenuKit.Back(root, "BackButton", "Menu", () => engine.LoadScene(SceneNames.MainMenuScene));

        // The animator sits on the canvas root, and clip paths start from there: "Demo1/Hand" is
        // the Hand inside the Demo1 group.
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        var script = root.AddComponent<TutorialAnimationScript>();
        script.canvasAnim = animator;
        script.animPanel = animPanel;
        script.moveButton = moveCallout;
    }

    /// <summary>Each tutorial's boolean leads from the still start to its looping demonstration.</summary>
    private static AnimationController Controller()
    {
        var controller = new AnimationController("tutorials");
        var idle = controller.AddState("Idle");
        // The order is the link to the tutorials: the clip at position i plays for
        // TutorialAnimationScript.Parameters[i], whose text also names its state.
        var clips = new[] { Clip1(), Clip2(), Clip3(), Clip4() };
        for (var i = 0; i < clips.Length; i++)
        {
            var parameter = TutorialAnimationScript.Parameters[i];
            controller.AddBool(parameter);
            // Fires at the very end of the looping clip, once per play. The method is called by
            // name, and nameof keeps that name right if the method is renamed.
            clips[i].Event(DemoLength, nameof(TutorialAnimationScript.CanvasAnimation));
            // The only transitions lead out of Idle. None goes back or across, so a demonstration
            // keeps looping once it has been entered.
            idle.AddTransition(controller.AddState(parameter, clips[i])).WhenBool(parameter, true);
        }

        return controller;
    }

    /// <summary>
    /// Creates a group with its caption and leaves it inactive. Only the group's own clip turns it
    /// on, so the other three stay out of sight and nothing shows while the controller is idle.
    /// </summary>
    private static SceneObject Demo(SceneObject root, string name, string title, string line)
    {
        var demo = MenuKit.Group(root, name);
        var caption = MenuKit.Card(demo, "Caption", new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(1200, 150)).SceneObject;
        MenuKit.Text(caption, "Title", title, 48, new Vector2(0.5f, 1), new Vector2(0, -45), new Vector2(1100, 60), regular: false).Color = Gold;
        MenuKit.Text(caption, "Line", line, 32, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(1100, 50)).Color = ScreenKit.SoftInk;
        demo.SetActive(false);
        return demo;
    }

    /// <summary>
    /// Anchors the widget to its parent's centre, so positions here and in the clips are offsets
    /// from that centre. The pivot, the middle unless given, is the point that the position places.
    /// </summary>
    private static ImageWidget Piece(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var image = MenuKit.Image(parent, name, sprite, Centre, position, size);
        image.SceneObject.GetComponent<WidgetRect>()!.Pivot = pivot ?? new Vector2(0.5f);
        return image;
    }

    /// <summary>
    /// The pivot at the bottom middle makes the position that of the feet. A landing that squashes
    /// the figure from 200 to 176 high therefore lowers its head and leaves its feet on the ground.
    /// </summary>
    private static ImageWidget Standing(SceneObject parent, string name, string sprite, float x) =>
        Piece(parent, name, sprite, TutorialClips.Feet(x), FigureSize, new Vector2(0.5f, 0));

    /// <summary>
    /// The pivot is on the top edge, 30% across, so clip keys place that point of the picture and
    /// not its middle. The starting position equals the first key of each clip's hand movement.
    /// </summary>
    private static void Hand(SceneObject parent) => Piece(parent, "Hand", MenuArt.Hand, new Vector2(700, -300), new Vector2(96, 112), new Vector2(0.3f, 1));

    private static void Palette(SceneObject parent, params string[] icons)
    {
        // The bar grows with its icons: four make it 720 wide with slots at -255, -85, 85 and 255,
        // and one makes it 210 wide with its slot at 0. Clip1 aims the hand at -255 and tints
        // "Slot0", so the first icon's place matters there.
        var bar = MenuKit.Card(parent, "Palette", Centre, new Vector2(0, -430), new Vector2((icons.Length * 170) + 40, 150)).SceneObject;
        for (var i = 0; i < icons.Length; i++)
        {
            var slot = MenuKit.Card(bar, "Slot" + i, Centre, new Vector2((i - ((icons.Length - 1) / 2f)) * 170, 0), new Vector2(150, 120), Color.Hex("#3A4A66"));
            slot.RaycastTarget = false;
            MenuKit.Image(slot.SceneObject, "Icon", icons[i], Centre, Vector2.Zero, new Vector2(100, 100));
        }
    }

    private static void RoundButton(SceneObject parent, string name, string sprite, Vector2 position) =>
        Piece(parent, name, sprite, position, new Vector2(120, 120));

    // 1: a figure dragged out of the palette lands on the map.
    private static void Demo1(SceneObject root)
    {
        var demo = Demo(root, "Demo1", "1 · Place things", "Drag a figure or a thing out of the palette and let go over the map.");
        Palette(demo, StoreIconArt.IconFor(PlaceableCatalog.Human), StoreIconArt.IconFor(PlaceableCatalog.BrickBlock), StoreIconArt.IconFor(PlaceableCatalog.Pistol), StoreIconArt.IconFor(PlaceableCatalog.AcidSyringe));
        Standing(demo, "Placed", MenuArt.Figure, 0);
        Standing(demo, "Ghost", MenuArt.Figure, 0).Color = new Color(1, 1, 1, 0.45f);
        Hand(demo);
    }

    /// <summary>
    /// The ghost's feet keep 15 left of the hand and 90 below it, both at pick-up (1.5) and at
    /// release (2.8). At 2.95 the ghost gives way to the solid figure at the same spot, which falls
    /// to the ground by 3.35 and is squashed there. Ending at DemoLength + 1, which is 7, puts the
    /// switch-off beyond the clip, so those widgets stay visible to its end.
    /// </summary>
    private static AnimationClip Clip1() => new AnimationClip("tutorial 1", DemoLength, loop: true)
        .Between("Demo1", 0, DemoLength + 1)
        .Move("Demo1/Hand", (0, 700, -300), (1.0f, -255, -430), (1.5f, -255, -430), (2.8f, 15, -90), (3.1f, 15, -90), (4.3f, 700, -300))
        .Press("Demo1/Hand", 1.1f, 0.2f)
        .Tint("Demo1/Palette/Slot0", 1.15f, 1.6f, Gold)
        .Between("Demo1/Ghost", 1.45f, 2.95f)
        .Move("Demo1/Ghost", (1.5f, -270, -520), (2.8f, 0, -180))
        .Between("Demo1/Placed", 2.95f, DemoLength + 1)
        .Move("Demo1/Placed", (2.95f, 0, -180), (3.35f, 0, GroundY))
        .Land("Demo1/Placed", 3.35f);

    // 2: a figure pulled by its arm flies across and drops.
    private static void Demo2(SceneObject root)
    {
        var demo = Demo(root, "Demo2", "2 · Drag a figure", "Grab any limb with the mouse, pull, and let go to drop it.");
        Standing(demo, "Figure", MenuArt.Figure, -250);
        Standing(demo, "Watcher", MenuArt.ZombieFigure, 420);
        Hand(demo);
    }

    /// <summary>
    /// While held, the figure stays 20 left of the hand and 130 below it: the hand at 60, 60 goes
    /// with the feet at 40, -70. The last keys bring it home by 5.9, so the loop restarts at 6
    /// without a jump.
    /// </summary>
    private static AnimationClip Clip2() => new AnimationClip("tutorial 2", DemoLength, loop: true)
        .Between("Demo2", 0, DemoLength + 1)
        .Move("Demo2/Hand", (0, 700, -300), (1.0f, -230, -140), (1.4f, -230, -140), (2.6f, 60, 60), (3.2f, 180, 20), (3.5f, 180, 20), (4.6f, 700, -300))
        .Press("Demo2/Hand", 1.1f, 2.1f)
        .Move("Demo2/Figure", (1.4f, -250, GroundY), (2.6f, 40, -70), (3.2f, 160, -110), (3.9f, 160, GroundY), (5.4f, 160, GroundY), (5.9f, -250, GroundY))
        .Land("Demo2/Figure", 3.9f);

    // 3: the move button switches the drag over to the camera, which pans the map.
    private static WidgetRect Demo3(SceneObject root, out SceneObject moveCallout)
    {
        // Only the figures are children of the strip. The button, the callout and the hand belong
        // to the group itself, so they stay in place while the map slides.
        var demo = Demo(root, "Demo3", "3 · Move the camera", "Tap the move button, then drag the map to look around. The wheel zooms.");
        // The figures stand on a strip that the pan slides; the camera follows it, so the meadow slides too.
        var strip = WidgetRect.Create(demo, "Strip").Place(Centre, Vector2.Zero, new Vector2(10, 10));
        Standing(strip.SceneObject, "Figure1", MenuArt.Figure, -420);
        Standing(strip.SceneObject, "Figure2", MenuArt.ZombieFigure, 60);
        Standing(strip.SceneObject, "Figure3", MenuArt.Figure, 520);
        RoundButton(demo, "MoveButton", MenuArt.Move, new Vector2(600, 130));
        moveCallout = MenuKit.Group(demo, "MoveCallout");
        var label = MenuKit.Card(moveCallout, "Label", Centre, new Vector2(330, 130), new Vector2(300, 80), Color.Hex("#2F4F4CF2")).SceneObject;
        MenuKit.Text(label, "Text", "Move button", 32, Centre, new Vector2(-15, 0), new Vector2(260, 60), regular: false).Color = Gold;
        Piece(moveCallout, "Arrow", MenuArt.ArrowRight, new Vector2(505, 130), new Vector2(70, 70));
        Hand(demo);
        return strip;
    }

    /// <summary>
    /// From 2.3 to 3.7 the hand goes from 300 to -200 and the strip from 0 to -500, the same 500
    /// over the same keys, so the map seems held by the hand. Both return by 5.4, which leaves the
    /// strip at 0 for the next loop.
    /// </summary>
    private static AnimationClip Clip3() => new AnimationClip("tutorial 3", DemoLength, loop: true)
        .Between("Demo3", 0, DemoLength + 1)
        .Move("Demo3/Hand", (0, 700, -300), (1.0f, 610, 120), (1.4f, 610, 120), (2.1f, 300, -60), (2.3f, 300, -60), (3.7f, -200, -60), (4.1f, -200, -60), (5.4f, 300, -60), (6f, 700, -300))
        .Press("Demo3/Hand", 1.05f)
        .Press("Demo3/MoveButton", 1.05f)
        .Tint("Demo3/MoveButton", 1.2f, 5.7f, Gold)
        .Move("Demo3/Strip", (2.3f, 0, 0), (3.7f, -500, 0), (4.1f, -500, 0), (5.4f, 0, 0));

    // 4: a pistol dropped on a figure's hand, then the held shoot button fires at a zombie.
    private static void Demo4(SceneObject root)
    {
        var demo = Demo(root, "Demo4", "4 · Arm and shoot", "Drop a pistol on a figure's hand, then hold the shoot button.");
        Palette(demo, StoreIconArt.IconFor(PlaceableCatalog.Pistol));
        Standing(demo, "Shooter", MenuArt.Figure, -380);
        Standing(demo, "Zombie", MenuArt.ZombieFigure, 360);
        // The fallen zombie has its own picture and a lower, wider size. Clip4 swaps it for the
        // standing one at 4.4.
        Piece(demo, "ZombieDown", MenuArt.ZombieDown, TutorialClips.Feet(400), new Vector2(200, 86), new Vector2(0.5f, 0));
        for (var i = 0; i < 3; i++)
        {
            // The clip animates only the bullets' x, so the height of -180 set here is the one
            // they fly at. The names and the count of three must match the loop in Clip4.
            Piece(demo, "Bullet" + i, MenuArt.Bullet, new Vector2(-300, -180), new Vector2(32, 16));
        }

        // Starts on the palette's only slot, at the bar's own centre, and is created after the
        // bar; Clip4's first key for it is this same position.
        Piece(demo, "Pistol", StoreIconArt.IconFor(PlaceableCatalog.Pistol), new Vector2(0, -430), new Vector2(90, 90));
        RoundButton(demo, "ShootButton", MenuArt.Shoot, new Vector2(600, 130));
        Hand(demo);
    }

    private static AnimationClip Clip4()
    {
        var clip = new AnimationClip("tutorial 4", DemoLength, loop: true)
            .Between("Demo4", 0, DemoLength + 1)
            .Move("Demo4/Hand", (0, 700, -300), (1.0f, 10, -440), (1.3f, 10, -440), (2.4f, -315, -185), (2.7f, -315, -185), (3.2f, 610, 120), (4.7f, 610, 120), (5.5f, 700, -300))
            .Press("Demo4/Hand", 1.05f, 1.3f)
            .Press("Demo4/Hand", 3.25f, 1.3f)
            .Tint("Demo4/ShootButton", 3.3f, 4.6f, Gold)
            .Move("Demo4/Pistol", (1.3f, 0, -430), (2.4f, -325, -190))
            .Between("Demo4/Zombie", 0, 4.4f)
            .Between("Demo4/ZombieDown", 4.4f, DemoLength + 1);
        for (var i = 0; i < 3; i++)
        {
            // The shots start at 3.4, 3.7 and 4.0 and fly for 0.35, from -270 to 340, just short
            // of the zombie at 360. The last arrives at 4.35, right before the zombie falls at
            // 4.4, so changing the count or spacing means moving that swap too.
            var start = 3.4f + (i * 0.3f);
            // The calls change the clip itself, so their result need not be kept. Linear keys give
            // a bullet constant speed, unlike the smooth easing of the other movements.
            clip.Between($"Demo4/Bullet{i}", start, start + 0.35f)
                .Curve($"Demo4/Bullet{i}", AnimatedProperty.PositionX, Interpolation.Linear, new Keyframe(start, -270), new Keyframe(start + 0.35f, 340));
        }

        return clip;
    }
}
