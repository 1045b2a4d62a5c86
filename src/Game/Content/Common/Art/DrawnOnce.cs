using System.Collections.Concurrent;

namespace Ragbox.Game.Content.Common.Art;

/// <summary>
/// Generated art (or sound) by what it is made from: made the first time a key is asked for,
/// then the same object for every scene and every engine. What is made never changes, so a
/// scene change has nothing to give back and nothing to make again. Hold one in a static field.
/// </summary>
public sealed class DrawnOnce<TKey, TArt>
    where TKey : notnull
{
    private readonly ConcurrentDictionary<TKey, Lazy<TArt>> made = new();
    private readonly Func<TKey, TArt> make;

    public DrawnOnce(Func<TKey, TArt> make) => this.make = make;

    public TArt this[TKey key] => made.GetOrAdd(key, k => new Lazy<TArt>(() => make(k))).Value;
}
