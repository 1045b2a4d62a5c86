using Ragbox.Game.Brawler;

namespace Ragbox.Game.Content.Brawler.Player;

/// <summary>
/// The street's points: the heavier the blow the more it scores, a knock-down or a kill adds a
/// bonus, and a combo doubles its points from its fifth hit, triples them from its tenth and
/// quadruples them from its fifteenth, with up to 1.2 s between hits. A round cleared scores
/// a bonus for the time under par, and the score the players bring home gives the rank.
/// </summary>
public static class StreetScoring
{
    public static ScoreRules Rules() => new()
    {
        blowPoints = new()
        {
            [AttackType.SoftPunch] = 10,
            [AttackType.MediumPunch] = 20,
            [AttackType.SoftKick] = 15,
            [AttackType.HardKick] = 25,
            [AttackType.KnockDown] = 40,
            [AttackType.SpecialMove] = 50,
            [AttackType.DeathBlow] = 60,
        },
        otherBlowPoints = 10,
        knockDownPoints = 50,
        killPoints = 200,
        comboWindow = 1.2f,
        hitsPerStep = 5,
        maxMultiplier = 4,
    };

    /// <summary>Par is four minutes; the ranks go by the players' score together, time bonus included.</summary>
    public static RoundRanking Ranking() => new()
    {
        parSeconds = 240f,
        bonusPerSecond = 10,
        ranks = [("S", 15000), ("A", 11000), ("B", 8000), ("C", 5000), ("D", 0)],
    };
}
