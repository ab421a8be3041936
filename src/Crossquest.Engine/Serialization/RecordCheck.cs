using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization;

namespace Crossquest.Engine;

/// <summary>
/// Checks a record read from outside before anyone uses it: every member present (no nulls), every number finite,
/// every enumeration value one that has a name, then each record's own ranges (<see cref="ICheckedRecord"/>), nested
/// records and list items included.
/// </summary>
public static class RecordCheck
{
    private const int DEPTH_LIMIT = 32;

    private static readonly ConcurrentDictionary<Type, (string Name, Func<object, object?> Read)[]> membersByType = new();

    /// <summary>Why <paramref name="record"/> cannot be used, naming the member, or none when it is sound.</summary>
    public static string? FindFault(object? record) => Walk(record, "the record", 0);

    private static string? Walk(object? value, string path, int depth)
    {
        switch (value)
        {
            case null: return $"{path} is missing";
            case string: return null;
            case double d: return double.IsFinite(d) ? null : $"{path} is {d}";
            case float f: return float.IsFinite(f) ? null : $"{path} is {f}";
            case Enum e: return Enum.IsDefined(e.GetType(), e) ? null : $"{path} is {Convert.ToInt64(e)}, which no {e.GetType().Name} has";
        }
        var type = value.GetType();
        if (type.IsPrimitive || value is decimal or DateTime or DateTimeOffset or TimeSpan or Guid) return null;
        if (depth >= DEPTH_LIMIT) return $"{path} is nested too deep";

        if (value is IEnumerable items)
        {
            var index = 0;
            foreach (var item in items)
                if (Walk(item, $"{path}[{index++}]", depth + 1) is { } fault) return fault;
        }
        else
        {
            foreach (var (name, read) in Members(type))
                if (Walk(read(value), depth == 0 ? name : $"{path}.{name}", depth + 1) is { } fault) return fault;
        }
        return value is ICheckedRecord checkedRecord && checkedRecord.FindFault() is { } own
            ? (depth == 0 ? own : $"{path}: {own}")
            : null;
    }

    /// <summary>What the JSON flavours read: public fields, and public properties with a public setter that are not ignored.</summary>
    private static (string, Func<object, object?>)[] Members(Type type) => membersByType.GetOrAdd(type, t =>
    {
        var members = new List<(string, Func<object, object?>)>();
        foreach (var field in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (field.GetCustomAttribute<JsonIgnoreAttribute>() is null) members.Add((field.Name, field.GetValue));
        foreach (var property in t.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (property.GetIndexParameters().Length == 0 && property.GetMethod is { IsPublic: true } && property.SetMethod is { IsPublic: true }
                && property.GetCustomAttribute<JsonIgnoreAttribute>() is null)
                members.Add((property.Name, property.GetValue));
        return members.ToArray();
    });
}
