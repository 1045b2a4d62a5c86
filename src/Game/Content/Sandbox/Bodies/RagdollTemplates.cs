using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Sandbox.Art;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox.Bodies;

/// <summary>
/// The figure: a root tagged "Ragdoll" with its 11 body parts as direct children, in the
/// slot order of the sprite table, joined by limited hinges and balanced by muscles. Built
/// facing right with the root at the hips; the feet are <see cref="FeetBelowRoot"/> below it.
/// </summary>
public static class RagdollTemplates
{
    public const string Human = "Ragdoll";
    public const string Zombie = "Zombie Ragdoll";
    public const string Skeleton = "Skeleton Ragdoll";
    public const string BloodSplash = "Blood Splash";
    public const string BloodDecal = "Blood Splash Sprite";

    public const float FeetBelowRoot = 1.15f;

    /// <summary>Decals a part takes before the cap holds them back.</summary>
    public const int DecalCap = 3;

    public const float WalkCycleSeconds = 0.3f;
    public const int StepDegrees = 45;

    /// <summary>
    /// The legs stand this far either side of the middle, so the back lower leg shows (and can
    /// be pressed) beside the front one.
    /// </summary>
    private const float LegSpread = 0.055f;

    /// <summary>
    /// As dense as the legs: the hip joins the trunk and both thighs, and a light one turned
    /// under their three limits at once, so a trunk bent back with both thighs past their stops
    /// hardly came back.
    /// </summary>
    private const float HipDensity = 4f;

    private static readonly PartSpec[] Parts =
    [
        new("Body", Tags.Untagged, new(0, 0.44f), PartShape.Box, new(0.38f, 0.58f), 6, new(0, 0.14f), -20, 20, 40, 100, 1f),
        new("Upper Arm", Tags.Untagged, new(0, 0.49f), PartShape.Capsule, new(0.13f, 0.44f), 0, new(0, 0.68f), -60, 170, 70, 50, 1f),
        new("Lower Arm", Tags.RagdollRightHand, new(0, 0.09f), PartShape.Capsule, new(0.13f, 0.42f), 1, new(0, 0.28f), -5, 140, 71, 40, 1f),
        new("Upper Arm (1)", Tags.Untagged, new(0, 0.49f), PartShape.Capsule, new(0.13f, 0.44f), 0, new(0, 0.68f), -60, 170, 10, 50, 1f),
        new("Lower Arm (1)", Tags.RagdollLeftHand, new(0, 0.09f), PartShape.Capsule, new(0.13f, 0.42f), 3, new(0, 0.28f), -5, 140, 11, 40, 1f),
        new("Head", Tags.Untagged, new(0, 0.97f), PartShape.Circle, new(0.42f, 0.42f), 0, new(0, 0.76f), -35, 35, 50, 60, 1f),
        new("Hip", Tags.Untagged, new(0, 0), PartShape.Box, new(0.36f, 0.22f), -1, default, 0, 0, 30, 80, HipDensity),
        new("Upper Leg", Tags.Untagged, new(LegSpread, -0.36f), PartShape.Capsule, new(0.17f, 0.5f), 6, new(LegSpread, -0.11f), -30, 110, 60, 60, 4f),
        new("Lower Leg", MoveLegScript.LowerLegTag, new(LegSpread, -0.85f), PartShape.Shin, new(0.15f, 0.5f), 7, new(LegSpread, -0.6f), -130, -4, 61, 50, 4f),
        new("Upper Leg (1)", Tags.Untagged, new(-LegSpread, -0.36f), PartShape.Capsule, new(0.17f, 0.5f), 6, new(-LegSpread, -0.11f), -30, 110, 20, 60, 4f),
        new("Lower Leg (1)", MoveLegScript.LowerLeg1Tag, new(-LegSpread, -0.85f), PartShape.Shin, new(0.15f, 0.5f), 9, new(-LegSpread, -0.6f), -130, -4, 21, 50, 4f),
    ];

    // Upper-body muscles: slot, stiffness and rest angle facing right. Arms are soft so they
    // swing; the back arm hangs a little behind the trunk so its forearm shows and can be pressed.
    private static readonly (int Slot, float Force, float RestAngle)[] UpperMuscles =
        [(0, 30, 0), (5, 12, 0), (6, 30, 0), (1, 4, 0), (2, 3, 0), (3, 4, -35), (4, 3, -15)];

    private static readonly int[] LegSlots = [7, 8, 9, 10];

    private enum PartShape
    {
        Box,
        Capsule,
        Circle,

        /// <summary>A shin with a foot pointing forward.</summary>
        Shin,
    }

    public static void Register(GameEngine engine)
    {
        engine.Templates.Register(Human, new Template(Human, e => Build(e, RagdollScript.ragdollStates.human)));
        engine.Templates.Register(Zombie, new Template(Zombie, e => Build(e, RagdollScript.ragdollStates.zombie)));
        engine.Templates.Register(Skeleton, new Template(Skeleton, e => Build(e, RagdollScript.ragdollStates.skeleton)));
        engine.Templates.Register(BloodSplash, new Template(BloodSplash, BloodTemplates.BuildSplash));
        engine.Templates.Register(BloodDecal, new Template(BloodDecal, BloodTemplates.BuildDecal));
    }

