/*
 * Checks how EnemyManager deals out a limited number of attacker places among the enemies in its
 * static enemyList. Rigs creates enemies and steps one frame so that they join the list;
 * SetEnemyTactics then gives each ENGAGE or KEEPMEDIUMDISTANCE, in list order. The tests go on to
 * change who is alive, active or targetable and look at tactics, targets and the list again. A
 * last test covers subscribing to destroyed units through EnemyRosterLink.
 */
using System.Numerics;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Enemies;

namespace Ragbox.Tests.Brawler.Enemies;

[Collection(BrawlerCollection.Name)]
public sealed class EnemyManagerTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so this empties the static list before every
    /// one.
    /// </summary>
    public EnemyManagerTests() => EnemyManager.enemyList.Clear();

    [Theory]
    [InlineData(3, 5, 3)]
    [InlineData(0, 4, 0)] // no places: everyone keeps their distance
    [InlineData(10, 3, 3)] // more places than enemies: all attack
    public void The_first_registered_enemies_take_the_attacker_places(int places, int enemies, int attackers)
    {
        using var b = new BrawlerHost(new GameSettings { MaxAttackers = places });
        var rigs = Rigs(b, enemies);

        EnemyManager.SetEnemyTactics();

        var expected = rigs.Select((_, i) => i < attackers ? ENEMYTACTIC.ENGAGE : ENEMYTACTIC.KEEPMEDIUMDISTANCE);
        Assert.Equal(expected, rigs.Select(r => r.AI.enemyTactic));
    }

    [Fact]
    public void A_fallen_attacker_hands_its_place_to_the_next_and_inactive_entries_take_none()
    {
        using var b = new BrawlerHost();
        var rigs = Rigs(b, 6);
        // Switched off only after Rigs has enrolled it, so it is still listed and has to be passed
        // over.
        rigs[1].Root.SetActive(false); // a wave not yet started
        EnemyManager.SetEnemyTactics();
        // The rigs left are 0, 2, 3, 4 and 5; the three places go to 0, 2 and 3.
        Assert.Equal([true, true, true, false, false], Active(rigs).Select(r => r.AI.enemyTactic == ENEMYTACTIC.ENGAGE));

        // The health is set to zero first, so the blow that follows is handled as a death.
        rigs[2].Health.CurrentHp = 0;
        rigs[2].AI.Hit(new Game.Brawler.DamageObject(1, null));

        Assert.DoesNotContain(rigs[2].Root, EnemyManager.enemyList);
        // Nothing here calls SetEnemyTactics again: the death itself deals the places anew, now to
        // 0, 3 and 4.
        Assert.Equal(ENEMYTACTIC.ENGAGE, rigs[4].AI.enemyTactic);
        Assert.Equal(ENEMYTACTIC.KEEPMEDIUMDISTANCE, rigs[5].AI.enemyTactic);
    }

    [Fact]
    public void After_the_player_dies_nobody_engages_and_later_deaths_deal_nothing()
    {
        using var b = new BrawlerHost();
        var rigs = Rigs(b, 5);
        EnemyManager.SetEnemyTactics();

        EnemyManager.PlayerHasDied();
        // A death after the player's would normally pass its place on; here it must leave everyone
        // at a distance.
        rigs[0].Health.CurrentHp = 0;
        rigs[0].AI.Hit(new Game.Brawler.DamageObject(1, null));

        Assert.Empty(EnemyManager.enemyList);
        Assert.All(rigs, r => Assert.Equal(ENEMYTACTIC.KEEPMEDIUMDISTANCE, r.AI.enemyTactic));
    }

    [Fact]
    public void Two_players_share_the_attacker_places_and_a_player_who_goes_down_hands_them_to_the_other()
    {
        using var b = new BrawlerHost();
        var one = Player(b, "Player1", -2f);
        var two = Player(b, "Player2", 12f);
        var rigs = Rigs(b, 5);

        EnemyManager.SetEnemyTactics();
        var engaged = rigs.Where(r => r.AI.enemyTactic == ENEMYTACTIC.ENGAGE).ToList();
        Assert.Equal(3, engaged.Count);
        // Three places between two players split two to one.
        Assert.Equal(2, engaged.Count(r => r.AI.target == one.SceneObject));
        Assert.Equal(1, engaged.Count(r => r.AI.target == two.SceneObject));

        // BlowTarget reports itself as not targetable from here on, and the next deal moves all
        // five enemies to the other player, not just the attackers.
        two.Standing = false;
        EnemyManager.SetEnemyTactics();
        Assert.Equal(3, rigs.Count(r => r.AI.enemyTactic == ENEMYTACTIC.ENGAGE));
        Assert.All(rigs, r => Assert.Same(one.SceneObject, r.AI.target));
    }

    private static BlowTarget Player(BrawlerHost b, string name, float x)
    {
        var target = b.Add<BlowTarget>(name);
        target.SceneObject.Tag = "Player";
        target.Transform.Position = new Vector2(x, 0);
        return target;
    }

    [Fact]
    public void A_level_left_mid_fight_leaves_no_enemy_listed_once_the_next_level_enrols_its_own()
    {
        // Each visit to the street kept the last one's living enemies, whole trees, for the run.
        using var b = new BrawlerHost();
        var left = Rigs(b, 4);
        b.Host.LoadScene("Cleared");
        var next = Rigs(b, 2);

        // Compares order as well as content, so the old enemies must be gone and the new ones
        // listed as they were created.
        Assert.Equal(next.Select(r => r.Root), EnemyManager.enemyList);
        Assert.All(left, r => Assert.False(r.Root.Exists));
    }

    [Fact]
    public void A_handler_that_leaves_the_roster_link_hears_no_more_destroyed_enemies()
    {
        using var b = new BrawlerHost();
        var roster = new EnemyRosterLink();
        var listener = new Listener();
        roster.UnitDestroyed += listener.Hear;
        Unit(b).DestroyUnit();
        Assert.Single(listener.Heard);

        // Enabled and disabled hooks each make their own delegate of the method, as here.
        roster.UnitDestroyed -= listener.Hear;
        Unit(b).DestroyUnit();
        Assert.Single(listener.Heard);
    }

    private static Enemy Unit(BrawlerHost b) => b.Engine.CreateObject("Unit").AddComponent<Enemy>();

    private static List<EnemyRig> Rigs(BrawlerHost b, int count)
    {
        // Placed 2 units apart along x, from 0 upwards; creation order decides who gets a place,
        // so tests can refer to rigs by index.
        var rigs = Enumerable.Range(0, count).Select(i => new EnemyRig(b, new Vector2(i * 2, 0))).ToList();
        b.Step(); // each joins on its first frame, in creation order
        return rigs;
    }

    private static IEnumerable<EnemyRig> Active(List<EnemyRig> rigs) => rigs.Where(r => r.Root.ActiveSelf);

    /// <summary>
    /// Two delegates made from Hear on the same instance compare equal, which is what lets the
    /// removal find the one that was added.
    /// </summary>
    private sealed class Listener
    {
        public List<Ragbox.Engine.SceneObject> Heard { get; } = new();

        public void Hear(Ragbox.Engine.SceneObject unit) => Heard.Add(unit);
    }
}
