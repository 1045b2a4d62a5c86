/*
 * Assembles a player object by hand in a test host, so that a test can drive it without loading a
 * scene. The private constructor does the wiring: a tagged camera, then the root with its body and
 * state, then either combat and health or a ReadyCounter, then the GFX child with its animator and
 * bridge, and last the movement. The public constructor chooses the counter and WithCombat chooses
 * the fighter. Tests then reach the parts through the properties, while RegisterEffects is a
 * separate step that works on the engine's templates.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Animation;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Brawler.Player;

/// <summary>A bare player: body without gravity, state, movement, and a GFX child with its bridge and the given clips.</summary>
internal sealed class PlayerRig
{
    public PlayerRig(BrawlerHost b, params (string Name, float Length)[] clips)
        : this(b, false, clips)
    {
    }

    /// <summary>
    /// The clips are a plain array here, and the flag comes before them, so that both public ways
    /// in can pass their params list on unchanged.
    /// </summary>
    private PlayerRig(BrawlerHost b, bool combat, (string Name, float Length)[] clips)
    {
        var cam = b.Engine.CreateObject("Camera");
        cam.Tag = Camera.MainCameraTag;
        Camera = cam.AddComponent<Camera>();
        Camera.HalfHeight = 5f;

        Root = b.Engine.CreateObject("Player1");
        Root.Tag = Tags.Player;
        Body = Root.AddComponent<PhysicsBody>();
        // The rig builds no floor, so with gravity on the root would have nothing to stand on.
        Body.GravityScale = 0f;
        State = Root.AddComponent<PlayerState>();
        // Just one branch runs, so a rig has either Health and Fighter or Combat. The others keep
        // their null! initialiser, and a test that reads the wrong one gets null without a
        // compiler warning.
        if (combat)
        {
            Health = Root.AddComponent<HealthSystem>();
            (Health.MaxHp, Health.CurrentHp) = (100, 100);
            Fighter = Root.AddComponent<PlayerCombat>();
            // Each combo ends in a knockdown, and its damage rises by one per blow: 1, 2, 3 for
            // punches and 2, 3, 4 for kicks. Tests that count health depend on these numbers.
            Fighter.PunchAttackData = [Blow(1, AttackType.SoftPunch), Blow(2, AttackType.MediumPunch), Blow(3, AttackType.KnockDown)];
            Fighter.KickAttackData = [Blow(2, AttackType.SoftKick), Blow(3, AttackType.HardKick), Blow(4, AttackType.KnockDown)];
            Fighter.JumpKickData = Blow(4, AttackType.KnockDown);
        }
        else
        {
            Combat = Root.AddComponent<ReadyCounter>();
        }

        Gfx = b.Engine.CreateObject("GFX", Root);
        var controller = new AnimationController("Test");
        // These parameters are declared whatever clips the caller passes, so a rig may have a
        // trigger such as "Throw" without a clip of that name.
        foreach (var p in new[] { "Idle", "Punch0", "Punch1", "Punch2", "Kick0", "Kick1", "Kick2", "JumpKick", "Jump", "Hit", "Death", "KnockDown", "Pickup", "Throw" })
        {
            controller.AddTrigger(p);
        }

        controller.AddBool("Walk");
        controller.AddBool("Defend");
        controller.AddFloat("AnimationSpeed");
        // Idle is added ahead of the caller's clips, so the controller has a state even when the
        // clip list is empty.
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        foreach (var (name, length) in clips)
        {
            controller.AddClip(new AnimationClip(name, length));
        }

        Animator = Gfx.AddComponent<Animator>();
        Animator.Controller = controller;
        Bridge = Gfx.AddComponent<PlayerAnimator>();
        Movement = Root.AddComponent<PlayerMovement>();
        Movement.GFX = Gfx;
        // The bridge does not exist yet when the fighter is added above, so the link is made here.
        // A rig without combat has no fighter and skips it.
        if (Fighter != null)
        {
            Fighter.animator = Bridge;
        }
    }

    /// <summary>Reach 1.6, combo time 0.5.</summary>
    public static DamageObject Blow(int damage, AttackType type) => new() { damage = damage, range = 1.6f, attackType = type };

    /// <summary>A player with combat and health (100 of 100) in place of the move counter.</summary>
    public static PlayerRig WithCombat(BrawlerHost b, params (string Name, float Length)[] clips) => new(b, true, clips);

    public Camera Camera { get; }

    /// <summary>Plain stand-ins for the effect templates, so clones can be found by name.</summary>
    public static void RegisterEffects(GameEngine engine)
    {
        foreach (var name in new[] { "SmokePuffEffect", "HitEffect", "DefendEffect" })
        {
            engine.Templates.Register(name, new Template(name, e => e.CreateObject(name)));
        }
    }

    public SceneObject Root { get; }

    public SceneObject Gfx { get; }

    public PhysicsBody Body { get; }

    public PlayerState State { get; }

    /// <summary>Only on a rig without combat.</summary>
    public ReadyCounter Combat { get; } = null!;

    /// <summary>Only on a rig made <see cref="WithCombat"/>.</summary>
    public PlayerCombat Fighter { get; } = null!;

    public HealthSystem Health { get; } = null!;

    public Animator Animator { get; }

    public PlayerAnimator Bridge { get; }

    public PlayerMovement Movement { get; }
}

/// <summary>Stands in for combat on the player's root: it only notes when a move ended.</summary>
internal sealed class ReadyCounter : Component
{
    /// <summary>
    /// Holds one clock time per call to Ready, in call order, so a test can check both how often a
    /// move ended and when.
    /// </summary>
    public List<float> Times { get; } = new();

    public void Ready() => Times.Add(Clock.Time);
}
