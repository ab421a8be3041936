using System.Globalization;
using Crossquest.Engine;

namespace Crossquest.Desktop.Platform;

/// <summary>
/// What the player set and where the window was, kept in the data folder's settings.json between runs: the sound
/// volume, music on or off, fullscreen, the town's depth of field, reduced motion, and the window's position and size. A value that cannot be read is the default.
/// </summary>
internal sealed record PlayerSettings
{
    public const string FileName = "settings.json";

    public float Volume { get; init; } = 0.8f;
    public bool MusicOn { get; init; } = true;
    public bool Fullscreen { get; init; }
    public bool DepthOfField { get; init; } = true;
    public bool ReducedMotion { get; init; }

    /// <summary>The window's last position and size out of fullscreen; null until the window has been seen once.</summary>
    public WindowPlace? Window { get; init; }

    public static PlayerSettings Read(IKeyValueStore store)
    {
        var settings = new PlayerSettings();
        return settings with
        {
            Volume = float.TryParse(store.GetString("volume"), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
                ? Math.Clamp(v, 0f, 1f) : settings.Volume,
            MusicOn = store.GetString("music") is var music && music.Length > 0 ? music != "off" : settings.MusicOn,
            Fullscreen = store.GetString("fullscreen") == "on",
            DepthOfField = store.GetString("depthoffield") != "off",
            ReducedMotion = store.GetString("reduced motion") == "on",
            Window = WindowPlace.Parse(store.GetString("window")),
        };
    }

    /// <summary>Writes the values that changed (each write of the store is atomic).</summary>
    public void Write(IKeyValueStore store)
    {
        Set(store, "volume", Volume.ToString("0.###", CultureInfo.InvariantCulture));
        Set(store, "music", MusicOn ? "on" : "off");
        Set(store, "fullscreen", Fullscreen ? "on" : "off");
        Set(store, "depthoffield", DepthOfField ? "on" : "off");
        Set(store, "reduced motion", ReducedMotion ? "on" : "off");
        if (Window is { } place) Set(store, "window", place.ToString());
    }

    /// <summary>The settings the world is playing with now, the window's place kept as given.</summary>
    public static PlayerSettings Of(World world, WindowPlace? window) => new()
    {
        Volume = world.Audio.Volume,
        MusicOn = world.Audio.MusicOn,
        Fullscreen = world.Screen.Fullscreen,
        DepthOfField = world.Screen.DepthOfField,
        ReducedMotion = world.ReducedMotion,
        Window = window,
    };

    public void ApplyTo(World world)
    {
        world.Audio.Volume = Volume;
        world.Audio.MusicOn = MusicOn;
        world.Screen.Fullscreen = Fullscreen;
        world.Screen.DepthOfField = DepthOfField;
        world.ReducedMotion = ReducedMotion;
    }

    private static void Set(IKeyValueStore store, string key, string value)
    {
        if (store.GetString(key) != value) store.SetString(key, value);
    }
}
