/*
 * Compares by value, letting GpuMeshes merge equal corners into one vertex.
 */
using System.Numerics;

namespace Crossquest.Desktop.Rendering;

internal readonly record struct MeshVertex(Vector3 Position, Vector3 Normal, Vector2 Uv);
