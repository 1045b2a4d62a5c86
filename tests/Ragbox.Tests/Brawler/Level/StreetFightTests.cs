using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Game.Content;
using Ragbox.Scenarios;
using Xunit.Abstractions;

namespace Ragbox.Tests.Brawler.Level;

/// <summary>A whole fight on the street, played by a script: it must end, one way or the other, with no unit stuck.</summary>
[Collection(BrawlerCollection.Name)]
public sealed class StreetFightTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(23)]
    public void A_scripted_player_against_five_enemies_wins_or_loses_within_three_minutes_with_nobody_stuck(int seed)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = seed, LogToStandardError = false }, e => GameContent.Register(e));
        FightReport report;
        using (var fight = new StreetFight(host, 5))
        {
            report = fight.Run(180f);
        }

        output.WriteLine(report.ToString());
        host.LoadScene(GameContent.FirstScene);
        Assert.Empty(report.Stuck);
        Assert.NotEqual("undecided", report.Outcome);
        Assert.True(report.BlowsLanded > 0);
    }
}
