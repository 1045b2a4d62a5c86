using System.Globalization;
using Ragbox.Engine.UI;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Game.Brawler.Player;

/// <summary>
/// The round-clear screen, brought up when the last wave has been cleared. It adds the time
/// bonus to every player's score, enters the scores in the difficulty's high-score table and
/// shows each player's score and best combo, the time, the rank (by the players' scores
/// together, with the time bonus counted once) and the table.
/// </summary>
public sealed class RoundClearScrn : EndScreen
{
    public RoundRanking ranking = new();

    /// <summary>One line per player: score and best combo.</summary>
    public List<TextWidget> playerLines = new();

    public TextWidget? timeLine;

    public TextWidget? rankLabel;

    public TextWidget? tableTitle;

    /// <summary>The high-score table's scores, best first.</summary>
    public List<TextWidget> tableLines = new();

    /// <summary>The dates beside them.</summary>
    public List<TextWidget> tableDates = new();

    /// <summary>The colour of a line the round just made.</summary>
    public Ragbox.Engine.Rendering.Color newEntryColor = Ragbox.Engine.Rendering.Color.Hex("#F06A3A");

    public Ragbox.Engine.Rendering.Color entryColor = Ragbox.Engine.Rendering.Color.Hex("#FFF4DC");

    /// <summary>Game time at which the level started.</summary>
    public float startTime;

    /// <summary>Seconds from the level's start to its end, as shown.</summary>
    public float Seconds { get; private set; }

    public string Rank { get; private set; } = string.Empty;

    public void ShowLevelCompleteScrn()
    {
        if (IsShowing)
        {
            return;
        }

        Seconds = Clock.Time - startTime;
        var bonus = ranking.TimeBonus(Seconds);
        var difficulty = LevelDifficulty.Of(Engine)?.current ?? Difficulty.Normal;
        var scores = Engine.FindComponents<PlayerScore>(includeInactive: true).OrderBy(s => s.GetComponent<IPlayerSlot>()?.PlayerIndex ?? 0).ToList();
        var team = scores.Sum(s => s.score) + bonus;
        foreach (var s in scores)
        {
            s.score += bonus;
        }

        var places = HighScores.AddAll(Engine.Settings, difficulty, [.. scores.Select(s => s.score)], Clock.Today);
        for (var i = 0; i < scores.Count; i++)
        {
            if (i < playerLines.Count)
            {
                playerLines[i].Text = $"PLAYER {i + 1}   {Number(scores[i].score)}   BEST COMBO {scores[i].bestCombo}";
                playerLines[i].SceneObject.SetActive(true);
            }
        }

        for (var i = scores.Count; i < playerLines.Count; i++)
        {
            playerLines[i].SceneObject.SetActive(false);
        }

        Rank = ranking.RankOf(team);
        Say(timeLine, $"TIME {(int)Seconds / 60}:{(int)Seconds % 60:00}   BONUS +{Number(bonus)}");
        Say(rankLabel, Rank);
        Say(tableTitle, $"BEST SCORES - {difficulty.ToString().ToUpperInvariant()}");
        ShowTable(difficulty, places);
        Show();
    }

    public void LevelStarted() => startTime = Clock.Time;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EnemyWaveSystem.onLevelComplete += ShowLevelCompleteScrn;
        EnemyWaveSystem.onLevelStart += LevelStarted;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EnemyWaveSystem.onLevelComplete -= ShowLevelCompleteScrn;
        EnemyWaveSystem.onLevelStart -= LevelStarted;
    }

    private static string Number(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private static void Say(TextWidget? widget, string text)
    {
        if (widget != null)
        {
            widget.Text = text;
        }
    }

    private void ShowTable(Difficulty difficulty, List<int> places)
    {
        var table = HighScores.Read(Engine.Settings, difficulty);
        for (var i = 0; i < tableLines.Count; i++)
        {
            var color = places.Contains(i + 1) ? newEntryColor : entryColor;
            tableLines[i].Text = i < table.Count ? Number(table[i].Score) : "-";
            tableLines[i].Color = color;
            if (i < tableDates.Count)
            {
                tableDates[i].Text = i < table.Count ? table[i].Date?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) ?? "-" : string.Empty;
                tableDates[i].Color = color;
            }
        }
    }
}
