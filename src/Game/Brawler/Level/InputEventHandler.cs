using System.Numerics;

namespace Ragbox.Game.Brawler.Level;

/// <summary>Receives a direction: x to the right, y up, each in −1..1.</summary>
public delegate void InputEventHandler(Vector2 dir);
