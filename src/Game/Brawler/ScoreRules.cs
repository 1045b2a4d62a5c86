namespace Ragbox.Game.Brawler;

/// <summary>
/// What a level's blows are worth: points by the kind of blow that landed, a bonus for a
/// knock-down and one for a kill, and how hits chain into a combo whose multiplier grows.
/// </summary>
public sealed class ScoreRules
{
    /// <summary>Points of a landed blow by its kind; a kind not listed scores <see cref="otherBlowPoints"/>.</summary>
    public Dictionary<AttackType, int> blowPoints = new();

    public int otherBlowPoints = 10;

    /// <summary>Added when the blow floors an enemy that was standing.</summary>
    public int knockDownPoints = 50;

    /// <summary>Added when the blow kills.</summary>
    public int killPoints = 200;

    /// <summary>Seconds within which the next hit carries the combo on.</summary>
    public float comboWindow = 1.2f;

    /// <summary>Every this many hits of a combo the multiplier grows by one.</summary>
    public int hitsPerStep = 5;

    public int maxMultiplier = 4;

    /// <summary>The multiplier of a combo of <paramref name="hits"/> hits: 1, then one more for every <see cref="hitsPerStep"/>.</summary>
    public int MultiplierOf(int hits) => Math.Clamp(1 + (hits / Math.Max(1, hitsPerStep)), 1, Math.Max(1, maxMultiplier));

    /// <summary>A blow's points before the multiplier.</summary>
    public int PointsOf(AttackType kind, bool knockedDown, bool killed) =>
        blowPoints.GetValueOrDefault(kind, otherBlowPoints) + (knockedDown ? knockDownPoints : 0) + (killed ? killPoints : 0);
}
