using Ragbox.Engine.Physics;
using Ragbox.Game.Sandbox.Bodies;

namespace Ragbox.Tests.Sandbox.Bodies;

public class MuscleStopTests
{
    // The hinge's angle is its own part's rotation less its parent's, so a muscle on either part
    // can press it further past its stop: the own part turning on past it, the parent the other way.
    [Theory]
    [InlineData("Upper Arm", -20f, "own", -1f, true)]
    [InlineData("Upper Arm", -20f, "own", 1f, false)]
    [InlineData("Upper Arm", -20f, "parent", 1f, true)]
    [InlineData("Upper Arm", -20f, "parent", -1f, false)]
    [InlineData("Body", 20f, "own", 1f, true)]
    [InlineData("Body", 20f, "parent", -1f, true)]
    [InlineData("Body", 20f, "parent", 1f, false)]
    [InlineData("Body", 20f, "other", 1f, false)]
    [InlineData("Body", 20f, "other", -1f, false)]
    public void A_muscle_may_not_press_a_forced_hinge_further_past_its_stop(string partName, float bend, string bone, float turn, bool presses)
    {
        var (host, figure, hinge) = LimitGuardTests.BentAtRest(partName, bend, facingLeft: false);
        using (host)
        {
            var guard = new LimitGuard();
            guard.Step(figure);
            Assert.Contains(hinge, guard.Forced);

            var body = bone switch
            {
                "own" => hinge.SceneObject.GetComponent<PhysicsBody>()!,
                "parent" => hinge.ConnectedBody!,
                _ => figure.Children.Single(c => c.Name == "Lower Leg").GetComponent<PhysicsBody>()!,
            };
            Assert.Equal(presses, MuscleStop.Presses(body, turn, guard.Forced));
            Assert.False(MuscleStop.Presses(body, turn, []));
        }
    }
}
