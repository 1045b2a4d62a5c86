namespace Ragbox.Physics;

/// <summary>
/// A stage's work over items [begin, end), for <see cref="WorkerPool"/>. Each item must touch only
/// what is its own (its contact, its body, its block of one colour), so that any split of the
/// range over any number of threads gives the same bits.
/// </summary>
internal interface IRangeWork
{
    void Run(int begin, int end);
}
