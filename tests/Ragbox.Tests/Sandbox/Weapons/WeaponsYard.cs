using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Physics;
using Ragbox.Game.Content.Sandbox.Weapons;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Scenarios;

namespace Ragbox.Tests.Sandbox.Weapons;

/// <summary>Flat ground with figures and every weapon template, headless at 60 frames a second.</summary>
internal sealed class WeaponsYard : IDisposable
{
    // Past the figures' own numbers, so a placed figure's name is unique too.
    private int placed = 100;

    public WeaponsYard(int figures = 1, float spacing = 1.5f)
    {
        Host.Engine.Scenes.Register("Range", e => Figures = WeaponRange.Build(e, figures, spacing));
        Host.LoadScene("Range");
    }

    public HeadlessHost Host { get; } = new();

    public GameEngine Engine => Host.Engine;

    public SceneObject[] Figures { get; private set; } = [];

    public SceneObject Figure => Figures[0];

    public TemporaryDataScript State => TemporaryDataScript.Find(Engine)!;

    public SceneObject Place(string template, Vector2 position, float rotation = 0f) => WeaponRange.Place(Engine, template, position, ++placed, rotation);

    public SceneObject Part(string name, int figure = 0) => Figures[figure].FindChild(name)!;

    /// <summary>A body part with no figure: one box, no gravity, so only what is tested moves it.</summary>
    public PhysicsBody LoosePart(string name, Vector2 at, BodyKind kind = BodyKind.Dynamic)
    {
        var o = Engine.CreateObject(name);
        o.Transform.Position = at;
        var body = o.AddComponent<PhysicsBody>();
        body.Kind = kind;
        body.GravityScale = 0;
        o.AddComponent<BoxCollider>().Size = new Vector2(0.6f, 0.3f);
        var part = o.AddComponent<RagdollPartsScript>();
        part.ragdollPartHealth = part.ragdollPartCurrentHealth = 100;
        return body;
    }

    public void Dispose() => Host.Dispose();
}
