namespace Ragbox.Engine.Ads;

/// <summary>The outcome the display network hands its initialisation callback.</summary>
public sealed record DisplayNetworkStatus(bool Succeeded, string Message);
