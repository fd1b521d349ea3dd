using Sinkhole.Desktop.Rendering;

namespace Sinkhole.Tests.Desktop;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2048, 1024, 12)]
    [InlineData(4, 1, 3)]
    public void A_chain_reaches_down_to_one_texel(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.Levels(width, height));

    // Channels are averaged apart (no carry from one into the next) and rounded; a side of 1 is averaged with itself.
    [Fact]
    public void Each_level_averages_two_by_two_texels_of_the_one_above_channel_by_channel()
    {
        uint[] pixels =
        [
            0xFF_00_00_FF, 0x01_00_00_00, 0x00_FF_00_FF, 0x00_FF_00_FF,
            0xFF_00_00_FF, 0x00_00_00_00, 0x00_FF_00_FF, 0x00_FF_00_FF,
        ];
        var chain = MipChain.Build(pixels, 4, 2);

        Assert.Equal(8 + 2 + 1, chain.Length);
        Assert.Equal(pixels, chain[..8]);
        // (0xFF + 0x01 + 0xFF + 0x00) / 4 rounds to 0x80; 0xFF + 0 + 0xFF + 0 is 0x80 (127.5 up).
        Assert.Equal([0x80_00_00_80u, 0x00_FF_00_FFu], chain[8..10]);
        Assert.Equal(0x40_80_00_C0u, chain[10]);
    }
}
