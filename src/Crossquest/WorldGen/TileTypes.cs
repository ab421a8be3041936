/*
 * Kinds of space as bits that Tile sets and tests by mask, so a new kind needs an unused power of
 * two.
 */
using System;

namespace Brindle.WorldGenerator;

[Flags]
public enum TileTypes
{
    None = 0,
    Room = 1,
}
