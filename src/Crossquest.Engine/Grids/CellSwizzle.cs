namespace Crossquest.Engine;

/// <summary>Which local axes a grid's cell axes run along.</summary>
public enum CellSwizzle
{
    /// <summary>Cell x, y, z along local x, y, z: an upright grid.</summary>
    XYZ,

    /// <summary>Cell x along local x, cell y along local z, cell z along local y: a grid lying on the ground.</summary>
    XZY,
}
