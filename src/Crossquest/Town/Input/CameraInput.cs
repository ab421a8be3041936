using System.Collections;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// The town's camera rig (the main camera's parent): dragged over the ground so the point under the pointer stays
/// under it, gliding out after release, zoomed with the wheel, held inside its bounds, and moved by panels.
/// </summary>
public class CameraInput : Behaviour
{
    private static CameraInput? instance;

    public float minZoom = 6f;
    public float maxZoom = 30f;
    public Bounds cameraBounds = new(Vector3.Zero, new Vector3(10, 0, 10));

    /// <summary>Wheel notches to zoom impulse; a notch moves the camera about a fifteenth of this times a second's frames.</summary>
    public float scrollScale = 1f;

    public Camera? m_camera;
    public float zoom;
    public Vector3 targetPosition;
    public Routine? moveRoutine;
    public Vector3 focusPoint;

    /// <summary>The camera's depth of field, when it has one: its focus follows what stands at the screen's centre.</summary>
    public DepthOfField? depthOfField;

    private bool inputStarted;
    private Vector3 inputStartPosition;
    private Vector3 inputCurrentPosition;
    private Vector3 cameraVelocity;
    private bool pointerHeld;
    private Vector2 pointerAt;

    public Vector3 Velocity { get; private set; }

    public bool IsActive { get; private set; } = true;

    public static CameraInput? Instance => SceneSingleton.Find(ref instance, LogLevel.Error, "No camerainput script in the scene.");

    protected override void Awake()
    {
        instance = this;
        focusPoint = new Vector3((int)(World.Screen.Width / 2), (int)(World.Screen.Height / 2), 0);
        GestureReceiver.Listen(this, OnGesture);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        m_camera = Camera.Main;
        targetPosition = Transform.Position;
        depthOfField = m_camera?.DepthOfField;
    }

    public void SetActive(bool value) => IsActive = value;

    public void MoveTo(Vector3 target)
    {
        StopRoutine(moveRoutine);
        moveRoutine = StartRoutine(MoveRoutine(target));
    }

    public IEnumerator MoveRoutine(Vector3 target)
    {
        IsActive = false;
        World.Tweens.Kill(Transform);
        Transform.MoveTo(cameraBounds.ClosestPoint(target), 0.5f).SetEase(Ease.InOutSine);
        yield return Wait.Seconds(0.5f);
        IsActive = true;
        targetPosition = cameraBounds.ClosestPoint(target);
        // The drag that was under way before the move would pull the rig back: it starts afresh.
        inputStarted = false;
        cameraVelocity = Vector3.Zero;
        Velocity = Vector3.Zero;
        moveRoutine = null;
    }

    protected override void LateUpdate()
    {
        if (moveRoutine is { IsRunning: true }) return;
        var dt = Time.DeltaTime;
        if (IsActive) Velocity = DragVelocity(dt);
        targetPosition += Velocity;
        targetPosition = Vector3.Lerp(targetPosition, cameraBounds.ClosestPoint(targetPosition), Clamp01(dt * 10f));
        Transform.Position = cameraBounds.ClosestPoint(targetPosition);
        Zoom(dt);
    }

    /// <summary>The point of the ground (y = 0) under a screen point; none when the ray runs parallel to the ground or away from it.</summary>
    public Vector3? GroundPoint(Vector2 screenPoint)
    {
        if (m_camera is null) return null;
        var ray = m_camera.ScreenPointToRay(screenPoint);
        var o = ray.Origin;
        var d = ray.Direction;
        // Only a ray that heads towards the plane meets it.
        if (!(System.MathF.Abs(d.Y) > 1e-6f) || System.MathF.Sign(d.Y) == System.MathF.Sign(o.Y)) return null;
        return o + d * (System.MathF.Abs(o.Y) / System.MathF.Abs(d.Y));
    }

    private void OnGesture(Gesture gesture)
    {
        switch (gesture.Kind)
        {
            case GestureKind.Press:
                pointerHeld = false;
                if (GroundPoint(gesture.StartPosition) is { } start)
                {
                    inputStarted = pointerHeld = true;
                    inputStartPosition = start;
                    pointerAt = gesture.StartPosition;
                }
                break;
            case GestureKind.DragStart or GestureKind.Drag:
                pointerAt = gesture.Position;
                break;
            case GestureKind.Release:
                pointerHeld = false;
                break;
            case GestureKind.Wheel:
                zoom = gesture.Scroll * scrollScale;
                break;
        }
    }

    private Vector3 DragVelocity(float dt)
    {
        // The ground point under the held pointer stays under it, whatever the rig did meanwhile.
        if (inputStarted && pointerHeld)
        {
            if (GroundPoint(pointerAt) is not { } current) return cameraVelocity;
            inputCurrentPosition = current;
            cameraVelocity = inputStartPosition - inputCurrentPosition;
            return cameraVelocity;
        }
        inputStarted = false;
        cameraVelocity = Vector3.Lerp(cameraVelocity, Vector3.Zero, Clamp01(dt * 4f));
        return cameraVelocity;
    }

    private void Zoom(float dt)
    {
        if (m_camera is null) return;
        var local = m_camera.Transform.LocalPosition;
        m_camera.Transform.LocalPosition = new Vector3(0, 0, System.Math.Clamp(zoom + local.Z, -maxZoom, -minZoom));
        zoom = float.Lerp(zoom, 0f, Clamp01(dt * 4f));
        if (depthOfField is not null) Focus(depthOfField, dt);
    }

    /// <summary>The focus eases towards what the centre of the screen sees within the camera's distance, else that distance.</summary>
    private void Focus(DepthOfField settings, float dt)
    {
        var distance = -m_camera!.Transform.LocalPosition.Z;
        var ray = m_camera.ScreenPointToRay(new Vector2(focusPoint.X, focusPoint.Y));
        var target = Physics.Raycast(ray, out var hit, distance) ? hit.Distance : distance;
        settings.FocusDistance = float.Lerp(settings.FocusDistance, target, Clamp01(dt * 4f));
    }

    private static float Clamp01(float t) => System.Math.Clamp(t, 0f, 1f);
}
