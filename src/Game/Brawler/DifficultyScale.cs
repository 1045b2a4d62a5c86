namespace Ragbox.Game.Brawler;

/// <summary>
/// What one difficulty does to a level's enemies, as factors on their authored numbers; a
/// level authors one per <see cref="Difficulty"/>. All ones and no cap leave the level as authored.
/// </summary>
public sealed class DifficultyScale
{
    /// <summary>Factor on the damage of an enemy's blow (never below 1 point for a blow that hurt).</summary>
    public float enemyDamage = 1f;

    /// <summary>Factor on an enemy's hit points.</summary>
    public float enemyHealth = 1f;

    /// <summary>Factor on an enemy's least time between two attacks.</summary>
    public float attackInterval = 1f;

    /// <summary>At most this many enemies attack at once, whatever the settings allow; below 0 no cap.</summary>
    public int maxAttackers = -1;

    /// <summary>A scaled whole number, halves to even; a positive one stays at least 1.</summary>
    public static int Scaled(int value, float factor)
    {
        var scaled = (int)MathF.Round(value * factor, MidpointRounding.ToEven);
        return value > 0 ? Math.Max(1, scaled) : scaled;
    }

    /// <summary>The settings' number of attackers under this scale's cap.</summary>
    public int CapAttackers(int attackers) => maxAttackers < 0 ? attackers : Math.Min(attackers, maxAttackers);
}
