/*
 * Tests that WorkerPool.For returns only when all its chunks are done, and that an exception
 * thrown in a chunk comes back to the caller. Writer stamps a shared array and Checker reads it in
 * the next stage, so any overlap between stages shows as an old stamp. Calls to For are made
 * between Begin and End.
 */
namespace Ragbox.Physics.Tests.Dynamics;

public class WorkerPoolTests
{
    [Fact]
    public void EveryStageIsWhollyDoneBeforeTheNextBegins()
    {
        // Stages of every size, small ones run on the caller alone, each checking items the
        // last one wrote on any thread: a chunk run late, twice, or not at all shows as a stale
        // stamp.
        using var pool = new WorkerPool(3);
        var data = new int[1024];
        var writer = new Writer(data);
        var checker = new Checker(data);
        pool.Begin();
        for (var stage = 1; stage <= 200_000; stage++)
        {
            // Every third stage has 1 to 13 items, fewer than one chunk of 16; the others have 16
            // to 1015, which stays within the 1024 entries.
            var items = stage % 3 == 0 ? 1 + (stage % 13) : 16 + ((stage * 37) % 1000);
            writer.Stamp = stage;
            pool.For(writer, items, 16);
            checker.Stamp = stage;
            checker.Items = items;
            pool.For(checker, items, 16);
            // Now and then the pool is ended and begun again, so stages right after a restart are
            // covered too.
            if (stage % 997 == 0)
            {
                pool.End();
                pool.Begin();
            }
        }

        pool.End();
        Assert.Equal(0, checker.Stale);
    }

    [Fact]
    public void AFailureOnAWorkerReachesTheCaller()
    {
        using var pool = new WorkerPool(2);
        pool.Begin();
        var e = Assert.Throws<InvalidOperationException>(() => pool.For(new Failing(), 1000, 10));
        Assert.IsType<ArithmeticException>(e.InnerException);

        // The pool is still good afterwards.
        var data = new int[100];
        pool.For(new Writer(data) { Stamp = 7 }, 100, 10);
        pool.End();
        Assert.All(data, v => Assert.Equal(7, v));
    }

    private sealed class Writer(int[] data) : IRangeWork
    {
        public int Stamp;

        public void Run(int begin, int end)
        {
            for (var i = begin; i < end; i++)
            {
                data[i] = Stamp;
            }
        }
    }

    private sealed class Checker(int[] data) : IRangeWork
    {
        public int Stamp;
        public int Items;
        public int Stale;

        public void Run(int begin, int end)
        {
            for (var i = begin; i < end; i++)
            {
                // 7919 is prime and larger than Items ever gets, so the indices visit each item
                // exactly once, in scattered order. With 16 items, i = 1 reads item 15. A chunk
                // thus mostly reads what other chunks wrote.
                if (data[(i * 7919) % Items] != Stamp)
                {
                    // Chunks may run on several threads at once, and a plain increment could lose
                    // counts.
                    Interlocked.Increment(ref Stale);
                }
            }
        }
    }

    private sealed class Failing : IRangeWork
    {
        public void Run(int begin, int end)
        {
            if (begin >= 500)
            {
                throw new ArithmeticException("chunk " + begin);
            }
        }
    }
}
