namespace Ragbox.Engine.Ads;

/// <summary>Why a display-network ad failed to load or to show.</summary>
public sealed class AdErrorEventArgs : EventArgs
{
    public AdErrorEventArgs(string message) => Message = message;

    public string Message { get; }
}
