using System.Numerics;
using Ragbox.Engine;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Content.Brawler.Enemies;
using Ragbox.Game.Content.Brawler.Level;

namespace Ragbox.Game.Content.Brawler;

/// <summary>
/// The street's five waves, each a screen further along and a little harder: punks at the corner,
/// a thug by the diner, a brute at the garage, a crowd at the crossing and the boss at the end.
/// </summary>
public static class StreetWaves
{
    /// <summary>Where each wave's view ends (its right edge), and who waits there.</summary>
    private static readonly (string Name, float MarkerX, (EnemyVariant Kind, Vector2 At)[] Enemies)[] Waves =
    [
        ("Corner", 16f, [(EnemyVariant.Punk, new(9f, -2.6f)), (EnemyVariant.Punk, new(12f, -4f))]),
        ("Diner", 32f, [(EnemyVariant.Punk, new(24f, -2.4f)), (EnemyVariant.Thug, new(27f, -3.6f)), (EnemyVariant.Punk, new(30f, -4.3f))]),
        ("Garage", 48f, [(EnemyVariant.Brute, new(41f, -3.2f)), (EnemyVariant.Thug, new(44f, -2.4f)), (EnemyVariant.Punk, new(46f, -4.2f))]),
        ("Crossing", 64f, [(EnemyVariant.Brute, new(55f, -2.5f)), (EnemyVariant.Thug, new(58f, -4.1f)), (EnemyVariant.Punk, new(60f, -3f)), (EnemyVariant.Thug, new(62f, -2.3f))]),
        ("Boss", StreetLevel.RightEdge, [(EnemyVariant.Boss, new(74f, -3.3f)), (EnemyVariant.Punk, new(71f, -2.4f)), (EnemyVariant.Punk, new(72f, -4.3f))]),
    ];

    /// <summary>The view's bottom edge for every wave: the street's lower edge.</summary>
    public const float MarkerY = -5f;

    public static EnemyWaveSystem Build(GameEngine engine)
    {
        // Created before the enemies, so its first frame hides them before theirs can run.
        var system = engine.CreateObject("EnemyWaveSystem").AddComponent<EnemyWaveSystem>();
        var left = engine.CreateObject("PositionMarkerLeft");
        left.Transform.Position = new Vector2(StreetLevel.LeftEdge, MarkerY);
        system.positionMarkerLeft = left;

        system.EnemyWaves = [.. Waves.Select(w =>
        {
            var marker = engine.CreateObject("PositionMarker " + w.Name);
            marker.Transform.Position = new Vector2(w.MarkerX, MarkerY);
            var wave = new EnemyWave { WaveName = w.Name, PositionMarker = marker };
            foreach (var (kind, at) in w.Enemies)
            {
                var enemy = engine.Clone(kind.TemplateName, at);
                enemy.SetActive(false);
                wave.EnemyList.Add(enemy);
                wave.Spawns.Add(new WaveSpawn(kind.TemplateName, at));
            }

            return wave;
        })];
        return system;
    }
}
