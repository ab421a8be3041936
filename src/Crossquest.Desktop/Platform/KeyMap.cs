using Crossquest.Engine;
using Raylib_cs;

namespace Crossquest.Desktop.Platform;

/// <summary>The engine's keys and the raylib keys they come from.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    /// <summary>The engine's key for a raylib key, or none for a key the game does not listen to.</summary>
    public static Key? From(KeyboardKey raylibKey)
    {
        foreach (var (key, raylib) in Pairs)
            if (raylib == raylibKey) return key;
        return null;
    }

    private static (Key, KeyboardKey)[] Build()
    {
        var digits = new[] { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };
        var pairs = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            var name = key.ToString();
            if (name.StartsWith("Digit", StringComparison.Ordinal)) name = digits[name[5] - '0'];
            if (Enum.TryParse<KeyboardKey>(name, out var raylibKey)) pairs.Add((key, raylibKey));
        }
        return pairs.ToArray();
    }
}
