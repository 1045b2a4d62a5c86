namespace Ragbox.Game.Content;

/// <summary>Choices the command line passes to the content.</summary>
public sealed record GameContentOptions
{
    /// <summary>The simulated ad networks never fill.</summary>
    public bool AdsOff { get; init; }
}
