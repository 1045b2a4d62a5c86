using System.Numerics;
using Ragbox.Engine;
using Ragbox.Game.Brawler.Enemies;
using Ragbox.Game.Content.Brawler.Level;

namespace Ragbox.Game.Content.Brawler.Enemies;

/// <summary>
/// Puts a crowd of enemies of every kind on both sides of a point of the street (or ahead of it
/// only), spread over the floor's depth, and deals their tactics. For trial fights and measurements.
/// </summary>
public static class EnemyCrowd
{
    // The street's rank and file; the boss waits for its own wave.
    private static readonly EnemyVariant[] Kinds = [EnemyVariant.Punk, EnemyVariant.Brute, EnemyVariant.Thug];

    public static List<SceneObject> Spawn(GameEngine engine, Vector2 around, int count, float nearest = 3f, float spacing = 1.3f, bool bothSides = true)
    {
        var crowd = new List<SceneObject>(count);
        var depth = StreetLevel.FloorTop - StreetLevel.FloorBottom - 1f;
        for (var i = 0; i < count; i++)
        {
            var side = !bothSides || i % 2 == 0 ? 1f : -1f;
            var x = around.X + (side * (nearest + (spacing * (bothSides ? i / 2 : i))));
            var y = StreetLevel.FloorBottom + 0.5f + (depth * (((i * 7) % 10) / 9f));
            var variant = Kinds[i % Kinds.Length];
            crowd.Add(engine.Clone(variant.TemplateName, new Vector2(x, y)));
        }

        return crowd;
    }

    /// <summary>Deals the tactics once every enemy has joined the roster on its first frame.</summary>
    public static void DealTactics() => EnemyManager.SetEnemyTactics();
}
