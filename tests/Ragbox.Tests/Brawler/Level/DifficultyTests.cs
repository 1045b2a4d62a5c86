/*
 * Tests how the chosen difficulty is picked on the title, stored, read back and applied to the
 * street's enemies. Some tests scale cloned enemy templates or read the setting directly; others
 * load the game scene and go through its title. The setting holds the enum value plus one, which
 * leaves zero for "nothing stored".
 */
using System.Numerics;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Enemies;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Content;
using Ragbox.Game.Content.Brawler.Enemies;
using Ragbox.Game.Content.Brawler.Level;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Brawler.Level;

[Collection(BrawlerCollection.Name)]
public sealed class DifficultyTests : IDisposable
{
    private readonly HeadlessHost host = StreetStart.NewHost();

    /// <summary>
    /// The enemy list is static and outlives a test, so it is emptied before each one; enemies left
    /// in it could otherwise be counted among the attackers.
    /// </summary>
    public DifficultyTests() => EnemyManager.enemyList.Clear();

    public void Dispose() => StreetStart.Close(host);

    // Damage and hit points of the punk, the brute, the thug and the boss; the pause factor; how many attack at once.
    [Theory]
    [InlineData(Difficulty.Easy, new[] { 1, 2, 2, 2 }, new[] { 18, 36, 24, 60 }, 1f, 1)]
    [InlineData(Difficulty.Normal, new[] { 2, 4, 3, 5 }, new[] { 18, 36, 24, 60 }, 1f, 3)]
    [InlineData(Difficulty.Hard, new[] { 2, 4, 3, 5 }, new[] { 27, 54, 36, 90 }, 0.7f, 3)]
    public void Each_difficulty_scales_the_street_enemies_and_normal_leaves_them_as_authored(Difficulty difficulty, int[] damage, int[] hp, float pause, int attackers)
    {
        // The table is indexed by the enum's value, so its rows must stay in the order of
        // Difficulty.
        var scale = StreetDifficulty.Table()[(int)difficulty];
        // The expected arrays follow the order of EnemyVariant.All. Easy halves the damage and
        // rounds to a whole number: the thug's 3 becomes 2, and the boss's 5 becomes 2 as well.
        // Hard multiplies hit points by 1.5, so 18 becomes 27.
        for (var i = 0; i < EnemyVariant.All.Count; i++)
        {
            var variant = EnemyVariant.All[i];
            var ai = host.Engine.Clone(variant.TemplateName, Vector2.Zero).GetComponent<EnemyAI>()!;
            ai.ApplyDifficulty(scale);
            var health = ai.GetComponent<HealthSystem>()!;
            Assert.Equal((damage[i], hp[i], hp[i]), (ai.attackDamage, health.MaxHp, health.CurrentHp));
            Assert.Equal(variant.AttackInterval * pause, ai.attackInterval, 5);
        }

        Assert.Equal(attackers, scale.CapAttackers(new GameSettings().MaxAttackers));
    }

    [Fact]
    public void The_stored_difficulty_reaches_the_enemies_of_the_street_when_their_wave_comes_on()
    {
        // The setting is written before the scene loads, so that the level finds it when it
        // starts.
        host.Engine.Settings.SetInt(StoredKeys.BrawlerDifficulty, (int)Difficulty.Easy + 1);
        host.LoadScene(SceneNames.Game);
        StreetStart.FromTitle(host);
        host.StepSeconds(0.3f);

        var wave = host.Engine.FindComponent<EnemyWaveSystem>()!.EnemyWaves[0].EnemyList.Select(e => e.GetComponent<EnemyAI>()!).ToList();
        Assert.All(wave, ai => Assert.Equal(EnemyVariant.Punk.AttackDamage / 2, ai.attackDamage));
        // Easy lets one enemy attack at a time, so exactly one of the wave may engage.
        Assert.Single(wave, ai => ai.enemyTactic == ENEMYTACTIC.ENGAGE);
        Assert.Equal(Difficulty.Easy, LevelDifficulty.Of(host.Engine)!.current);
    }

    [Fact]
    public void On_the_title_each_push_left_or_right_steps_the_difficulty_once_up_to_its_ends_and_stores_it()
    {
        host.LoadScene(SceneNames.Game);
        host.Step(2);
        var label = host.Engine.FindComponent<DifficultyPicker>()!.label!;
        Assert.Equal("NORMAL", label.Text);

        // Holding the key for 20 frames must count as one push; if it repeated, a step would be
        // taken on further frames too.
        host.Hold(Key.Left);
        host.Step(20);
        host.Release(Key.Left);
        host.Step();
        Assert.Equal("EASY", label.Text);
        host.Tap(Key.Left);
        Assert.Equal(Difficulty.Easy, LevelDifficulty.Stored(host.Engine));

        // From EASY, the first two taps lead to NORMAL and HARD, and the third must stay at the
        // end instead of wrapping round.
        foreach (var _ in Enumerable.Range(0, 3))
        {
            host.Tap(Key.Right);
        }

        Assert.Equal(("HARD", Difficulty.Hard), (label.Text, LevelDifficulty.Stored(host.Engine)));
    }

    [Theory]
    [InlineData(0, Difficulty.Normal)]
    [InlineData(3, Difficulty.Hard)]
    [InlineData(9, Difficulty.Normal)]
    public void An_absent_or_unknown_stored_difficulty_reads_normal(int stored, Difficulty expected)
    {
        // Zero stands for an absent setting here, so nothing is written; 3 is Hard plus one, and 9
        // lies beyond the last choice.
        if (stored != 0)
        {
            host.Engine.Settings.SetInt(StoredKeys.BrawlerDifficulty, stored);
        }

        Assert.Equal(expected, LevelDifficulty.Stored(host.Engine));
    }
}
