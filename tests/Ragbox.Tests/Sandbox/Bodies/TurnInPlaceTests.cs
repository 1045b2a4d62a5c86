/*
 * Checks that turning a figure or object to face the other way does not shift it. One test walks a
 * figure away from its start, turns it with the player's switch and compares its centre before and
 * after. The other mirrors a root whose only body is on an offset child.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Physics;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Scenarios;

namespace Ragbox.Tests.Sandbox.Bodies;

public sealed class TurnInPlaceTests
{
    [Fact]
    public void A_figure_that_has_walked_turns_where_it_stands_and_keeps_its_back_arm_behind()
    {
        using var host = new HeadlessHost();
        SceneObject figure = null!;
        host.Engine.Scenes.Register("Yard", e => figure = FigureYard.Build(e, 1)[0]);
        host.LoadScene("Yard");
        var stand = figure.GetComponent<StandScript>()!;
        stand.ragdollIsWalking = true;
        host.StepSeconds(4);
        stand.ragdollIsWalking = false;
        host.StepSeconds(1);

        var before = TurnInPlace.Centre(figure);
        // Makes sure the figure has left x = 0 before it turns; near its start, a turn about the
        // wrong point could go unnoticed.
        Assert.True(MathF.Abs(before.X) > 0.5f, $"the figure did not walk: {before}");
        // Through the panel's direction button, as a player turns it.
        FigureSwitches.Turn(figure, stand);
        host.Step();
        // Measured one step after the turn, before balancing can move the figure much. The looser
        // 0.5 further down covers the 2 s of standing.
        Assert.True(Vector2.Distance(before, TurnInPlace.Centre(figure)) < 0.1f, $"from {before} to {TurnInPlace.Centre(figure)}");

        host.StepSeconds(2);
        Assert.True(FigureYard.IsUpright(figure));
        var torso = figure.FindChild("Body")!.Transform.Position.X;
        Assert.True(figure.FindChild("Lower Arm (1)")!.Transform.Position.X > torso, "facing left, the back arm hangs on the right");
        Assert.True(MathF.Abs(TurnInPlace.Centre(figure).X - before.X) < 0.5f);
    }

    [Fact]
    public void An_object_whose_body_sits_below_its_root_turns_in_place()
    {
        using var host = new HeadlessHost();
        SceneObject root = null!, part = null!;
        host.Engine.Scenes.Register("Yard", e =>
        {
            // Without gravity the lid stays where it was put, so its position can be compared
            // exactly.
            PhysicsWorld.Of(e).Gravity = Vector2.Zero;
            root = e.CreateObject("Crate1");
            part = e.CreateObject("Lid", root);
            // The lid is 5 to the right of its root. Mirrored about the root it would land at x =
            // -5; turned in place it has to stay at 5.
            part.Transform.LocalPosition = new Vector2(5, 1);
            part.AddComponent<PhysicsBody>();
            part.AddComponent<BoxCollider>().Size = new Vector2(2, 1);
        });
        host.LoadScene("Yard");
        host.Step();

        TurnInPlace.Mirror(root);
        host.Step();

        Assert.Equal(new Vector2(5, 1), part.Transform.Position);
        Assert.True(part.Transform.IsMirrored);
    }
}
