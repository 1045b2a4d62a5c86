using Ragbox.Engine;

namespace Ragbox.Game.Brawler.Level;

/// <summary>One group of the level's enemies, placed in the scene and released together.</summary>
public sealed class EnemyWave
{
    /// <summary>A label for the level designer.</summary>
    public string WaveName = "Wave";

    /// <summary>Where the camera's right and lower limits move when the wave starts.</summary>
    public SceneObject? PositionMarker;

    /// <summary>The wave's enemies; members leave as they are destroyed.</summary>
    public List<SceneObject> EnemyList = new();

    /// <summary>How the wave's enemies were placed, so a restart can place them again; empty when the level authored none.</summary>
    public List<WaveSpawn> Spawns = new();

    public bool waveComplete() => EnemyList.Count == 0;

    public void RemoveEnemyFromWave(SceneObject g) => EnemyList.Remove(g);
}
