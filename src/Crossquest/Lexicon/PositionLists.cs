using System.Collections.Generic;

namespace Words;

/// <summary>
/// Entry positions grouped by a key, each list allocated once at its size: pass 0 counts the positions of each key,
/// pass 1 (in ascending positions) fills them, so every list comes out in ascending order.
/// </summary>
internal sealed class PositionLists<TKey> where TKey : notnull
{
    private static readonly int[] none = [];

    private readonly Dictionary<TKey, Slot> slots = new();

    public Dictionary<TKey, int[]> Lists
    {
        get
        {
            var lists = new Dictionary<TKey, int[]>(slots.Count);
            foreach (var (key, slot) in slots) lists[key] = slot.List;
            return lists;
        }
    }

    public void Note(int pass, TKey key, int position)
    {
        if (pass == 0)
        {
            if (!slots.TryGetValue(key, out var counted)) slots[key] = counted = new Slot();
            counted.Count++;
            return;
        }
        var slot = slots[key];
        if (slot.Filled == 0) slot.List = new int[slot.Count];
        slot.List[slot.Filled++] = position;
    }

    private sealed class Slot
    {
        public int Count;
        public int Filled;
        public int[] List = none;
    }
}
