namespace Ragbox.Physics;

/// <summary>Receives the proxies a <see cref="DynamicTree"/> box query finds. A struct, so the query inlines it.</summary>
public interface ITreeQueryCallback
{
    /// <summary>A proxy whose box overlaps the query box and whose bits pass the mask.</summary>
    /// <returns>False to stop the query.</returns>
    bool Report(int proxyId, int userData);
}
