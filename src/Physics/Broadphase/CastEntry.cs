namespace Ragbox.Physics;

/// <summary>A node waiting in a cast, with the fraction where the cast enters its box.</summary>
internal readonly record struct CastEntry(int Node, float Enter);
