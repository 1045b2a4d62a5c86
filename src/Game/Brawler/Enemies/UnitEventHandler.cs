using Ragbox.Engine;

namespace Ragbox.Game.Brawler.Enemies;

/// <summary>Handler of the class-wide unit events, given the unit's scene object.</summary>
public delegate void UnitEventHandler(SceneObject Unit);
