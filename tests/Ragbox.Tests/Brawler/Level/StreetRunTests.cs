/*
 * Drives the street from the title scene to an end screen with a StreetBot at the controls, on a
 * headless host that belongs to the test. One test lets the bot fight for one or two players and
 * checks the waves, the score table and the way back to the title; the other lets it only take
 * blows until the game is over. Both run through bot.PlayUntil, whose callback also samples the
 * game, noting wave numbers or deaths before it says whether to stop. Scores are read back from
 * the settings of the same engine that played.
 */
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Content;
using Ragbox.Game.Shell;
using Ragbox.Scenarios;
using Xunit.Abstractions;

namespace Ragbox.Tests.Brawler.Level;

/// <summary>The street played whole by a scripted player, from the title to its end screens.</summary>
[Collection(BrawlerCollection.Name)]
public sealed class StreetRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each row of the theory plays on its own
    /// host.
    /// </summary>
    private readonly HeadlessHost host = new(registerContent: e => GameContent.Register(e, new GameContentOptions { AdsOff = true }));
    private readonly ITestOutputHelper output;

    public StreetRunTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        host.LoadScene(SceneNames.ModsScene);
        host.Dispose();
    }

    [Theory]
    [InlineData(Difficulty.Easy, 1)]
    [InlineData(Difficulty.Normal, 1)]
    [InlineData(Difficulty.Easy, 2)]
    [InlineData(Difficulty.Normal, 2)]
    public void Players_who_fight_clear_every_wave_from_the_title_to_round_clear_and_play_again(Difficulty difficulty, int players)
    {
        // The stored setting is the enum's value plus one. It is written before the scene loads,
        // so the game finds it there from the start.
        host.Engine.Settings.SetInt(StoredKeys.BrawlerDifficulty, (int)difficulty + 1);
        host.LoadScene(SceneNames.Game);
        var bot = new StreetBot(host, fights: true, players);
        var waves = host.Engine.FindComponent<EnemyWaveSystem>()!;
        var roundClear = host.Engine.FindComponent<RoundClearScrn>()!;
        var gameOver = host.Engine.FindComponent<GameOverScrn>()!;
        var total = waves.EnemyWaves.Length;
        var released = new List<int>();
        var entrances = new List<EnemyWave>();
        // The event is static, so the handler is taken off again after the run; left on, it would
        // go on collecting waves from later tests.
        EnemyWaveSystem.onWaveStart += entrances.Add;

        var cleared = bot.PlayUntil(
            () =>
            {
                // Notes a wave number only when it changes: the frames 0, 0, 1, 1, 2 give [0, 1,
                // 2]. The default of -1 for an empty list lets the first wave, 0, be noted too.
                if (released.LastOrDefault(-1) != waves.currentWave)
                {
                    released.Add(waves.currentWave);
                }

                // Stops on a lost game as well, so that a defeat fails the round-clear check below
                // at once instead of playing on to the limit of 28,800 frames, eight minutes at 60
                // a second.
                return roundClear.IsShowing || gameOver.IsShowing;
            },
            60 * 60 * 8);
        EnemyWaveSystem.onWaveStart -= entrances.Add;

        var fighters = Enumerable.Range(0, players).Select(p => bot.Fighter(p)!).ToList();
        var report = string.Join(", ", fighters.Select((f, p) =>
            $"P{p + 1} health {f.GetComponent<HealthSystem>()!.CurrentHp}/{f.GetComponent<HealthSystem>()!.MaxHp} lives {f.GetComponent<PlayerLives>()!.lives} score {f.GetComponent<PlayerScore>()!.score} best combo {f.GetComponent<PlayerScore>()!.bestCombo}"));
        output.WriteLine($"street bot {difficulty} {players}P: round clear {roundClear.IsShowing}, {bot.Frames} frames ({bot.Frames / 60f:0.0} s), waves {waves.currentWave} of {total}, {report}, rank {roundClear.Rank}, items picked {bot.ItemsPicked}, knives thrown {bot.KnivesThrown}, smashed {bot.Smashed}");
        Assert.True(cleared);
        Assert.True(roundClear.IsShowing);
        // The wave number ends one past the last index, so a street of three waves must give 0, 1,
        // 2, 3, with none skipped or repeated.
        Assert.Equal(Enumerable.Range(0, total + 1), released);
        Assert.Equal(waves.EnemyWaves, entrances);
        Assert.True(bot.Smashed > 0 && bot.ItemsPicked > 0);

        // The round's scores, time bonus and all, are in the difficulty's table.
        var scores = fighters.Select(f => f.GetComponent<PlayerScore>()!.score).OrderDescending();
        // The table must hold these scores and nothing else, highest first, with one entry for
        // each player.
        Assert.Equal(scores, HighScores.Read(host.Engine.Settings, difficulty).Select(e => e.Score));
        Assert.Contains(roundClear.Rank, new[] { "S", "A", "B", "C", "D" });

        // The end screen ignores input until its text is up, so the key is pressed only after
        // that.
        Assert.True(bot.PlayUntil(() => roundClear.text!.SceneObject.ActiveSelf, 200));
        bot.Press(Key.X);
        host.StepSeconds(1.2f);
        Assert.Null(host.Engine.FindWithTag(Tags.Player));
        Assert.True(host.Engine.FindComponent<MainMenu>()!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_player_who_only_takes_blows_loses_every_life_and_quitting_the_game_over_brings_back_the_title()
    {
        host.LoadScene(SceneNames.Game);
        var bot = new StreetBot(host, fights: false);
        var gameOver = host.Engine.FindComponent<GameOverScrn>()!;
        var deaths = 0;
        var dead = false;

        Assert.True(bot.PlayUntil(
            () =>
            {
                var now = host.Engine.FindWithTag(Tags.Player)?.GetComponent<PlayerCombat>()?.isDead == true;
                // Counts the change from alive to dead, not the frames spent dead, so a body lying
                // there for many frames adds one. A missing player reads as not dead.
                deaths += now && !dead ? 1 : 0;
                dead = now;
                return gameOver.IsShowing && gameOver.text!.SceneObject.ActiveSelf;
            },
            60 * 300));
        var waves = host.Engine.FindComponent<EnemyWaveSystem>()!;
        output.WriteLine($"game over after {bot.Frames / 60f:0.0} s in wave {waves.currentWave + 1}, items picked {bot.ItemsPicked}, knives thrown {bot.KnivesThrown}");
        // All three lives go in the first wave, whose index is 0.
        Assert.Equal((0, 3), (waves.currentWave, deaths));

        // A game given up still makes the table.
        host.Engine.FindComponent<PlayerScore>()!.score = 777;
        // Moves the focus off "Continue", the choice that is selected when the list comes up.
        bot.Press(Key.Down);
        bot.Press(Key.Z);
        bot.Press(Key.Z);
        Assert.Equal([777], HighScores.Read(host.Engine.Settings, Difficulty.Normal).Select(e => e.Score));
        host.StepSeconds(1.2f);
        var title = host.Engine.FindComponent<MainMenu>()!;
        Assert.True(title.SceneObject.ActiveSelf);
        Assert.False(title.startGameInProgress);
        Assert.Null(host.Engine.FindWithTag(Tags.Player));
    }
}
