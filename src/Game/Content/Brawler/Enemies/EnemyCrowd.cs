using System.Numerics;
using Ragbox.Engine;
using Ragbox.Game.Brawler.Enemies;
using Ragbox.Game.Content.Brawler.Level;

namespace Ragbox.Game.Content.Brawler.Enemies;

/// <summary>
/// Puts a crowd of enemies of every kind on both sides of a point of the street, spread over the
/// floor's depth, and deals their tactics. For trial fights and measurements.
/// </summary>
public static class EnemyCrowd
{
    public static List<SceneObject> Spawn(GameEngine engine, Vector2 around, int count, float nearest = 3f, float spacing = 1.3f)
    {
        var crowd = new List<SceneObject>(count);
        var depth = StreetLevel.FloorTop - StreetLevel.FloorBottom - 1f;
        for (var i = 0; i < count; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            var x = around.X + (side * (nearest + (spacing * (i / 2))));
            var y = StreetLevel.FloorBottom + 0.5f + (depth * (((i * 7) % 10) / 9f));
            var variant = EnemyVariant.All[i % EnemyVariant.All.Count];
            crowd.Add(engine.Clone(variant.TemplateName, new Vector2(x, y)));
        }

        return crowd;
    }

    /// <summary>Deals the tactics once every enemy has joined the roster on its first frame.</summary>
    public static void DealTactics() => EnemyManager.SetEnemyTactics();
}
