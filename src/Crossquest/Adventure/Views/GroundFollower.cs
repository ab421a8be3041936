using System.Numerics;
using Crossquest.Engine;

/// <summary>Keeps the battle's ground under the camera: it slides along z with it, so the road never ends.</summary>
public class GroundFollower : Behaviour
{
    public Transform? followed;
    public float ahead = 20f;

    protected override void LateUpdate()
    {
        if (followed is null || followed.IsDestroyed) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, followed.Position.Z + ahead);
    }
}
