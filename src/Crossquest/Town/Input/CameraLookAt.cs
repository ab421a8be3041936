using Crossquest.Engine;

/// <summary>A billboard: turns its object to face the main camera every frame.</summary>
public class CameraLookAt : Behaviour
{
    private Camera? mainCamera;

    protected override void Start() => mainCamera = Camera.Main;

    protected override void LateUpdate()
    {
        mainCamera ??= Camera.Main;
        if (mainCamera is null) return;
        // Facing the camera means looking where the camera looks, so labels read straight on at any distance.
        var camera = mainCamera.Transform;
        Transform.LookAt(Transform.Position + camera.Forward, camera.Up);
    }
}
