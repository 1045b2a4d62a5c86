namespace Ragbox.Game.Brawler;

/// <summary>
/// How a cleared round is judged: a time bonus for every second under the level's par, and a
/// rank by the score the players brought home together, time bonus included.
/// </summary>
public sealed class RoundRanking
{
    /// <summary>Seconds of play the bonus counts down from.</summary>
    public float parSeconds = 300f;

    public int bonusPerSecond = 10;

    /// <summary>The ranks, best first, each with the least score that earns it; the last one is for anything below.</summary>
    public (string Rank, int Least)[] ranks = [("C", 0)];

    public int TimeBonus(float seconds) => (int)(MathF.Max(0f, parSeconds - seconds) * bonusPerSecond);

    public string RankOf(int score)
    {
        foreach (var (rank, least) in ranks)
        {
            if (score >= least)
            {
                return rank;
            }
        }

        return ranks.Length > 0 ? ranks[^1].Rank : string.Empty;
    }
}
