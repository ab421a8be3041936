using System.Numerics;
using Crossquest.Engine;

/// <summary>Turns its object steadily: the busy sign of the loading screen and the connection indicator.</summary>
public class Spinner : Behaviour
{
    public float degreesPerSecond = -240f;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degreesPerSecond * Time.DeltaTime * System.MathF.PI / 180f);
}
