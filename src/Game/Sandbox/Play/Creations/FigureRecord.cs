namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>A figure's kind, life switches and each body part's health and decal count, in part order.</summary>
public sealed record FigureRecord
{
    public required string Kind { get; init; }

    public bool Dead { get; init; }

    public bool NeverDie { get; init; }

    public bool Standing { get; init; }

    public bool Walking { get; init; }

    public IReadOnlyList<int> Health { get; init; } = [];

    public IReadOnlyList<int> Decals { get; init; } = [];
}
