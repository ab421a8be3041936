using System.Globalization;
using Crossquest.Engine;

namespace Crossquest.Desktop.Platform;

/// <summary>
/// What the player set and where the window was, kept in the data folder's settings.json between runs: the sound
/// volume, music on or off, fullscreen, the town's depth of field, reduced motion, the text and interface scales (in
/// percent), and the window's position and size. A value that cannot be read is the default; a file from before the
/// scales reads them as 100%.
/// </summary>
internal sealed record PlayerSettings
{
    public const string FileName = "settings.json";

    public float Volume { get; init; } = 0.8f;
    public bool MusicOn { get; init; } = true;
    public bool Fullscreen { get; init; }
    public bool DepthOfField { get; init; } = true;
    public bool ReducedMotion { get; init; }
    public float TextScale { get; init; } = UiSystem.MIN_SCALE;
    public float InterfaceScale { get; init; } = UiSystem.MIN_SCALE;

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
            TextScale = ReadScale(store.GetString("text scale")),
            InterfaceScale = ReadScale(store.GetString("interface scale")),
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
        Set(store, "text scale", Percent(TextScale));
        Set(store, "interface scale", Percent(InterfaceScale));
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
        TextScale = world.Ui.TextScale,
        InterfaceScale = world.Ui.InterfaceScale,
        Window = window,
    };

    public void ApplyTo(World world)
    {
        world.Audio.Volume = Volume;
        world.Audio.MusicOn = MusicOn;
        world.Screen.Fullscreen = Fullscreen;
        world.Screen.DepthOfField = DepthOfField;
        world.ReducedMotion = ReducedMotion;
        world.Ui.TextScale = TextScale;
        world.Ui.InterfaceScale = InterfaceScale;
    }

    /// <summary>A whole percent, brought into 100 to 200; what is not one is 100%.</summary>
    private static float ReadScale(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var percent)
            ? Math.Clamp(percent, 100, 200) / 100f : UiSystem.MIN_SCALE;

    private static string Percent(float scale) => ((int)MathF.Round(scale * 100)).ToString(CultureInfo.InvariantCulture);

    private static void Set(IKeyValueStore store, string key, string value)
    {
        if (store.GetString(key) != value) store.SetString(key, value);
    }
}
