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

    public DeviceResidency(int settleFrames = 30)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(settleFrames);
        SettleFrames = settleFrames;
    }

    /// <summary>Frames a new scene runs before what it has not used is given back.</summary>
    public int SettleFrames { get; }

    public int Count => lastUsed.Count;

    /// <summary>Notes that the thing was loaded or used in this frame.</summary>
    public void Used(TKey key) => lastUsed[key] = frame;

    /// <summary>Forgets a thing the device unloaded on its own (an evicted font, say).</summary>
    public void Forget(TKey key) => lastUsed.Remove(key);

    /// <summary>
    /// A new scene began with this frame. Scenes passed through faster than they settle count
    /// as one: what any of them used stays, so clicking through menus unloads nothing they show.
    /// </summary>
    public void SceneChanged()
    {
        if (sceneStart < 0)
        {
            sceneStart = frame;
        }
    }

    /// <summary>Ends the frame; fills <paramref name="release"/> with (and forgets) what the new scene has not used, once it has settled.</summary>
    public void EndFrame(List<TKey> release)
    {
        release.Clear();
        frame++;
        if (sceneStart < 0 || frame - sceneStart < SettleFrames)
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
}
