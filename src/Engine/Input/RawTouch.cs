using System.Numerics;

namespace Ragbox.Engine.Input;

/// <summary>A finger as a device reports it: just an id and where it is.</summary>
public readonly record struct RawTouch(int Id, Vector2 Position);
