/*
 * Calls component methods by name through an object and checks who receives them. CallMethod looks
 * the name up on the object's components, returns whether a component took the call, and reports
 * trouble to the engine log. Each test starts its own empty engine and puts the small private
 * components at the end on one object: Receiver and OtherReceiver record what reached them, Deaf
 * has no method to find.
 */
using Ragbox.Engine;

namespace Ragbox.Tests.Core;

public sealed class NamedMethodTests
{
    [Fact]
    public void Every_component_with_the_method_receives_the_call_with_its_argument()
    {
        using var host = EngineFixture.Empty();
        var o = host.Engine.CreateObject("target");
        var a = o.AddComponent<Receiver>();
        var b = o.AddComponent<OtherReceiver>();
        o.AddComponent<Deaf>();

        // One call fits both forms of Hit: the public one gets the 7, the private one without a
        // parameter is called with the argument dropped.
        Assert.True(o.CallMethod("Hit", 7));
        Assert.Equal(7, a.Last);
        Assert.Equal(1, b.Calls);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_call_without_receiver_is_silent_unless_a_receiver_is_required(bool require, bool logged)
    {
        using var host = EngineFixture.Empty();
        var o = host.Engine.CreateObject("nobody");
        o.AddComponent<Deaf>();
        Assert.False(o.CallMethod("Hit", 3, require));
        Assert.Equal(logged, host.Engine.Log.Contains("Hit"));
    }

    [Fact]
    public void Inactive_objects_receive_nothing_and_exceptions_in_receivers_are_logged()
    {
        using var host = EngineFixture.Empty();
        var o = host.Engine.CreateObject("o");
        var r = o.AddComponent<Receiver>();
        o.SetActive(false);
        Assert.False(o.CallMethod("Hit", 1));
        Assert.Equal(0, r.Last);

        o.SetActive(true);
        // A receiver that throws still counts as called, so the result is true; the exception ends
        // in the log and does not reach the caller.
        Assert.True(o.CallMethod("Explode"));
        Assert.True(host.Engine.Log.Contains("Explode"));
    }

    [Fact]
    public void A_method_that_does_not_take_the_argument_is_not_called_and_its_call_site_says_so_once()
    {
        using var host = EngineFixture.Empty();
        var o = host.Engine.CreateObject("knife");
        var r = o.AddComponent<Receiver>();
        // Three rounds through one call site leave a single error line. The string call after the
        // loop is another site and adds the second, hence the count of 2.
        for (var frame = 0; frame < 3; frame++)
        {
            Assert.False(o.CallMethod("Hit", DayOfWeek.Friday, requireReceiver: true));
        }

        Assert.False(o.CallMethod("Hit", "seven"));
        Assert.Equal(0, r.Last);
        var errors = host.Engine.Log.Recent.Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, errors.Count);
        Assert.All(new[] { "knife", "Receiver.Hit", "DayOfWeek" }, word => Assert.Contains(word, errors[0], StringComparison.Ordinal));
        Assert.Contains("String", errors[1], StringComparison.Ordinal);
    }

    private sealed class Receiver : Component
    {
        public int Last { get; private set; }

        public void Hit(int damage) => Last = damage;

        public void Explode() => throw new InvalidOperationException("kaboom");
    }

    private sealed class OtherReceiver : Component
    {
        public int Calls { get; private set; }

        private void Hit() => Calls++;
    }

    private sealed class Deaf : Component
    {
    }
}
