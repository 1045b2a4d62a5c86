/*
 * Presses a shared counter through AdsPacing and checks on which presses a show or a load is asked
 * for, and that a show sets the counter back to zero.
 */
using Ragbox.Game.Sandbox;

namespace Ragbox.Tests.Sandbox;

public class AdsPacingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Twelve_presses_show_two_interstitials_and_ask_for_loads_only_when_none_is_ready(bool loaded)
    {
        var counter = 0;
        // ToArray makes the twelve presses happen once. Left lazy, the two queries below would
        // each press again and move the counter on.
        var requests = Enumerable.Range(1, 12).Select(_ => AdsPacing.Press(ref counter, loaded)).ToArray();

        var shows = requests.Select((r, i) => (r, press: i + 1)).Where(x => x.r == AdsRequest.Show).Select(x => x.press);
        var loads = requests.Select((r, i) => (r, press: i + 1)).Where(x => x.r == AdsRequest.Load).Select(x => x.press);
        Assert.Equal(new[] { 6, 12 }, shows);
        Assert.Equal(loaded ? Array.Empty<int>() : new[] { 5, 11 }, loads);
        Assert.Equal(0, counter);
    }

    [Fact]
    public void A_counter_already_past_six_shows_at_once_and_starts_again()
    {
        var counter = 9;
        Assert.Equal(AdsRequest.Show, AdsPacing.Press(ref counter, interstitialLoaded: false));
        Assert.Equal(0, counter);
    }
}
