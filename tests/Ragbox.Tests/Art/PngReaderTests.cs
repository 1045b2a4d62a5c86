/*
 * Encodes a small texture with PngWriter and decodes it with PngReader, which must return the same
 * size and bytes, or null when the data is damaged, is no PNG or exceeds the size limits passed
 * in.
 */
using Ragbox.Engine.Art;
using Ragbox.Engine.Rendering;

namespace Ragbox.Tests.Art;

public class PngReaderTests
{
    /// <summary>
    /// 112 bytes for 7 by 4 pixels. Multiplying by the odd number 37 keeps all of them different
    /// modulo 256, so swapped or shifted bytes show up.
    /// </summary>
    private static readonly byte[] Pixels = Enumerable.Range(0, 7 * 4 * 4).Select(i => (byte)((i * 37) + 11)).ToArray();

    [Fact]
    public void Reads_back_what_the_writer_wrote()
    {
        var texture = PngReader.Decode(PngWriter.Encode(new Texture(7, 4, Pixels)), 16, 16);
        Assert.NotNull(texture);
        Assert.Equal((7, 4), (texture!.Width, texture.Height));
        Assert.Equal(Pixels, texture.Rgba);
    }

    [Theory]
    [InlineData("a flipped byte")]
    [InlineData("cut short")]
    [InlineData("larger than allowed")]
    [InlineData("not a png")]
    public void Gives_nothing_for_a_picture_that_is_damaged_or_too_large(string damage)
    {
        var png = PngWriter.Encode(new Texture(7, 4, Pixels));
        // The limit of 6 is just under the width of 7, while the height of 4 would pass.
        var (bytes, max) = damage switch
        {
            "a flipped byte" => (Flip(png, png.Length - 20), 16),
            "cut short" => (png[..(png.Length / 2)], 16),
            "larger than allowed" => (png, 6),
            _ => ("not a picture at all"u8.ToArray(), 16),
        };

        Assert.Null(PngReader.Decode(bytes, max, max));
    }

    private static byte[] Flip(byte[] png, int at)
    {
        var copy = (byte[])png.Clone();
        copy[at] ^= 0x40;
        return copy;
    }
}
