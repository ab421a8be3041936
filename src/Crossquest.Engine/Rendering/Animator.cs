namespace Crossquest.Engine;

/// <summary>
/// Float parameters and triggers that the renderer turns into feedback: a lunge on "Attack", a flash on "Hit",
/// a fall and fade on "Death", bobbing with the "Speed" float.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> triggeredAt = new(StringComparer.Ordinal);

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetTrigger(string name) => triggeredAt[name] = World.Time.Time;

    /// <summary>Seconds since the trigger was last set, or null when it never was.</summary>
    public float? SecondsSince(string name) => triggeredAt.TryGetValue(name, out var at) ? World.Time.Time - at : null;

    public IReadOnlyDictionary<string, float> Floats => floats;
}
