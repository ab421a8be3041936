using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// A camera rig that steps between fixed map locations: a quick flick moves it against the pointer to the next
/// location that way, and an arrow shows for every direction that has one.
/// </summary>
public class CameraSwipe : Behaviour
{
    public const float STEP_SECONDS = 0.5f;

    /// <summary>Forward, right, back and left, the order of <see cref="openDirections"/> and the arrows.</summary>
    public static readonly Vector3[] Directions = { Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX };

    public MapLocation[] mapLocations = System.Array.Empty<MapLocation>();
    public bool[] openDirections = new bool[4];
    public SceneObject?[] directionArrows = new SceneObject?[4];

    /// <summary>Optional captions by the arrows, naming the location each leads to.</summary>
    public UIText?[] arrowCaptions = new UIText?[4];
    public int? currentIndex;

    protected override void Start()
    {
        openDirections = new bool[4];
        currentIndex = GetClosestLocation();
        if (currentIndex is { } index) Goto(index);
    }

    // Only a swipe that began over the map: a press on a panel or a button belongs to it.
    protected override void Awake() => GestureReceiver.Listen(this, OnGesture);

    private void OnGesture(Gesture gesture)
    {
        if (gesture.Kind != GestureKind.Swipe || gesture.Travel == Vector2.Zero) return;
        var d = Vector2.Normalize(gesture.Travel);
        var direction = SnapToDirection(new Vector3(-d.X, 0, -d.Y));
        if (currentIndex is { } current && GetCameraPosition(current, direction) is { } next) Goto(next);
    }

    /// <summary>Steps one way, as the arrow of that direction does (0 forward, 1 right, 2 back, 3 left).</summary>
    public void Step(int direction)
    {
        if (currentIndex is { } current && GetCameraPosition(current, Directions[direction]) is { } next) Goto(next);
    }

    public void Goto(int targetIndex)
    {
        if (targetIndex < 0 || targetIndex >= mapLocations.Length) return;
        currentIndex = targetIndex;
        World.Tweens.Kill(Transform);
        Transform.MoveTo(mapLocations[targetIndex].Transform.Position, STEP_SECONDS).SetEase(Ease.InOutSine);
        RefreshOpenDirections();
    }

    /// <summary>The location nearest to the rig, the first of equal distances; none without locations.</summary>
    public int? GetClosestLocation()
    {
        int? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < mapLocations.Length; i++)
        {
            var distance = Vector3.Distance(mapLocations[i].Transform.Position, Transform.Position);
            if (distance >= bestDistance) continue;
            best = i;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>The location one step from <paramref name="rootIndex"/> in <paramref name="direction"/>, or none.</summary>
    public int? GetCameraPosition(int rootIndex, Vector3 direction)
    {
        if (rootIndex < 0 || rootIndex >= mapLocations.Length || direction == Vector3.Zero) return null;
        var root = mapLocations[rootIndex].Transform.Position;
        var probe = root + direction;
        var best = rootIndex;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < mapLocations.Length; i++)
        {
            if (i == rootIndex) continue;
            var distance = Vector3.Distance(mapLocations[i].Transform.Position, probe);
            if (distance >= bestDistance) continue;
            best = i;
            bestDistance = distance;
        }
        var current = currentIndex is { } c && c >= 0 && c < mapLocations.Length ? mapLocations[c].Transform.Position : root;
        var target = mapLocations[best].Transform.Position;
        return Vector3.Distance(current + direction, target) < Vector3.Distance(current, target) ? best : null;
    }

    /// <summary>The axis that dominates <paramref name="v"/>, with its sign, times the length of v; a tie gives zero.</summary>
    public static Vector3 SnapToDirection(Vector3 v)
    {
        var (x, y, z) = (System.MathF.Abs(v.X), System.MathF.Abs(v.Y), System.MathF.Abs(v.Z));
        var length = v.Length();
        if (x > y && x > z) return new Vector3(System.MathF.Sign(v.X), 0, 0) * length;
        if (x < y && y > z) return new Vector3(0, System.MathF.Sign(v.Y), 0) * length;
        if (x < z && y < z) return new Vector3(0, 0, System.MathF.Sign(v.Z)) * length;
        return Vector3.Zero;
    }

    public void RefreshOpenDirections()
    {
        for (var k = 0; k < Directions.Length; k++)
        {
            var next = currentIndex is { } current ? GetCameraPosition(current, Directions[k]) : null;
            openDirections[k] = next is not null;
            directionArrows[k]?.SetActive(openDirections[k]);
            if (arrowCaptions[k] is { } caption && next is { } index) caption.Text = PlaceNames.Of(mapLocations[index].Name);
        }
    }
}
