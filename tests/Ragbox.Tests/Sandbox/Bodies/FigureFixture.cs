/*
 * Builds a small scene through the engine callback, then steps the host once, so tests start with
 * figure scripts that have already run in a frame. The root's ragdollParts array and each part's
 * ragdollScript point at each other, which lets a hit on one part reach the whole figure and an
 * injection reach each part. Tests go in through Ragdoll or Health(slot) and read results back
 * through Renderer and Decals. Dispose the fixture to release its host.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Tests.Core;

namespace Ragbox.Tests.Sandbox.Bodies;

/// <summary>
/// A figure without physics: a root with <see cref="RagdollScript"/> and parts that carry
/// only a sprite renderer and health, plus splash and decal templates. Sprites are named
/// "set:slot" so a test can read back which set and slot a part shows.
/// </summary>
internal sealed class FigureFixture : IDisposable
{
    public const int FullHealth = 100;
    /// <summary>
    /// Differs from FullHealth so a test can tell which of a part's two health fields a restore was
    /// taken from.
    /// </summary>
    public const int ZombieHealth = 250;

    public FigureFixture(int parts = 11, int decalCap = 3)
    {
        // Host is still unassigned while Empty runs, so the callback works through e and not
        // through Engine.
        Host = EngineFixture.Empty(e =>
        {
            e.Templates.Register("Splash", new Template("Splash", x => x.CreateObject("Splash")));
            e.Templates.Register("Decal", new Template("Decal", x =>
            {
                var d = x.CreateObject("Decal");
                d.Tag = RagdollScript.BloodSplashTag;
                d.AddComponent<SpriteRenderer>();
                return d;
            }));

            var root = e.CreateObject("Ragdoll7");
            root.Tag = RagdollScript.RagdollTag;
            Ragdoll = root.AddComponent<RagdollScript>();
            Ragdoll.ragdollHumanSprites = Set("human");
            Ragdoll.ragdollSkeletonSprites = Set("skeleton");
            Ragdoll.ragdollZombieSprites = Set("zombie");
            Ragdoll.activateRagdollStanding = true;
            // The index in this array is the slot number the accessors below take.
            Ragdoll.ragdollParts = Enumerable.Range(0, parts).Select(i =>
            {
                var part = e.CreateObject("Part " + i, root);
                part.AddComponent<SpriteRenderer>().Sprite = Original;
                var health = part.AddComponent<RagdollPartsScript>();
                health.ragdollPartHealth = FullHealth;
                health.zombieRagdollPartHealth = ZombieHealth;
                health.bloodSplashSpriteNumber = decalCap;
                health.bloodSplashPrefab = e.Templates.Get("Splash");
                health.bloodSplashSpritePrefab = e.Templates.Get("Decal");
                health.ragdollScript = Ragdoll;
                return part;
            }).ToArray();
        });
        Host.Step();
    }

    /// <summary>
    /// One shared instance, so Assert.Same can prove that a renderer was left untouched.
    /// </summary>
    public static Sprite Original { get; } = MakeSprite("original");

    public HeadlessHost Host { get; }

    public RagdollScript Ragdoll { get; private set; } = null!;

    public GameEngine Engine => Host.Engine;

    public SceneObject Part(int slot) => Ragdoll.ragdollParts[slot];

    public RagdollPartsScript Health(int slot) => Part(slot).GetComponent<RagdollPartsScript>()!;

    public SpriteRenderer Renderer(int slot) => Part(slot).GetComponent<SpriteRenderer>()!;

    /// <summary>
    /// The query is lazy and drops destroyed decals, so a test that follows particular decals to
    /// their end must take ToArray first.
    /// </summary>
    public IEnumerable<SceneObject> Decals(int slot) => Part(slot).Children.Where(c => c.Tag == RagdollScript.BloodSplashTag && c.Exists);

    public void Dispose() => Host.Dispose();

    private static Sprite[] Set(string name) => Enumerable.Range(0, 7).Select(i => MakeSprite($"{name}:{i}")).ToArray();

    private static Sprite MakeSprite(string name) => new(name, new Texture(1, 1), 0, 0, 1, 1, new Vector2(0.5f), 1);
}
