using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Brawler.Level;

/// <summary>
/// Releases the level's enemy waves one after the other. Every wave's enemies are placed in the
/// scene and hidden on the first frame; a wave moves the camera's limits to its marker and wakes
/// its enemies, and ends when the last of them has been destroyed. After the last wave the level
/// is complete.
/// </summary>
public sealed class EnemyWaveSystem : Component
{
    /// <summary>Seconds between a wave's release and the dealing of tactics, so its enemies have joined the roster.</summary>
    public const float TacticsDelay = 0.1f;

    /// <summary>Seconds the camera's limits glide to a later wave's marker; the first wave's apply at once.</summary>
    public const float ClampGlideTime = 1.5f;

    /// <summary>The camera's left limit for the whole level.</summary>
    public SceneObject? positionMarkerLeft;

    /// <summary>The waves in playing order.</summary>
    public EnemyWave[] EnemyWaves = [];

    /// <summary>The running wave; equals the number of waves once the level is complete.</summary>
    public int currentWave;

    private IEnemyRoster? subscribed;

    /// <summary>Raised once when the level starts.</summary>
    public static event OnLevelEvent? onLevelStart;

    /// <summary>Raised once when the last wave has been cleared.</summary>
    public static event OnLevelEvent? onLevelComplete;

    /// <summary>Raised as each wave's enemies come on, with the wave: the moment for an entrance.</summary>
    public static event Action<EnemyWave>? onWaveStart;

    /// <summary>Calls every level-start handler in subscription order; a handler list changed meanwhile does not alter this delivery.</summary>
    public static void RaiseLevelStart() => onLevelStart?.Invoke();

    public static void RaiseLevelComplete() => onLevelComplete?.Invoke();

    /// <summary>True once every wave has been emptied (at once for a level without waves).</summary>
    public bool allWavesCompleted() => EnemyWaves.All(w => w.waveComplete());

    /// <summary>Starts the level: the level-start handlers run (player, camera, input), then the first wave is released.</summary>
    public void OnLevelStart()
    {
        RaiseLevelStart();
        StartWave();
    }

    /// <summary>
    /// Releases the wave at <see cref="currentWave"/>. A wave that cannot be released (no camera
    /// follower, no marker) or that holds no enemy any more is skipped, so the level always runs
    /// on to its end instead of waiting for destroy events that can never come.
    /// </summary>
    public void StartWave()
    {
        while (currentWave < EnemyWaves.Length)
        {
            var wave = EnemyWaves[currentWave];
            CallLater(nameof(SetEnemyTactics), TacticsDelay);
            if (TryRelease(wave))
            {
                return;
            }

            Engine.Log.Warning($"wave {currentWave} ({wave.WaveName}) cannot be released; skipping it");
            wave.EnemyList.Clear();
            currentWave++;
        }

        CompleteLevel();
    }

    /// <summary>
    /// The running wave from its start again (a continue after game over): its enemies still on
    /// the street go, fresh ones stand where the wave's were placed, and tactics are dealt once
    /// they have joined the roster. The camera's limits stay where the wave put them.
    /// </summary>
    public void RestartWave()
    {
        if (currentWave >= EnemyWaves.Length)
        {
            return;
        }

        var wave = EnemyWaves[currentWave];
        if (wave.Spawns.Count == 0)
        {
            Engine.Log.Warning($"wave {currentWave} ({wave.WaveName}) has no spawns to restart from; it goes on as it is");
            return;
        }

        foreach (var enemy in wave.EnemyList)
        {
            Engine.Destroy(enemy);
        }

        wave.EnemyList.Clear();
        foreach (var spawn in wave.Spawns)
        {
            wave.EnemyList.Add(Engine.Clone(spawn.Template, spawn.Position));
        }

        CallLater(nameof(SetEnemyTactics), TacticsDelay);
    }

    /// <summary>Counts a destroyed unit: the last enemy of a wave releases the next one, or completes the level.</summary>
    public void onUnitDestroy(SceneObject g)
    {
        if (currentWave >= EnemyWaves.Length)
        {
            return;
        }

        var wave = EnemyWaves[currentWave];
        wave.RemoveEnemyFromWave(g);
        if (!wave.waveComplete())
        {
            return;
        }

        currentWave++;
        if (!allWavesCompleted())
        {
            StartWave();
        }
        else
        {
            CompleteLevel();
        }
    }

    /// <summary>Deals the roster's tactics; reached by the delayed call after each wave's release.</summary>
    public void SetEnemyTactics() => Roster?.SetEnemyTactics();

    public void DisableEnemiesAtStart()
    {
        foreach (var wave in EnemyWaves)
        {
            foreach (var enemy in wave.EnemyList)
            {
                enemy.SetActive(false);
            }
        }
    }

    protected override void OnEnabled()
    {
        // Remembered, so the handler leaves the list it joined even if the resource changes.
        subscribed = Roster;
        if (subscribed != null)
        {
            subscribed.UnitDestroyed += onUnitDestroy;
        }
    }

    protected override void OnDisabled()
    {
        if (subscribed != null)
        {
            subscribed.UnitDestroyed -= onUnitDestroy;
            subscribed = null;
        }
    }

    protected override void OnFirstFrame()
    {
        currentWave = 0;
        DisableEnemiesAtStart();
        if (positionMarkerLeft != null && Follower is { } follow)
        {
            follow.SetLeftClampedPosition(positionMarkerLeft.Transform.Position);
        }
    }

    private IEnemyRoster? Roster => Engine.Resources.Find(IEnemyRoster.ResourceName) as IEnemyRoster;

    private CameraFollow? Follower => Camera.Main(Engine)?.GetComponent<CameraFollow>();

    private bool TryRelease(EnemyWave wave)
    {
        // Entries destroyed before their wave came up can never report; they do not hold the wave open.
        wave.EnemyList.RemoveAll(e => e is not { Exists: true });
        if (Follower is not { } follow)
        {
            Engine.Log.Info("no camera Follow component found on " + (Camera.Main(Engine)?.Name ?? "the scene (no main camera)"));
            return false;
        }

        if (wave.PositionMarker is not { Exists: true } marker)
        {
            Engine.Log.Info("no position marker found in this wave");
            return false;
        }

        if (wave.waveComplete())
        {
            return false;
        }

        var at = marker.Transform.Position;
        follow.SetNewClampPosition(new Vector2(at.X, at.Y), currentWave == 0 ? 0f : ClampGlideTime);
        foreach (var enemy in wave.EnemyList)
        {
            enemy.SetActive(true);
        }

        onWaveStart?.Invoke(wave);
        return true;
    }

    private void CompleteLevel()
    {
        // The level completes once: later destroy events find currentWave past the last wave.
        currentWave = EnemyWaves.Length;
        RaiseLevelComplete();
    }
}
