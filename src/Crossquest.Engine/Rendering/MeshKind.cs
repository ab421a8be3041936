/*
 * Selects the unit mesh a MeshRenderer shows; Box is the zero value.
 */
namespace Crossquest.Engine;

public enum MeshKind
{
    Box,
    Quad,
    Sphere,
    Capsule,
    Cylinder,
}
