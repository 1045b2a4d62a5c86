namespace Ragbox.Engine.Ads;

/// <summary>What a display-network load asks for: extra key/value pairs such as "npa" = "1" (non-personalised).</summary>
public sealed class AdRequest
{
    internal AdRequest(IReadOnlyDictionary<string, string> extras) => Extras = extras;

    public IReadOnlyDictionary<string, string> Extras { get; }

    /// <summary>Whether the request asks for non-personalised ads only.</summary>
    public bool NonPersonalised => Extras.TryGetValue("npa", out var v) && v == "1";
}
