/*
 * Writes lengths on both sides of 4096 and well beyond through one ByteChunks, twice with a clear
 * between, and expects the same bytes back.
 */
using Ragbox.Engine.Replay;

namespace Ragbox.Tests.Replay;

public sealed class ByteChunksTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4095)]
    [InlineData(4097)]
    [InlineData(12_289)]
    [InlineData(300_000)]
    public void What_is_written_comes_back_whole_across_chunks_and_after_a_clear(int length)
    {
        var store = new ByteChunks();
        for (var pass = 0; pass < 2; pass++)
        {
            // Adding the pass shifts every byte by one, so bytes left from the first pass would
            // show in the second.
            var data = Enumerable.Range(0, length).Select(i => (byte)((i * 7) + pass)).ToArray();
            store.Write(data);

            Assert.Equal(length, store.Length);
            Assert.Equal(data, store.ToArray());
            store.Clear();
        }
    }
}
