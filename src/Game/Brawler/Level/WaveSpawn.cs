using System.Numerics;

namespace Ragbox.Game.Brawler.Level;

/// <summary>Where one of a wave's enemies stood when the level was built, and the template it was made from: what a restarted wave is built again from.</summary>
public sealed record WaveSpawn(string Template, Vector2 Position);
