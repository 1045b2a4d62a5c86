using System.Runtime.InteropServices;

namespace Ragbox.Physics;

/// <summary>
/// Threads that help the caller through a step's stages. A stage's range is cut into chunks and
/// the chunks into one run per thread, the same for every stage of a kind, so a thread keeps
/// working on the same bodies and their data stays in its cache; a thread done with its own run
/// takes chunks from the others'. Which thread runs a chunk changes nothing, since every item
/// touches only its own data. Between steps the workers sleep; within one they spin for the next
/// stage, which comes a few microseconds later. Nothing is allocated per stage.
/// </summary>
internal sealed class WorkerPool : IDisposable
{
    internal const int MaxChunks = 0xFFFF;

    private readonly Thread[] threads;
    private readonly SemaphoreSlim wake = new(0);
    private readonly Run[] runs;

    private IRangeWork? work;
    private int count;
    private int chunkSize;
    private int chunks;
    private int done;
    private int generation;
    private int published;
    private Exception? failure;
    private int sleeping;
    private volatile bool active;
    private volatile bool stopping;

    public WorkerPool(int workers)
    {
        runs = new Run[workers + 1];
        threads = new Thread[workers];
        for (var i = 0; i < workers; i++)
        {
            var index = i + 1;
            threads[i] = new Thread(() => Loop(index)) { IsBackground = true, Name = $"physics worker {index}" };
            threads[i].Start();
        }
    }

    /// <summary>Threads besides the caller's.</summary>
    public int Workers => threads.Length;

    /// <summary>Wakes the workers for a step's stages.</summary>
    public void Begin()
    {
        active = true;

        // Only the sleepers: one still spinning from the last step needs no call, and releasing it
        // anyway would pile up counts in the semaphore.
        var sleepers = Interlocked.Exchange(ref sleeping, 0);
        if (sleepers > 0)
        {
            wake.Release(sleepers);
        }
    }

    /// <summary>The chunk <see cref="For"/> cuts that many items into, so a stage can keep a result per chunk.</summary>
    public static int ChunkFor(int items, int chunk) => Math.Max(chunk, (items + MaxChunks - 1) / MaxChunks);

    /// <summary>Lets the workers sleep until the next step.</summary>
    public void End() => active = false;

    /// <summary>Runs <paramref name="items"/> items of the work in chunks of <paramref name="chunk"/> on every thread, returning when all are done.</summary>
    public void For(IRangeWork stage, int items, int chunk)
    {
        // Chunk numbers share a word with the stage's number; a stage too long for them grows its chunks.
        chunk = ChunkFor(items, chunk);
        if (items <= chunk || !active)
        {
            stage.Run(0, items);
            return;
        }

        work = stage;
        count = items;
        chunkSize = chunk;
        chunks = (items + chunk - 1) / chunk;
        Volatile.Write(ref done, 0);
        var g = ++generation;
        var threadCount = runs.Length;
        for (var t = 0; t < threadCount; t++)
        {
            var start = (long)chunks * t / threadCount;
            var end = (long)chunks * (t + 1) / threadCount;
            Volatile.Write(ref runs[t].State, ((long)g << 32) | (end << 16) | start);
        }

        Volatile.Write(ref published, g);
        RunChunks(g, 0);
        while (Volatile.Read(ref done) < chunks)
        {
            Thread.SpinWait(4);
        }

        work = null;
        if (failure is { } e)
        {
            failure = null;
            throw new InvalidOperationException("a physics worker failed", e);
        }
    }

    public void Dispose()
    {
        stopping = true;
        active = false;
        wake.Release(threads.Length);
        foreach (var t in threads)
        {
            t.Join(1000);
        }

        wake.Dispose();
    }

    /// <summary>Runs the chunks of stage <paramref name="g"/> left in this thread's run, then in the others'.</summary>
    private void RunChunks(int g, int own)
    {
        var threadCount = runs.Length;
        for (var k = 0; k < threadCount; k++)
        {
            ref var run = ref runs[(own + k) % threadCount];
            while (true)
            {
                // The stage's number and the run's end travel with the next chunk in one word, so a
                // thread that read a finished stage cannot claim from the next; a stage is only
                // replaced once all its chunks are done, so what a claim reads after it (work, count,
                // chunk size) is its own stage's.
                var s = Volatile.Read(ref run.State);
                if ((int)(s >> 32) != g)
                {
                    return;
                }

                var next = (int)(s & 0xFFFF);
                if (next >= (int)((s >> 16) & 0xFFFF))
                {
                    break;
                }

                if (Interlocked.CompareExchange(ref run.State, s + 1, s) != s)
                {
                    continue;
                }

                var begin = next * chunkSize;
                try
                {
                    work!.Run(begin, Math.Min(count, begin + chunkSize));
                }
                catch (Exception e)
                {
                    Interlocked.CompareExchange(ref failure, e, null);
                }

                Interlocked.Increment(ref done);
            }
        }
    }

    private void Loop(int own)
    {
        var seen = 0;
        while (true)
        {
            Interlocked.Increment(ref sleeping);
            wake.Wait();
            if (stopping)
            {
                return;
            }

            while (active)
            {
                var g = Volatile.Read(ref published);
                if (g != seen)
                {
                    seen = g;
                    RunChunks(g, own);
                }
                else
                {
                    Thread.SpinWait(4);
                }
            }
        }
    }

    /// <summary>One thread's share of a stage, alone on its cache line so claims on different runs do not contend.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 128)]
    private struct Run
    {
        /// <summary>The stage's number in the high half, then one past the run's last chunk and the next chunk to claim, 16 bits each.</summary>
        [FieldOffset(64)]
        public long State;
    }
}
