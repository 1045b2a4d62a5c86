namespace Ragbox.App;

/// <summary>
/// Which of a device's loaded things (uploaded textures, rasterised fonts, sounds) were used
/// when, so that a scene change gives back what the next scene does not use. Everything is
/// kept while a scene runs; once a new scene has shown <see cref="SettleFrames"/> frames,
/// whatever it has not used since it began is handed back for unloading. A thing handed back
/// and needed later is simply loaded again: the engine keeps every source on the CPU.
/// </summary>
internal sealed class DeviceResidency<TKey>
    where TKey : notnull
{
    private readonly Dictionary<TKey, long> lastUsed = new();
    private long frame;
    private long sceneStart = -1;

    public DeviceResidency(int settleFrames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(settleFrames);
        SettleFrames = settleFrames;
    }

    /// <summary>Frames of a new scene, its first one included, before what it has not used is given back.</summary>
    public int SettleFrames { get; }

    public int Count => lastUsed.Count;

    /// <summary>A scene change waits for its sweep.</summary>
    public bool SweepPending => sceneStart >= 0;

    /// <summary>Notes that the thing was loaded or used in this frame.</summary>
    public void Used(TKey key) => lastUsed[key] = frame;

    /// <summary>Forgets a thing the device unloaded on its own (an evicted font, say).</summary>
    public void Forget(TKey key) => lastUsed.Remove(key);

    /// <summary>
    /// The engine loaded a new scene; the next frame is its first (the frame of the change still
    /// shows the old picture). Scenes passed through faster than they settle count as one: what
    /// any of them used stays, so clicking through menus unloads nothing they show.
    /// </summary>
    public void SceneChanged()
    {
        if (sceneStart < 0)
        {
            sceneStart = frame + 1;
        }
    }

    /// <summary>
    /// Once the new scene has settled, fills <paramref name="release"/> with (and forgets) what it
    /// has not used since it began; else leaves it empty. Call after this frame's uses are noted.
    /// </summary>
    public void Sweep(List<TKey> release)
    {
        release.Clear();
        if (sceneStart < 0 || frame + 1 - sceneStart < SettleFrames)
        {
            return;
        }

        foreach (var (key, used) in lastUsed)
        {
            if (used < sceneStart)
            {
                release.Add(key);
            }
        }

        foreach (var key in release)
        {
            lastUsed.Remove(key);
        }

        sceneStart = -1;
    }

    public void EndFrame() => frame++;
}
