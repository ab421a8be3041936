using System;
using System.Numerics;
using Crossquest.Engine;

namespace Brindle.WorldGenerator;

/// <summary>Circles a point: dragging turns around it and tilts, the wheel moves closer or farther.</summary>
public sealed class OrbitCamera : Behaviour
{
    public Vector3 target;
    public float distance = 30f;
    public float minDistance = 5f;
    public float maxDistance = 120f;
    /// <summary>Degrees around the vertical axis; 0 looks along +z.</summary>
    public float yaw = 45f;
    /// <summary>Degrees above the horizon.</summary>
    public float pitch = 35f;
    public float minPitch = 5f;
    public float maxPitch = 85f;
    public float degreesPerPixel = 0.3f;
    /// <summary>The share of the distance one wheel notch moves.</summary>
    public float zoomPerNotch = 0.1f;

    protected override void Awake() => GestureReceiver.Listen(this, OnGesture);

    protected override void Start() => Place();

    private void OnGesture(Gesture gesture)
    {
        switch (gesture.Kind)
        {
            case GestureKind.DragStart or GestureKind.Drag:
                yaw += gesture.Delta.X * degreesPerPixel;
                pitch = Math.Clamp(pitch - gesture.Delta.Y * degreesPerPixel, minPitch, maxPitch);
                break;
            case GestureKind.Wheel:
                distance = Math.Clamp(distance * MathF.Pow(1f - zoomPerNotch, gesture.Scroll), minDistance, maxDistance);
                break;
        }
        Place();
    }

    private void Place()
    {
        float yawRadians = yaw * MathF.PI / 180f, pitchRadians = pitch * MathF.PI / 180f;
        var back = new Vector3(-MathF.Sin(yawRadians) * MathF.Cos(pitchRadians), MathF.Sin(pitchRadians), -MathF.Cos(yawRadians) * MathF.Cos(pitchRadians));
        Transform.Position = target + back * distance;
        Transform.LookAt(target);
    }
}