    /// <summary>A figure of the kind, root at the origin; clone it to place it.</summary>
    public static SceneObject Build(GameEngine engine, RagdollScript.ragdollStates kind)
    {
        var root = engine.CreateObject(Human);
        root.Tag = RagdollScript.RagdollTag;
        var ragdoll = root.AddComponent<RagdollScript>();
        var stand = root.AddComponent<StandScript>();
        root.AddComponent<ImpactMaterial>().material = SurfaceMaterial.Flesh;
        ragdoll.ragdollHumanSprites = SandboxSprites.FigureSet("human");
        ragdoll.ragdollZombieSprites = SandboxSprites.FigureSet("zombie");
        ragdoll.ragdollSkeletonSprites = SandboxSprites.FigureSet("skeleton");
        ragdoll.ragdollState = kind;
        ragdoll.activateRagdollStanding = true;

        var look = kind switch
        {
            RagdollScript.ragdollStates.zombie => ragdoll.ragdollZombieSprites,
            RagdollScript.ragdollStates.human => ragdoll.ragdollHumanSprites,
            _ => ragdoll.ragdollSkeletonSprites,
        };
        var tint = kind == RagdollScript.ragdollStates.skeletonZombie ? RagdollScript.SkeletonZombieTint : Color.White;
        var splash = engine.Templates.Find(BloodSplash);
        var decal = engine.Templates.Find(BloodDecal);

        var parts = new SceneObject[Parts.Length];
        var bodies = new PhysicsBody[Parts.Length];
        for (var i = 0; i < Parts.Length; i++)
        {
            var layout = Parts[i];
            var part = engine.CreateObject(layout.Name, root);
            part.Tag = layout.Tag;
            part.Transform.LocalPosition = layout.Center;
            bodies[i] = part.AddComponent<PhysicsBody>();
            bodies[i].AngularDamping = 0.5f;
            AddCollider(part, layout);
            foreach (var collider in part.GetComponents<Collider>())
            {
                collider.Density = layout.Density;
            }

            var renderer = part.AddComponent<SpriteRenderer>();
            renderer.Sprite = look[RagdollScript.SpriteSlotOfPart[i]];
            renderer.Color = tint;
            renderer.SortingOrder = layout.SortingOrder;

            var health = part.AddComponent<RagdollPartsScript>();
            health.ragdollPartHealth = layout.Health;
            health.zombieRagdollPartHealth = layout.Health * 2;
            health.bloodSplashSpriteNumber = DecalCap;
            health.bloodSplashPrefab = splash;
            health.bloodSplashSpritePrefab = decal;
            health.ragdollScript = ragdoll;

            if (layout.Tag is MoveLegScript.LowerLegTag or MoveLegScript.LowerLeg1Tag)
            {
                part.AddComponent<MoveLegScript>().standScript = stand;
            }
            else
            {
                part.AddComponent<MoveScript>();
            }

            parts[i] = part;
        }

        for (var i = 0; i < Parts.Length; i++)
        {
            var layout = Parts[i];
            if (layout.Parent < 0)
            {
                continue;
            }

            var hinge = parts[i].AddComponent<HingeJoint>();
            hinge.ConnectedBody = bodies[layout.Parent];
            hinge.Anchor = layout.Hinge - layout.Center;
            hinge.Limits = new AngleLimits(layout.Lower, layout.Upper);
            hinge.UseLimits = true;
        }

        IgnoreOwnCollisions(engine, parts);

        ragdoll.ragdollParts = parts;
        stand.ragdollScript = ragdoll;
        stand.leanBody = bodies[0];
        stand.walkCycleTimer = WalkCycleSeconds;
        stand.legNewRotation = StepDegrees;
        stand.ragdollStandForce = [.. MoveLegScript.ReleasedStandForce];
        stand.muscles = UpperMuscles.Select(m => new _Muscle { bone = bodies[m.Slot], force = m.Force, restRotation = m.RestAngle }).ToArray();
        stand.lowerMuscles = LegSlots.Select((slot, i) => new _LowerMuscle { bone = bodies[slot], force = stand.ragdollStandForce[i] }).ToArray();
        return root;
    }

    private static void AddCollider(SceneObject part, PartSpec layout)
    {
        switch (layout.Shape)
        {
            case PartShape.Box:
                part.AddComponent<BoxCollider>().Size = layout.Size;
                break;
            case PartShape.Capsule:
                part.AddComponent<CapsuleCollider>().Size = layout.Size;
                break;
            case PartShape.Circle:
                part.AddComponent<CircleCollider>().Radius = layout.Size.X / 2f;
                break;
            case PartShape.Shin:
                var shin = part.AddComponent<BoxCollider>();
                shin.Size = layout.Size;
                shin.Friction = 1f;
                var foot = part.AddComponent<BoxCollider>();
                foot.Size = new Vector2(0.32f, 0.1f);
                foot.Offset = new Vector2(0.086f, -0.25f);
                foot.Friction = 1f;
                break;
        }
    }

    /// <summary>A figure's own parts pass through each other: the limbs overlap the body in side view.</summary>
    private static void IgnoreOwnCollisions(GameEngine engine, SceneObject[] parts)
    {
        var world = PhysicsWorld.Of(engine);
        var colliders = parts.SelectMany(p => p.GetComponents<Collider>()).ToArray();
        for (var a = 0; a < colliders.Length; a++)
        {
            for (var b = a + 1; b < colliders.Length; b++)
            {
                if (colliders[a].SceneObject != colliders[b].SceneObject)
                {
                    world.IgnoreCollision(colliders[a], colliders[b]);
                }
            }
        }
    }

    private readonly record struct PartSpec(
        string Name, string Tag, Vector2 Center, PartShape Shape, Vector2 Size, int Parent, Vector2 Hinge, float Lower, float Upper, int SortingOrder, int Health, float Density);
}
