/*
 * Checks the points given for blows, how a combo grows and ends, and the saved high-score tables.
 * Two tests land real punches through PlayerCombat with the Combo helper, while the combo window
 * test calls PlayerScore.Landed directly so that only timing counts. The points come from
 * StreetScoring.Rules, which each scoring test assigns to the component before the first blow. The
 * table test writes through one engine's settings, ends that engine and reads the tables back
 * through a second one on the same data folder.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Enemies;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Content.Brawler.Player;
using Ragbox.Game.Shell;
using Ragbox.Tests.Brawler.Enemies;

namespace Ragbox.Tests.Brawler.Player;

[Collection(BrawlerCollection.Name)]
public sealed class ScoreTests : IDisposable
{
    private const float Clip = 0.3f;

    private static readonly (string, float)[] Clips = [("Punch0", Clip), ("Punch1", Clip), ("Punch2", Clip), ("Hit", Clip), ("KnockDown", 2f)];

    /// <summary>
    /// A fresh name for each test instance keeps scores saved by one run out of the next.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ragbox-scores-" + Guid.NewGuid().ToString("N"));

    public ScoreTests() => EnemyManager.enemyList.Clear();

    public void Dispose()
    {
        // Only the high-score test uses the folder, so for the others it need not exist, and
        // deleting a missing directory throws.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Landed_punches_score_by_kind_and_a_blow_taken_breaks_the_combo()
    {
        using var b = new BrawlerHost(register: PlayerRig.RegisterEffects);
        var p = PlayerRig.WithCombat(b, Clips);
        var score = p.Root.AddComponent<PlayerScore>();
        score.rules = StreetScoring.Rules();
        // With 200 health the enemy outlives the three punches, so no kill bonus enters the sum.
        var enemy = new EnemyRig(b, new Vector2(1.2f, 0), hp: 200);
        b.Step();
        var ended = new List<int>();
        ComboEventHandler listen = (_, hits) => ended.Add(hits);
        PlayerScore.onComboEnded += listen;
        try
        {
            // Punch, punch, knock-down punch: 10 + 20 + (40 + 50 for the floor).
            Combo(b, p, 3);
            Assert.Equal((3, 10 + 20 + 40 + 50), (score.combo, score.score));

            // A blow taken ends the combo at once, without waiting for the window: the count drops
            // to 0, the best stays 3 and the event reports 3.
            p.Fighter.Hit(new DamageObject(1, enemy.Root));
            Assert.Equal((0, 3), (score.combo, score.bestCombo));
            Assert.Equal([3], ended);
        }
        finally
        {
            PlayerScore.onComboEnded -= listen;
        }
    }

    [Fact]
    public void Hits_within_the_window_grow_the_combo_and_its_multiplier_and_a_pause_ends_it()
    {
        using var b = new BrawlerHost();
        var score = b.Add<PlayerScore>("Player1");
        score.rules = StreetScoring.Rules();
        var ended = new List<int>();
        ComboEventHandler listen = (_, hits) => ended.Add(hits);
        PlayerScore.onComboEnded += listen;
        try
        {
            var points = new List<int>();
            for (var hit = 1; hit <= 11; hit++)
            {
                var before = score.score;
                score.Landed(AttackType.SoftPunch, knockedDown: false, killed: false);
                points.Add(score.score - before);
                // Each wait stops 0.2 s short of the window, so the next hit still falls inside it
                // and the combo never lapses in the loop.
                b.Host.StepSeconds(score.rules.comboWindow - 0.2f);
            }

            // Doubled from the fifth hit, tripled from the tenth.
            Assert.Equal([10, 10, 10, 10, 20, 20, 20, 20, 20, 30, 30], points);
            Assert.Empty(ended);

            // After the loop 0.2 s of the window is left, so 0.3 s overruns it by 0.1 s and ends
            // the combo of 11.
            b.Host.StepSeconds(0.3f);
            Assert.Equal((0, 11), (score.combo, score.bestCombo));
            score.Landed(AttackType.SoftPunch, knockedDown: false, killed: false);
            Assert.Equal((1, 1), (score.combo, score.Multiplier));
            // The hit just landed opened a new combo that is still running, so only the finished
            // one has been reported.
            Assert.Equal([11], ended);
        }
        finally
        {
            PlayerScore.onComboEnded -= listen;
        }
    }

    [Fact]
    public void A_blow_on_a_dead_enemy_scores_nothing_and_a_kill_scores_its_bonus_once()
    {
        using var b = new BrawlerHost(register: PlayerRig.RegisterEffects);
        var p = PlayerRig.WithCombat(b, Clips);
        var score = p.Root.AddComponent<PlayerScore>();
        score.rules = StreetScoring.Rules();
        var enemy = new EnemyRig(b, new Vector2(1.2f, 0), hp: 1);
        b.Step();

        Combo(b, p, 1);
        Assert.True(enemy.AI.isDead);
        Assert.Equal(10 + 200, score.score);
        // The impact is tested again without a new punch while the dead enemy is still in front;
        // the total must stay at 210.
        p.Fighter.CheckForHit();
        Assert.Equal(10 + 200, score.score);
    }

    [Fact]
    public void The_high_score_tables_keep_the_ten_best_of_each_difficulty_with_their_dates_across_restarts()
    {
        var day = new DateOnly(2025, 3, 14);
        using (var b = new BrawlerHost(options: new EngineOptions { DataFolder = folder, LogToStandardError = false }))
        {
            var store = b.Engine.Settings;
            // A result of 0 means the score was not entered, as places count from 1. A score of
            // zero gets no row even in an empty table.
            Assert.Equal(0, HighScores.Add(store, Difficulty.Normal, 0, day));
            // Eleven unsorted scores go into a table of ten, so 100 falls out. Each date is moved
            // on by score / 100 days, 500 giving day + 5, which shows later whether dates stayed
            // with their scores.
            foreach (var s in new[] { 500, 900, 100, 700, 300, 1100, 200, 800, 600, 1000, 400 })
            {
                HighScores.Add(store, Difficulty.Normal, s, day.AddDays(s / 100));
            }

            // It ranks behind 1100 and the older 1000. This pushes out 200 and leaves 300 as the
            // lowest, which is why 250 is turned away next.
            Assert.Equal(3, HighScores.Add(store, Difficulty.Normal, 1000, day)); // below the equal one made first
            Assert.Equal(0, HighScores.Add(store, Difficulty.Normal, 250, day)); // not in the ten best any more
            Assert.Equal(1, HighScores.Add(store, Difficulty.Hard, 50, day));
            b.Step();
        }

        using var again = new BrawlerHost(options: new EngineOptions { DataFolder = folder, LogToStandardError = false });
        var table = HighScores.Read(again.Engine.Settings, Difficulty.Normal);
        Assert.Equal([1100, 1000, 1000, 900, 800, 700, 600, 500, 400, 300], table.Select(e => e.Score));
        // The dates tell the two equal scores apart: the 1000 from day + 10 stays above the one
        // added later with the plain day.
        Assert.Equal([day.AddDays(11), day.AddDays(10), day], table.Take(3).Select(e => e.Date!.Value));
        Assert.Equal([50], HighScores.Read(again.Engine.Settings, Difficulty.Hard).Select(e => e.Score));
        Assert.Empty(HighScores.Read(again.Engine.Settings, Difficulty.Easy));

        // A date that is no day reads as unknown and loses nothing else.
        again.Engine.Settings.SetInt(StoredKeys.HighScoreDate("Normal", 1), 20251399);
        // The stored number would be month 13, day 99. Places in the keys count from 1, so it
        // belongs to row 0, whose score of 1100 must survive.
        Assert.Equal((1100, (DateOnly?)null), (HighScores.Read(again.Engine.Settings, Difficulty.Normal)[0].Score, HighScores.Read(again.Engine.Settings, Difficulty.Normal)[0].Date));
    }

    /// <summary>Punches in a row, each landing at its impact, each clip let run to its end.</summary>
    private static void Combo(BrawlerHost b, PlayerRig p, int punches)
    {
        // The event starts the punch, CheckForHit lands it, and running the full clip frees the
        // fighter for the next. That pause is short enough for the following punch to continue the
        // combo, so three punches end in the knock-down.
        for (var i = 0; i < punches; i++)
        {
            InputManager.CombatInputEvent("Punch");
            p.Fighter.CheckForHit();
            b.Host.StepSeconds(Clip);
        }
    }
}
