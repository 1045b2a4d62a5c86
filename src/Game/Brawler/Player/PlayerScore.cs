using Ragbox.Engine;

namespace Ragbox.Game.Brawler.Player;

/// <summary>
/// A player's score and combo. Every blow that lands on a living enemy scores by its kind, with
/// bonuses for a knock-down and a kill, times the running combo's multiplier. Hits within the
/// rules' window of each other carry the combo on; a pause or a blow taken ends it.
/// </summary>
public sealed class PlayerScore : Component
{
    public ScoreRules rules = new();

    public int score;

    /// <summary>Hits of the running combo; 0 when none runs.</summary>
    public int combo;

    public int bestCombo;

    /// <summary>Game time of the last hit that counted.</summary>
    public float lastHitTime;

    /// <summary>Every hit that counts, with the combo's hits so far.</summary>
    public static event ComboEventHandler? onComboHit;

    /// <summary>A combo of two hits or more has ended, with its hits in all.</summary>
    public static event ComboEventHandler? onComboEnded;

    public int Multiplier => rules.MultiplierOf(combo);

    public void Landed(AttackType kind, bool knockedDown, bool killed)
    {
        if (combo > 0 && Clock.Time - lastHitTime > rules.comboWindow)
        {
            EndCombo();
        }

        combo++;
        bestCombo = Math.Max(bestCombo, combo);
        lastHitTime = Clock.Time;
        score += rules.PointsOf(kind, knockedDown, killed) * Multiplier;
        onComboHit?.Invoke(SceneObject, combo);
    }

    /// <summary>A blow taken ends the combo at once.</summary>
    public void BreakCombo() => EndCombo();

    /// <summary>The price of a continue.</summary>
    public void Halve() => score /= 2;

    protected override void EveryFrame()
    {
        if (combo > 0 && Clock.Time - lastHitTime > rules.comboWindow)
        {
            EndCombo();
        }
    }

    private void EndCombo()
    {
        var hits = combo;
        combo = 0;
        if (hits >= 2)
        {
            onComboEnded?.Invoke(SceneObject, hits);
        }
    }
}
