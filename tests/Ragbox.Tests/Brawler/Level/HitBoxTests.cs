/*
 * Puts an enemy at a wall and checks that physics counts no trigger pair between them, while a ray
 * on the Enemy layer still finds the enemy. EnemyManager.enemyList is static, so it is emptied
 * before the host is built and again at the end.
 */
using System.Numerics;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Physics;
using Ragbox.Game.Brawler.Enemies;
using Ragbox.Game.Content;

namespace Ragbox.Tests.Brawler.Level;

[Collection(BrawlerCollection.Name)]
public sealed class HitBoxTests
{
    [Fact]
    public void An_enemy_against_a_wall_makes_no_trigger_contact_with_it_and_is_still_struck_by_a_ray()
    {
        EnemyManager.enemyList.Clear();
        using var host = new HeadlessHost(registerContent: e => GameContent.Register(e));
        var wall = host.Engine.CreateObject("Wall");
        wall.Transform.Position = new Vector2(0f, 1f);
        wall.AddComponent<BoxCollider>().Size = new Vector2(20f, 1f);
        var enemy = host.Engine.Clone("Enemy", Vector2.Zero);
        // With its AI off the enemy does not walk away from the wall during the three steps.
        enemy.GetComponent<EnemyAI>()!.enableAI = false;
        host.Step(3);

        var world = PhysicsWorld.Of(host.Engine);
        Assert.Equal(0, world.TriggerPairCount);
        var hits = new List<RayHit>();
        // The ray runs from x -2 to x 1 at height 1.5 and so crosses the enemy's place at x 0. The
        // mask keeps it to the Enemy layer.
        world.RayAll(new Vector2(-2f, 1.5f), Vector2.UnitX, 3f, world.Layers.MaskOf("Enemy"), hits);
        Assert.Contains(hits, h => h.SceneObject == enemy);
        EnemyManager.enemyList.Clear();
    }
}
