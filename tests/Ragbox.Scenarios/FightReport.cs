using System.Globalization;

namespace Ragbox.Scenarios;

/// <summary>How a scripted street fight went: who won, how long it took and what happened in it.</summary>
public sealed record FightReport
{
    /// <summary>"won" (every enemy removed), "lost" (the player's death announced) or "undecided".</summary>
    public string Outcome { get; init; } = "undecided";

    public float Seconds { get; init; }

    /// <summary>The player's blows that took health from an enemy.</summary>
    public int BlowsLanded { get; init; }

    /// <summary>Enemy blows that took health from the player.</summary>
    public int BlowsTaken { get; init; }

    public int BlowsBlocked { get; init; }

    public int EnemyKnockDowns { get; init; }

    public int PlayerKnockDowns { get; init; }

    public int EnemiesKilled { get; init; }

    public int PlayerHpLeft { get; init; }

    /// <summary>Units that stood idle with the other side within reach for 10 s, with when.</summary>
    public IReadOnlyList<string> Stuck { get; init; } = [];

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"fight {Outcome} in {Seconds:0.0}s: landed={BlowsLanded} taken={BlowsTaken} blocked={BlowsBlocked} enemy_knockdowns={EnemyKnockDowns} player_knockdowns={PlayerKnockDowns} killed={EnemiesKilled} player_hp={PlayerHpLeft} stuck={Stuck.Count}");
}
