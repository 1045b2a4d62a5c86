using Ragbox.Game.Brawler;

namespace Ragbox.Game.Content.Brawler.Level;

/// <summary>
/// The street at each difficulty. Easy: blows hurt half as much and one enemy fights at a time.
/// Normal: the street as its enemies are authored. Hard: enemies take half as much again to
/// put down and pause less between attacks.
/// </summary>
public static class StreetDifficulty
{
    public static DifficultyScale[] Table() =>
    [
        new() { enemyDamage = 0.5f, maxAttackers = 1 },
        new(),
        new() { enemyHealth = 1.5f, attackInterval = 0.7f },
    ];
}
