using Crossquest.Engine;

namespace Crossquest.Desktop.Text;

/// <summary>
/// One texture of ready-made text blocks, packed in shelves: a text composed once is drawn as a single quad for
/// as long as it stays the same. The texture starts a few shelves tall and doubles in height when it is full, up to a
/// square; a full square starts over. Either way the blocks are composed again as they are drawn.
/// </summary>
internal sealed class TextBlockCache : IDisposable
{
    /// <summary>The texture's width, and the most its height grows to.</summary>
    public const int Size = 2048;

    /// <summary>
    /// The height it starts at: the menu's and a level's texts fit, and a software GL keeps every texel of a texture
    /// in memory from the start, written or not (a square would hold 8 MiB for the few rows a screen uses).
    /// </summary>
    public const int StartHeight = 512;
    public const int MaxBlockWidth = 1024;
    public const int MaxBlockHeight = 512;

    /// <summary>
    /// Clear pixels written around every block. Bilinear filtering reads one texel past a quad's edge; once the texture
    /// has started over, that texel may still hold ink of a block that used to be there, so each block brings its own.
    /// </summary>
    private const int Ring = 1;

    private readonly Dictionary<Key, Block> blocks = new();
    private readonly Func<int, ITextBlockTexture> makeTexture;
    private ITextBlockTexture texture;
    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    public TextBlockCache() : this(height => new TextBlockTexture(Size, height)) { }

    /// <summary><paramref name="makeTexture"/> makes a texture <see cref="Size"/> wide and the given height.</summary>
    public TextBlockCache(Func<int, ITextBlockTexture> makeTexture)
    {
        this.makeTexture = makeTexture;
        texture = makeTexture(StartHeight);
        Height = StartHeight;
    }

    /// <summary>The texture's height now (its width is <see cref="Size"/>).</summary>
    public int Height { get; private set; }

    /// <summary>What makes two blocks the same picture.</summary>
    public readonly record struct Key(string Text, FontFace Face, TextAlignment Alignment, int WrapWidth, bool Shadow);

    /// <summary>
    /// A block in the texture (pixels, top-left origin); <see cref="Left"/> and <see cref="Top"/> place its corner from the
    /// centre of the laid-out text, which is <see cref="TextWidth"/> wide (face pixels).
    /// </summary>
    public readonly record struct Block(int X, int Y, int Width, int Height, float Left, float Top, float TextWidth);

    public uint TextureId => texture.Id;

    public bool TryGet(Key key, out Block block) => blocks.TryGetValue(key, out block);

    /// <summary>Stores a composed block (RGBA, rows from the top); false when it cannot be placed even in an empty texture.</summary>
    public bool TryAdd(Key key, int width, int height, float left, float top, float textWidth, byte[] rgba, out Block block)
    {
        block = default;
        if (width > MaxBlockWidth || height > MaxBlockHeight) return false;
        var slotWidth = width + 2 * Ring;
        var slotHeight = height + 2 * Ring;
        if (!TryPlace(slotWidth, slotHeight, out var x, out var y))
        {
            // Blocks already queued this frame must be drawn before their pixels are written over.
            texture.FlushQueuedDrawing();
            if (Height < Size)
            {
                texture.Dispose();
                Height *= 2;
                texture = makeTexture(Height);
            }
            blocks.Clear();
            shelfX = shelfY = shelfHeight = 0;
            if (!TryPlace(slotWidth, slotHeight, out x, out y)) return false;
        }
        texture.Write(x, y, slotWidth, slotHeight, WithClearRing(width, height, rgba));
        block = new Block(x + Ring, y + Ring, width, height, left, top, textWidth);
        blocks[key] = block;
        return true;
    }

    public void Dispose() => texture.Dispose();

    private static byte[] WithClearRing(int width, int height, byte[] rgba)
    {
        var slotWidth = width + 2 * Ring;
        var slot = new byte[slotWidth * (height + 2 * Ring) * 4];
        // Clear is transparent white, like the glyphs, so filtering does not darken the edges.
        for (var i = 0; i < slot.Length; i += 4) slot[i] = slot[i + 1] = slot[i + 2] = 255;
        for (var row = 0; row < height; row++)
            Array.Copy(rgba, row * width * 4, slot, ((row + Ring) * slotWidth + Ring) * 4, width * 4);
        return slot;
    }

    private bool TryPlace(int width, int height, out int x, out int y)
    {
        if (shelfX + width > Size)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        x = shelfX;
        y = shelfY;
        if (shelfY + height > Height) return false;
        shelfX += width;
        shelfHeight = Math.Max(shelfHeight, height);
        return true;
    }
}
