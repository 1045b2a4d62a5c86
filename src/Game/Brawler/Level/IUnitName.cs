namespace Ragbox.Game.Brawler.Level;

/// <summary>A unit's display name, which the enemy bar shows without knowing what kind of unit it is.</summary>
public interface IUnitName
{
    string UnitName { get; }
}
