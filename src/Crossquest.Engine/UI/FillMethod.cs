/*
 * Selects how a UIImage's partial fill runs; images start with Horizontal.
 */
namespace Crossquest.Engine;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial,
}
