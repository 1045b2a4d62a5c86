using Ragbox.Engine;

namespace Ragbox.Game.Brawler.Level;

/// <summary>
/// A fighting unit's hit points, kept within 0..<see cref="MaxHp"/>. Every change is announced on
/// the one class-wide <see cref="onHealthChange"/> list; what 0 means is the unit's own business.
/// </summary>
public sealed class HealthSystem : Component
{
    public int MaxHp = 20;

    public int CurrentHp = 20;

    /// <summary>Drops damage; healing still works.</summary>
    public bool invulnerable;

    /// <summary>Shared by every unit and every scene; bars subscribe while enabled.</summary>
    public static event OnHealthChange? onHealthChange;

    public void SubstractHealth(int damage)
    {
        if (invulnerable)
        {
            return;
        }

        CurrentHp = Clamped(CurrentHp - damage);
        SendUpdateEvent();
    }

    public void AddHealth(int amount)
    {
        CurrentHp = Clamped(CurrentHp + amount);
        SendUpdateEvent();
    }

    /// <summary>Announces the current state, also when nothing changed.</summary>
    public void SendUpdateEvent() => onHealthChange?.Invoke(Percentage, SceneObject);

    /// <summary>
    /// Reciprocal first, then the product, in 32-bit floats. A unit authored with no maximum reads
    /// as empty rather than dividing by zero into a bar full of NaN.
    /// </summary>
    public float Percentage => MaxHp <= 0 ? 0f : 1f / MaxHp * CurrentHp;

    /// <summary>Below 0 becomes 0, else above the maximum becomes the maximum.</summary>
    public int Clamped(int value) => value < 0 ? 0 : value > MaxHp ? Math.Max(MaxHp, 0) : value;
}
