using System;
using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Desktop.Gallery;

/// <summary>Moves every child of its object along its own small circle, so each frame of the benchmark draws a changed scene.</summary>
public sealed class GalleryCrowdDrift : Behaviour
{
    private Vector3[] centres = Array.Empty<Vector3>();

    protected override void Start()
    {
        centres = new Vector3[Transform.ChildCount];
        for (var i = 0; i < centres.Length; i++) centres[i] = Transform.GetChild(i).LocalPosition;
    }

    protected override void Update()
    {
        var t = Time.Time;
        for (var i = 0; i < centres.Length; i++)
        {
            var phase = t * (0.6f + i % 7 * 0.15f) + i;
            Transform.GetChild(i).LocalPosition = centres[i] + new Vector3(MathF.Cos(phase), MathF.Sin(phase), 0) * 0.3f;
        }
    }
}
