using Crossquest.Engine;
using Raylib_cs;

namespace Crossquest.Desktop.Text;

/// <summary>
/// One texture of ready-made text blocks, packed in shelves: a text composed once is drawn as a single quad for
/// as long as it stays the same. When the texture is full it starts over, and blocks are composed again as they are drawn.
/// </summary>
internal sealed class TextBlockCache : IDisposable
{
    public const int Size = 2048;
    public const int MaxBlockWidth = 1024;
    public const int MaxBlockHeight = 512;

    private readonly Dictionary<Key, Block> blocks = new();
    private Texture2D texture;
    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    public TextBlockCache()
    {
        var blank = Raylib.GenImageColor(Size, Size, new Raylib_cs.Color(255, 255, 255, 0));
        texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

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
        if (!TryPlace(width, height, out var x, out var y))
        {
            // Blocks already queued this frame must be drawn before their pixels are written over.
            Rendering.QuadBatch.Flush();
            blocks.Clear();
            shelfX = shelfY = shelfHeight = 0;
            if (!TryPlace(width, height, out x, out y)) return false;
        }
        Raylib.UpdateTextureRec(texture, new Rectangle(x, y, width, height), rgba);
        block = new Block(x, y, width, height, left, top, textWidth);
        blocks[key] = block;
        return true;
    }

    public void Dispose() => Raylib.UnloadTexture(texture);

    private bool TryPlace(int width, int height, out int x, out int y)
    {
        // One pixel apart, so filtering never mixes neighbours.
        if (shelfX + width + 1 > Size)
        {
            shelfY += shelfHeight + 1;
            shelfX = 0;
            shelfHeight = 0;
        }
        x = shelfX;
        y = shelfY;
        if (shelfY + height > Size) return false;
        shelfX += width + 1;
        shelfHeight = Math.Max(shelfHeight, height);
        return true;
    }
}
