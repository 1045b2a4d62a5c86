using Ragbox.Engine;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Brawler.Player;

/// <summary>
/// The ten best scores of each difficulty with the day they were made, kept in stored settings
/// as two whole numbers a place: the score and the date as yyyymmdd. An equal score made later
/// goes below the one made first.
/// </summary>
public static class HighScores
{
    public const int Places = 10;

    /// <summary>The table, best first; places without a score are left out.</summary>
    public static List<HighScoreEntry> Read(StoredSettings store, Difficulty difficulty)
    {
        var table = new List<HighScoreEntry>();
        for (var place = 1; place <= Places; place++)
        {
            var score = store.GetInt(StoredKeys.HighScore(difficulty.ToString(), place));
            if (score > 0)
            {
                table.Add(new HighScoreEntry(score, DateOf(store.GetInt(StoredKeys.HighScoreDate(difficulty.ToString(), place)))));
            }
        }

        // Sorted again, stably, in case the file was edited by hand.
        return [.. table.OrderByDescending(e => e.Score)];
    }

    /// <summary>Enters a score made on <paramref name="date"/>; returns its place (1 is the best), or 0 when it does not make the table.</summary>
    public static int Add(StoredSettings store, Difficulty difficulty, int score, DateOnly date)
    {
        if (score <= 0)
        {
            return 0;
        }

        var table = Read(store, difficulty);
        var at = table.FindIndex(e => score > e.Score);
        at = at < 0 ? table.Count : at;
        if (at >= Places)
        {
            return 0;
        }

        table.Insert(at, new HighScoreEntry(score, date));
        for (var place = 1; place <= Places; place++)
        {
            var entry = place <= table.Count ? table[place - 1] : default;
            store.SetInt(StoredKeys.HighScore(difficulty.ToString(), place), entry.Score);
            store.SetInt(StoredKeys.HighScoreDate(difficulty.ToString(), place), entry.Date is { } d ? (d.Year * 10000) + (d.Month * 100) + d.Day : 0);
        }

        return at + 1;
    }

    /// <summary>Enters the scores of one game's players, best first, so no entry moves another down and every place returned holds; in the order given.</summary>
    public static List<int> AddAll(StoredSettings store, Difficulty difficulty, IReadOnlyList<int> scores, DateOnly date)
    {
        var places = new int[scores.Count];
        foreach (var i in Enumerable.Range(0, scores.Count).OrderByDescending(i => scores[i]))
        {
            places[i] = Add(store, difficulty, scores[i], date);
        }

        return [.. places];
    }

    private static DateOnly? DateOf(int stamp)
    {
        var (year, month, day) = (stamp / 10000, stamp / 100 % 100, stamp % 100);
        return year is >= 1 and <= 9999 && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month)
            ? new DateOnly(year, month, day)
            : null;
    }
}
