using Crossquest.Desktop.Text;
using Crossquest.Engine;

namespace Crossquest.Desktop.Tests;

public sealed class TextBlockCacheTests
{
    /// <summary>
    /// The texture as plain pixels, so the test sees exactly what filtering would read. One array stands for every
    /// height the cache asks for: a taller texture starts with the shorter one's rows, as stale as a reused one.
    /// </summary>
    private sealed class PixelTexture : ITextBlockTexture
    {
        public readonly byte[] Alpha = new byte[TextBlockCache.Size * TextBlockCache.Size];
        public readonly List<int> Heights = new();
        public int Flushes;

        public ITextBlockTexture Make(int height)
        {
            Heights.Add(height);
            return this;
        }

        public uint Id => 1;

        public void Write(int x, int y, int width, int height, byte[] rgba)
        {
            // The source rows are packed at the block's width with four bytes a pixel, of which
            // only the last, alpha, is kept; the target rows are Size wide.
            for (var row = 0; row < height; row++)
                for (var col = 0; col < width; col++)
                    Alpha[(y + row) * TextBlockCache.Size + x + col] = rgba[(row * width + col) * 4 + 3];
        }

        public void FlushQueuedDrawing() => Flushes++;

        public void Dispose() { }
    }

    /// <summary>
    /// The number goes into the label, so different numbers give different keys.
    /// </summary>
    private static TextBlockCache.Key Key(int n) => new($"label {n}", null!, TextAlignment.Center, 0, false);

    [Fact]
    public void Texel_around_every_live_block_stays_clear_after_the_texture_starts_over()
    {
        var texture = new PixelTexture();
        var cache = new TextBlockCache(texture.Make);
        var random = new Random(7);
        var live = new List<TextBlockCache.Block>();
        // Fully inked blocks of mixed sizes, enough to grow the texture to its full size and fill that three times
        // over: the worst stale ink there is.
        for (var n = 0; texture.Flushes < 5; n++)
        {
            var width = random.Next(1, 300);
            var height = random.Next(1, 120);
            var ink = Enumerable.Repeat((byte)255, width * height * 4).ToArray();
            var flushesBefore = texture.Flushes;
            Assert.True(cache.TryAdd(Key(n), width, height, 0, 0, width, ink, out var block));
            if (texture.Flushes != flushesBefore) live.Clear();
            live.Add(block);
        }

        Assert.NotEmpty(live);
        foreach (var block in live)
        {
            for (var x = block.X - 1; x <= block.X + block.Width; x++)
            {
                Assert.Equal(0, AlphaAt(texture, x, block.Y - 1));
                Assert.Equal(0, AlphaAt(texture, x, block.Y + block.Height));
            }
            for (var y = block.Y; y < block.Y + block.Height; y++)
            {
                Assert.Equal(0, AlphaAt(texture, block.X - 1, y));
                Assert.Equal(0, AlphaAt(texture, block.X + block.Width, y));
                Assert.Equal(255, AlphaAt(texture, block.X, y));
                Assert.Equal(255, AlphaAt(texture, block.X + block.Width - 1, y));
            }
        }
    }

    [Fact]
    public void The_texture_grows_to_a_square_then_starts_over_and_blocks_from_before_are_forgotten()
    {
        var texture = new PixelTexture();
        var cache = new TextBlockCache(texture.Make);
        var ink = new byte[1000 * 500 * 4];
        var n = 0;
        // Two blocks a shelf, one shelf in the first texture: the third block grows it, and what was there is gone.
        // Then two and four shelves, and the texture, now square, starts over.
        var startedOver = new List<int>();
        Assert.True(cache.TryAdd(Key(n), 1000, 500, 0, 0, 1000, ink, out _));
        while (startedOver.Count < 3)
        {
            Assert.True(cache.TryAdd(Key(++n), 1000, 500, 0, 0, 1000, ink, out var block));
            if (!cache.TryGet(Key(n - 1), out _))
            {
                startedOver.Add(n);
                Assert.Equal((1, 1), (block.X, block.Y));
            }
        }
        Assert.Equal([2, 6, 14], startedOver);
        Assert.Equal([TextBlockCache.StartHeight, 2 * TextBlockCache.StartHeight, TextBlockCache.Size], texture.Heights);
        Assert.Equal(TextBlockCache.Size, cache.Height);
        Assert.False(cache.TryAdd(Key(-1), TextBlockCache.MaxBlockWidth + 1, 10, 0, 0, 0, new byte[(TextBlockCache.MaxBlockWidth + 1) * 40], out _));
    }

    /// <summary>
    /// Positions outside the texture count as clear, so a block touching the edge needs no border
    /// there.
    /// </summary>
    private static byte AlphaAt(PixelTexture texture, int x, int y) =>
        x < 0 || y < 0 || x >= TextBlockCache.Size || y >= TextBlockCache.Size ? (byte)0 : texture.Alpha[y * TextBlockCache.Size + x];
}
