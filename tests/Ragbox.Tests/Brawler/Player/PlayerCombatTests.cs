/*
 * Checks the player's fighting rules: combos, the hit test, jump kicks, guarding, knock-downs,
 * death and throwing a knife. A test builds a BrawlerHost and a PlayerRig with known clip lengths,
 * then sends actions through the static InputManager.CombatInputEvent. Ground blows land when the
 * test calls CheckForHit itself, and StepSeconds then runs the clip out so that the next state can
 * begin. Blows on the player go straight to Fighter.Hit with a DamageObject naming the attacker.
 * Time matters throughout, because an action sent while a clip still runs may be queued or
 * ignored.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Audio;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Enemies;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;
using Ragbox.Tests.Brawler.Enemies;

namespace Ragbox.Tests.Brawler.Player;

/// <summary>
/// Tests of one xUnit collection do not run in parallel. These need that, because the input event,
/// the death event and the enemy list are static and shared.
/// </summary>
[Collection(BrawlerCollection.Name)]
public sealed class PlayerCombatTests
{
    /// <summary>
    /// Punches, kicks and the hit reaction share one length, so stepping this long ends whichever
    /// is playing.
    /// </summary>
    private const float Clip = 0.3f;

    private static readonly (string, float)[] Clips =
        [("Punch0", Clip), ("Punch1", Clip), ("Punch2", Clip), ("Kick0", Clip), ("Kick1", Clip), ("Kick2", Clip), ("JumpKick", 0.5f), ("Hit", Clip), ("KnockDown", 2f), ("Jump", 0.75f)];

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each one and drops enemies an
    /// earlier test left in the static list.
    /// </summary>
    public PlayerCombatTests() => EnemyManager.enemyList.Clear();

    [Fact]
    public void Queued_punches_climb_the_combo_while_they_land_and_the_last_step_takes_no_more()
    {
        using var b = new BrawlerHost(register: PlayerRig.RegisterEffects);
        var p = PlayerRig.WithCombat(b, Clips);
        var e = new EnemyRig(b, new Vector2(1.2f, 0));
        b.Step();
        var steps = new List<int>();

        InputManager.CombatInputEvent("Punch");
        // On pass 0 step 0 lands, two more punches queue one, and after 0.3 s step 1 begins; pass
        // 1 leads to step 2 in the same way. The punches sent during step 2 are dropped, so the
        // fighter is idle after the loop.
        for (var i = 0; i < 3; i++)
        {
            steps.Add(p.Fighter.attackNum);
            p.Fighter.CheckForHit();
            InputManager.CombatInputEvent("Punch");
            InputManager.CombatInputEvent("Punch"); // twice in one punch queues it once
            b.Host.StepSeconds(Clip);
        }

        Assert.Equal([0, 1, 2], steps);
        Assert.Equal(PLAYERSTATE.IDLE, p.State.currentState);
        // The steps deal 1, 2 and 3, which takes 20 down to 14, and the third also knocks the
        // enemy down.
        Assert.Equal((20 - 1 - 2 - 3, ENEMYSTATE.KNOCKDOWN), (e.Health.CurrentHp, e.AI.enemyState));
    }

    [Fact]
    public void Only_the_combos_last_blow_lands_with_its_own_sound_and_a_jolt_of_the_camera_once_for_two_enemies()
    {
        using var b = new BrawlerHost(register: PlayerRig.RegisterEffects);
        var p = PlayerRig.WithCombat(b, Clips);
        var follow = p.Camera.SceneObject.AddComponent<CameraFollow>();
        var audio = b.Engine.CreateObject("AudioPlayer");
        audio.AddComponent<AudioSource>();
        // The list holds only the combo sound, so the history checked at the end shows how often
        // that one played.
        audio.AddComponent<AudioPlayer>().AudioList = [new AudioItem("ComboHit", 1f, new AudioClip("combo", new float[441]))];
        new EnemyRig(b, new Vector2(1.2f, 0));
        // Both enemies are within reach and depth, so one CheckForHit strikes them together. A
        // sound played per enemy would appear twice in the history.
        new EnemyRig(b, new Vector2(1.3f, 0.1f));
        b.Step();
        var shaken = new List<bool>();

        InputManager.CombatInputEvent("Punch");
        for (var i = 0; i < 3; i++)
        {
            p.Fighter.CheckForHit();
            b.Step();
            // The offset is read one step after the blow, before the rest of the clip runs, while
            // a jolt would still show.
            shaken.Add(follow.AdditionalOffset != 0f);
            InputManager.CombatInputEvent("Punch");
            b.Host.StepSeconds(Clip);
        }

        Assert.Equal([false, false, true], shaken);
        Assert.Equal(["combo"], b.Engine.Audio.History);
    }

    [Theory]
    [InlineData(0.3f, true, 1)]
    [InlineData(0.55f, true, 0)] // past the next step's combo time
    [InlineData(0.3f, false, 0)] // the last blow met nothing
    public void The_next_attack_continues_the_combo_only_soon_after_a_landed_blow(float pause, bool landed, int step)
    {
        using var b = new BrawlerHost(register: PlayerRig.RegisterEffects);
        var p = PlayerRig.WithCombat(b, Clips);
        // At 1.2 the enemy is within reach; at 4 it is well beyond it, so the punch is thrown but
        // lands on nothing.
        new EnemyRig(b, new Vector2(landed ? 1.2f : 4f, 0));
        b.Step();

        InputManager.CombatInputEvent("Punch");
        p.Fighter.CheckForHit();
        b.Host.StepSeconds(pause);
        // Idle is forced so that the kick is taken as a fresh attack and the outcome depends only
        // on the time passed and on whether the blow landed.
        p.State.currentState = PLAYERSTATE.IDLE;
        InputManager.CombatInputEvent("Kick"); // a kick continues the count of a punch

        // A continued combo gives the kick attackNum 1, following the punch's 0; a broken one
        // starts again at 0.
        Assert.Equal((PLAYERSTATE.KICK, step), (p.State.currentState, p.Fighter.attackNum));
    }

    [Fact]
    public void A_punch_during_a_kick_is_ignored()
    {
        using var b = new BrawlerHost();
        var p = PlayerRig.WithCombat(b, Clips);
        b.Step();

        InputManager.CombatInputEvent("Kick");
        InputManager.CombatInputEvent("Punch");

        // Neither queue flag is set, so the punch is dropped for good and does not start after the
        // kick.
        Assert.Equal((PLAYERSTATE.KICK, false, false), (p.State.currentState, p.Fighter.continuePunchCombo, p.Fighter.continueKickCombo));
    }

    [Theory]
    [InlineData(0.39f, 1.5f, true)]
    [InlineData(-0.39f, 1.5f, true)]
    [InlineData(0.41f, 1.5f, false)] // out of depth
    [InlineData(0f, 1.7f, false)] // beyond the reach (the body box starts 0.4 short of the enemy's middle)
    [InlineData(0f, -1f, false)] // behind
    public void The_hit_test_strikes_along_the_facing_within_reach_and_depth(float dy, float dx, bool struck)
    {
        using var b = new BrawlerHost(register: PlayerRig.RegisterEffects);
        var p = PlayerRig.WithCombat(b, Clips);
        // The body box starts 0.4 before the enemy's middle, so adding 0.4 in the direction of dx
        // makes dx the gap to its near side. With dx 1.5 the middle is at 1.9 and the blow lands;
        // with 1.7 it is at 2.1 and misses.
        var e = new EnemyRig(b, new Vector2(dx + 0.4f * MathF.Sign(dx), dy));
        b.Step();

        InputManager.CombatInputEvent("Punch");
        p.Fighter.CheckForHit();

        Assert.Equal(struck ? 19 : 20, e.Health.CurrentHp);
        Assert.Equal(struck ? ENEMYSTATE.HIT : ENEMYSTATE.IDLE, e.AI.enemyState);
    }

    [Fact]
    public void A_jump_kick_strikes_every_enemy_it_crosses_on_one_frame_then_stops_looking()
    {
        using var b = new BrawlerHost(register: PlayerRig.RegisterEffects);
        var p = PlayerRig.WithCombat(b, Clips);
        var near = new EnemyRig(b, new Vector2(0.8f, 0));
        var far = new EnemyRig(b, new Vector2(1.4f, 0.2f));
        b.Step();

        InputManager.CombatInputEvent("Jump");
        // Five steps put the fighter in the air, where a punch becomes a jump kick.
        b.Step(5);
        InputManager.CombatInputEvent("Punch");
        Assert.Equal(PLAYERSTATE.JUMPKICK, p.State.currentState);
        b.Step(20);

        // Each enemy loses 4 of its 20 just once, although 20 frames pass. A kick that went on
        // looking after its first contact could strike again.
        Assert.Equal((16, 16), (near.Health.CurrentHp, far.Health.CurrentHp));
        Assert.Equal((ENEMYSTATE.KNOCKDOWN, ENEMYSTATE.KNOCKDOWN), (near.AI.enemyState, far.AI.enemyState));
        Assert.False(p.Fighter.jumpKickActive);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)] // the defaults block from behind too
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void Defending_blocks_blows_in_front_and_from_behind_only_when_allowed(bool blockBehind, bool inFront, bool blocked)
    {
        using var b = new BrawlerHost(register: PlayerRig.RegisterEffects);
        var p = PlayerRig.WithCombat(b, Clips);
        p.Fighter.BlockAttacksFromBehind = blockBehind;
        // A bare object will do as the attacker, since only its position matters here: it decides
        // whether the blow is from the front and which way the push goes.
        var enemy = b.Engine.CreateObject("Enemy");
        enemy.Transform.Position = new Vector2(inFront ? 1f : -1f, 0);
        b.Step();

        InputManager.CombatInputEvent("Defend");
        // The guard is raised by the event and must still be up when Hit is called, so no more
        // than one step goes by.
        b.Step();
        Assert.Equal(PLAYERSTATE.DEFENDING, p.State.currentState);
        p.Fighter.Hit(new DamageObject(5, enemy));

        Assert.Equal(blocked ? 100 : 95, p.Health.CurrentHp);
        Assert.Equal(blocked ? PLAYERSTATE.DEFENDING : PLAYERSTATE.HIT, p.State.currentState);
        if (blocked)
        {
            // Pushed away from the attacker.
            Assert.Equal(inFront ? -1.5f : 1.5f, p.Body.LinearVelocity.X, 3);
        }

        // Without a "Defend" every frame the guard drops.
        b.Step(2);
        Assert.NotEqual(PLAYERSTATE.DEFENDING, p.State.currentState);
    }

    [Fact]
    public void Three_quick_blows_knock_down_a_slow_one_counts_as_the_first_and_blows_while_reeling_count_for_nothing()
    {
        using var b = new BrawlerHost(register: PlayerRig.RegisterEffects);
        var p = PlayerRig.WithCombat(b, Clips);
        var enemy = b.Engine.CreateObject("Enemy");
        enemy.Transform.Position = new Vector2(1f, 0);
        b.Step(150);

        p.Fighter.Hit(new DamageObject(1, enemy));
        p.Fighter.Hit(new DamageObject(1, enemy)); // in HIT: ignored
        Assert.Equal((1, 99), (p.Fighter.HitKnockDownCount, p.Health.CurrentHp));
        // This wait outlasts both the 0.3 s hit reaction, in which blows are ignored, and the 2 s
        // window. The next blow therefore counts as 1 instead of 2.
        b.Host.StepSeconds(2.1f);
        p.Fighter.Hit(new DamageObject(1, enemy));
        Assert.Equal(1, p.Fighter.HitKnockDownCount); // 2 s or more after the last: the first again

        // Half a second is longer than the hit reaction and well within the window, so these two
        // blows raise the count from 1 to 2 and then to 3. The third knocks down and sets the
        // count back to 0.
        b.Host.StepSeconds(0.5f);
        p.Fighter.Hit(new DamageObject(1, enemy));
        b.Host.StepSeconds(0.5f);
        // The object is kept because Hit rewrites its attackType to KnockDown, and that change is
        // checked below.
        var blow = new DamageObject(1, enemy);
        p.Fighter.Hit(blow);
        Assert.Equal((PLAYERSTATE.KNOCKDOWN, 0, AttackType.KnockDown), (p.State.currentState, p.Fighter.HitKnockDownCount, blow.attackType));

        // Slides away from the attacker, then lies, then stands at the end of the knock-down clip.
        b.Step(10);
        Assert.Equal(-2f, p.Body.LinearVelocity.X);
        Assert.True(b.Host.StepUntil(() => p.State.currentState == PLAYERSTATE.IDLE, 150));
        // Two units at 2 a second is about one second of sliding. Sliding for the whole 2 s clip
        // would cover about 4.
        Assert.InRange(p.Root.Transform.Position.X, -2.1f, -1.9f);
    }

    [Fact]
    public void Any_blow_in_the_air_knocks_down()
    {
        using var b = new BrawlerHost(register: PlayerRig.RegisterEffects);
        var p = PlayerRig.WithCombat(b, Clips);
        var enemy = b.Engine.CreateObject("Enemy");
        b.Step();
        InputManager.CombatInputEvent("Jump");
        // Three steps in, the jump is still under way. On the ground a single first blow would
        // only make the fighter reel.
        b.Step(3);

        p.Fighter.Hit(new DamageObject(1, enemy));

        Assert.Equal(PLAYERSTATE.KNOCKDOWN, p.State.currentState);
    }

    [Fact]
    public void At_zero_the_player_fights_on_until_the_next_blow_and_the_death_is_announced_once()
    {
        using var b = new BrawlerHost(register: PlayerRig.RegisterEffects);
        var p = PlayerRig.WithCombat(b, Clips);
        var enemy = new EnemyRig(b, new Vector2(3, 0));
        b.Step();
        EnemyManager.SetEnemyTactics();
        var deaths = 0;
        // The delegate is kept in a variable so that the finally block removes this very one from
        // the static event; left there, it would go on counting in later tests.
        PlayerEventHandler listen = () => deaths++;
        PlayerCombat.OnPlayerDeath += listen;
        try
        {
            p.Health.CurrentHp = 1;
            p.Fighter.Hit(new DamageObject(5, enemy.Root));
            // A blow of 5 on 1 health stops at 0 instead of -4, and reaching 0 is not yet death.
            Assert.Equal((0, false), (p.Health.CurrentHp, p.Fighter.isDead));
            // The extra 0.05 s makes sure the hit reaction is over, since the punch must find the
            // fighter free to act.
            b.Host.StepSeconds(Clip + 0.05f);
            InputManager.CombatInputEvent("Punch");
            Assert.Equal(PLAYERSTATE.PUNCH, p.State.currentState);
            b.Host.StepSeconds(Clip + 0.05f);

            p.Fighter.Hit(new DamageObject(5, enemy.Root));
            Assert.True(p.Fighter.isDead);
            Assert.Equal(ENEMYTACTIC.KEEPMEDIUMDISTANCE, enemy.AI.enemyTactic);
            // The player's death also empties the shared enemy list.
            Assert.Empty(EnemyManager.enemyList);

            // Further blows land on the body, but the end comes once.
            b.Host.StepSeconds(1f);
            p.Fighter.Hit(new DamageObject(5, enemy.Root));
            InputManager.CombatInputEvent("Punch");
            b.Host.StepSeconds(3f);
            // The count is read only after four more seconds and another blow, so a late second
            // announcement would be caught.
            Assert.Equal(1, deaths);
            Assert.NotEqual(PLAYERSTATE.PUNCH, p.State.currentState);
        }
        finally
        {
            PlayerCombat.OnPlayerDeath -= listen;
        }
    }

    [Fact]
    public void With_a_knife_in_hand_a_punch_throws_it_and_a_kick_still_kicks()
    {
        using var b = new BrawlerHost();
        var p = PlayerRig.WithCombat(b, Clips);
        b.Step();
        p.Fighter.EquipWeapon(new Item { itemName = "Knife", data = 6 });

        InputManager.CombatInputEvent("Kick");
        Assert.Equal(PLAYERSTATE.KICK, p.State.currentState);
        // The kick has to finish first, because a punch sent during a kick is ignored.
        b.Host.StepSeconds(Clip + 0.05f);
        InputManager.CombatInputEvent("Punch");
        Assert.Equal(PLAYERSTATE.THROWKNIFE, p.State.currentState);
        b.Host.StepSeconds(0.1f);
        Assert.Null(p.Fighter.currentWeapon);
    }
}
