using System.Numerics;

namespace Ragbox.Physics;

/// <summary>Receives the proxies a <see cref="DynamicTree"/> ray or box cast reaches. A struct, so the cast inlines it.</summary>
public interface ITreeRayCallback
{
    /// <summary>A proxy whose box the cast reaches within <paramref name="maxFraction"/> of its translation.</summary>
    /// <param name="origin">Start of the cast: the ray's origin, or the centre of the swept box.</param>
    /// <param name="translation">The whole cast; a point of it is origin + fraction * translation.</param>
    /// <param name="maxFraction">How far the cast still reaches: nothing beyond it is reported.</param>
    /// <returns>
    /// 0 stops the cast; a value below <paramref name="maxFraction"/> clips it there (a nearest-hit search
    /// returns its hit's fraction); <paramref name="maxFraction"/> or more goes on unchanged; a negative
    /// value ignores this proxy.
    /// </returns>
    float Report(Vector2 origin, Vector2 translation, float maxFraction, int proxyId, int userData);
}
