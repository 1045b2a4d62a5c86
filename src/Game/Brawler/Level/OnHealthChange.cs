using Ragbox.Engine;

namespace Ragbox.Game.Brawler.Level;

/// <summary>A unit's health changed: the fraction left (0..1) and the unit's scene object.</summary>
public delegate void OnHealthChange(float percentage, SceneObject GO);
