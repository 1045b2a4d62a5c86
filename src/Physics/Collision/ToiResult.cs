namespace Ragbox.Physics;

/// <summary>The outcome of a time-of-impact search and the fraction of the step it reached.</summary>
public readonly record struct ToiResult(ToiState State, float Fraction);
