using Ragbox.Engine;

namespace Ragbox.Game.Brawler.Level;

/// <summary>
/// Releases the level's enemy waves. For now it carries only the two level events, so that
/// the player spawn, the camera and the input can subscribe before the waves exist.
/// </summary>
public sealed class EnemyWaveSystem : Component
{
    /// <summary>Raised once when the level starts.</summary>
    public static event OnLevelEvent? onLevelStart;

    /// <summary>Raised once when the last wave has been cleared.</summary>
    public static event OnLevelEvent? onLevelComplete;

    /// <summary>Calls every level-start handler in subscription order; a handler list changed meanwhile does not alter this delivery.</summary>
    public static void RaiseLevelStart() => onLevelStart?.Invoke();

    public static void RaiseLevelComplete() => onLevelComplete?.Invoke();
}
