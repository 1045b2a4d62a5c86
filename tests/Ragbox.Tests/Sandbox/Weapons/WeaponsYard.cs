using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Game.Content.Sandbox.Weapons;
using Ragbox.Game.Sandbox;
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

    public void Dispose() => Host.Dispose();
}
