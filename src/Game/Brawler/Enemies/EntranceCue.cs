using Ragbox.Engine;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Game.Brawler.Enemies;

/// <summary>
/// A sound that announces a unit the moment it first takes part (a wave releasing it), like the
/// boss's. Played centred, as music would be: it tells the player who has come, not where.
/// </summary>
public sealed class EntranceCue : Component
{
    public string sfx = string.Empty;

    protected override void OnFirstFrame() => GlobalAudioPlayer.PlaySFX(sfx);
}
