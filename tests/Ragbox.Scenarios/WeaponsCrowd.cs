using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Game.Content.Common.Sounds;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Sandbox.Weapons;

namespace Ragbox.Scenarios;

/// <summary>
/// A crowd under fire: standing figures in a row, a frozen armed figure before every two of
/// them firing pistols and crossbows without pause, swords held in the crowd, chainsaw figures
/// among them, and a bomb going off in the crowd every second, all heard as on a map.
/// </summary>
public static class WeaponsCrowd
{
    public const float Spacing = 1.5f;

    /// <summary>Builds the crowd in the current scene; returns the standing targets.</summary>
    public static SceneObject[] Build(GameEngine engine, int targets = 100, int armed = 50, int swords = 10, int chainsaws = 5)
    {
        var figures = WeaponRange.Build(engine, targets + armed, Spacing);
        var standing = new List<SceneObject>();
        var number = figures.Length;
        var shooters = 0;
        for (var i = 0; i < figures.Length; i++)
        {
            // Every third place holds a shooter facing the two targets after it.
            if (i % 3 != 0 || shooters >= armed)
            {
                standing.Add(figures[i]);
                continue;
            }

            var figure = figures[i];
            FigureSwitches.ToggleFreeze(figure, figure.GetComponent<StandScript>()!);
            var weapon = WeaponRange.Place(engine, shooters % 2 == 0 ? PlaceableCatalog.Pistol : PlaceableCatalog.Crossbow, figure.Transform.Position, ++number);
            WeaponRange.Arm(figure, weapon).shootButtonClicked = true;
            shooters++;
        }

        for (var i = 0; i < swords; i++)
        {
            var at = standing[(i * standing.Count / Math.Max(1, swords)) % standing.Count].FindChild("Body")!.Transform.Position + new Vector2(0.6f, 0);
            WeaponRange.Place(engine, PlaceableCatalog.Sword, at, ++number).GetComponent<PhysicsBody>()!.Kind = BodyKind.Static;
        }

        for (var i = 0; i < chainsaws; i++)
        {
            var beside = standing[((i * standing.Count / Math.Max(1, chainsaws)) + 5) % standing.Count].Transform.Position;
            WeaponRange.Place(engine, PlaceableCatalog.Chainsaw, beside + new Vector2(Spacing / 2f, 0), ++number);
        }

        // Heard as a map hears it: the impacts of everything flying and every bang.
        MapSounds.AddImpacts(engine.CreateObject("Impact Sounds"));
        var bomber = engine.CreateObject("Bomber").AddComponent<CrowdBomber>();
        bomber.targets = [.. standing];
        bomber.firstNumber = number + 1;
        return [.. standing];
    }

    /// <summary>Flying projectiles (not yet hit) in the scene, counted without allocating.</summary>
    public static int ProjectilesInFlight(GameEngine engine)
    {
        var count = 0;
        foreach (var o in engine.Objects)
        {
            if (o.Exists && o.GetComponent<BulletScript>() is { bulletHasHit: false })
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Sets off a bomb beside a random target every <see cref="interval"/> seconds.</summary>
    public sealed class CrowdBomber : Component
    {
        public SceneObject[] targets = [];

        public float interval = 1f;

        public int firstNumber;

        public int Detonated { get; private set; }

        private float untilNext;

        protected override void OnFirstFrame() => untilNext = interval;

        protected override void EveryFrame()
        {
            untilNext -= Clock.DeltaTime;
            if (untilNext > 0 || targets.Length == 0)
            {
                return;
            }

            untilNext += interval;
            var target = targets[Engine.Random.Next(targets.Length)];
            var at = (target.FindChild("Body")?.Transform.Position ?? target.Transform.Position) + new Vector2(0.8f, -0.5f);
            WeaponRange.Place(Engine, PlaceableCatalog.Bomb, at, firstNumber + Detonated).GetComponent<BombScript>()!.Shot();
            Engine.Audio.PlayAt(new SoundLibrary().Get("Explosion"), at, 1f);
            Detonated++;
        }
    }
}
