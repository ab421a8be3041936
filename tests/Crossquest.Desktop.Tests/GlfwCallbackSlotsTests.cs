/*
 * Builds a fake window record in unmanaged memory and checks whether GlfwCallbackSlots.Find
 * recognises the callback slots in it. Each row of Shapes overwrites at most one slot of an
 * otherwise whole shape, so that slot alone decides the row. For an accepted record the addresses
 * returned for two slots are checked as well.
 */
using System.Runtime.InteropServices;
using Crossquest.Desktop.Platform;

namespace Crossquest.Desktop.Tests;

/// <summary>
/// The window record's callbacks are written into only where the whole shape is there: 17 slots, raylib's 12 pointing
/// near its code, the four it leaves empty empty. A near miss must find nothing rather than a wrong place to write.
/// </summary>
public sealed class GlfwCallbackSlotsTests
{
    private static readonly nint Code = Address(0x7f00_0000_0000);
    private static readonly nint Heap = Address(0x5555_0000_0000);
    private const int At = 40;
    private const int Slots = 64;

    /// <summary>
    /// Columns: the text shown on failure, the slot to overwrite (-1 for none), its new value, and
    /// whether the shape must still be found.
    /// </summary>
    public static TheoryData<string, int, nint, bool> Shapes => new()
    {
        { "raylib's shape", -1, 0, true },
        { "the content-scale slot filled (a high-DPI window)", 8, Code + 0x1234, true },
        { "the close slot filled", 2, Code + 0x1234, false },
        { "the char-with-mods slot filled", 15, Code + 0x1234, false },
        { "the mouse-button slot empty", 9, 0, false },
        { "a slot pointing far from raylib's code", 13, Heap, false },
        { "two slots pointing at one function", 10, Code + 0x100 * 9, false },
    };

    private static nint Address(long value) => (nint)value;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void OnlyTheWholeShapeIsFound(string why, int slot, nint value, bool found)
    {
        var record = Marshal.AllocHGlobal(Slots * IntPtr.Size);
        try
        {
            // AllocHGlobal does not clear its memory, so every word is written: a heap-like
            // pointer in each third, zero elsewhere.
            for (var i = 0; i < Slots; i++) Marshal.WriteIntPtr(record, i * IntPtr.Size, i % 3 == 0 ? Heap + i : 0);
            int[] filled = [0, 1, 4, 5, 6, 9, 10, 11, 12, 13, 14, 16];
            // Slot i lands in word 40 + i, and each filled slot gets its own address, so only the
            // last row holds a duplicate.
            for (var i = 0; i < 17; i++) Marshal.WriteIntPtr(record, (At + i) * IntPtr.Size, Array.IndexOf(filled, i) >= 0 ? Code + 0x100 * i : 0);
            if (slot >= 0) Marshal.WriteIntPtr(record, (At + slot) * IntPtr.Size, value);

            var slots = GlfwCallbackSlots.Find(record, Slots * IntPtr.Size, Code);

            Assert.True(found == slots.HasValue, why);
            if (found)
            {
                // With 8-byte pointers slot 9 is word 49, byte 392.
                Assert.Equal(record + (At + 9) * IntPtr.Size, slots!.Value.Button);
                Assert.Equal(record + (At + 12) * IntPtr.Size, slots.Value.Scroll);
            }
        }
        finally
        {
            Marshal.FreeHGlobal(record);
        }
    }
}
