using System.Numerics;
using Crossquest.Engine;
using Raylib_cs;

namespace Crossquest.Desktop.Platform;

/// <summary>
/// Keeps the player's settings and the window's place between runs: restores them when the window opens, follows
/// the fullscreen setting (F11 toggles it) and writes what changed now and then and when the window closes.
/// </summary>
internal sealed class SettingsKeeper
{
    private const int FramesBetweenWrites = 60;

    private readonly World world;
    private readonly FileKeyValueStore store;
    private PlayerSettings written;
    private WindowPlace? windowed;
    private int frames;

    public SettingsKeeper(World world, string dataDirectory)
    {
        this.world = world;
        store = new FileKeyValueStore(Path.Combine(dataDirectory, PlayerSettings.FileName));
        // The damaged file was kept aside by the store; the player learns why the settings are back to their defaults.
        if (store.SetAsidePath is { } aside && !store.RestoredFromBackup)
            SavedDataNotice.TellAtStart(() => TextLanguage.Format(Texts.NoticeSettingsSetAside, Path.GetFileName(aside)));
        written = PlayerSettings.Read(store);
        windowed = written.Window;
    }

    /// <summary>Right after the window opens: the settings into the world, the window where it was.</summary>
    public void Restore(int minWidth, int minHeight)
    {
        written.ApplyTo(world);
        if (windowed is { } place)
        {
            var monitor = Raylib.GetCurrentMonitor();
            var fitted = place.FittedTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), minWidth, minHeight);
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
            Raylib.SetWindowPosition(fitted.X, fitted.Y);
            windowed = fitted;
        }
        FollowFullscreen();
    }

    /// <summary>Once a frame, before the world steps.</summary>
    public void Frame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) world.Screen.Fullscreen = !world.Screen.Fullscreen;
        FollowFullscreen();
        if (++frames % FramesBetweenWrites == 0) Write();
    }

    /// <summary>Writes the settings when they differ from what was last written.</summary>
    public void Write()
    {
        NoteWindowPlace();
        var now = PlayerSettings.Of(world, windowed);
        if (now == written) return;
        now.Write(store);
        written = now;
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    // Borderless at the monitor's own resolution rather than a video-mode switch: a portrait game window would
    // otherwise change the whole screen's mode.
    private void FollowFullscreen()
    {
        if (world.Screen.Fullscreen == IsFullscreen) return;
        // The place out of fullscreen is the one it had just before.
        if (!IsFullscreen) NoteWindowPlace();
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// The window's place out of fullscreen, read only when it is needed: the display answers the question over its
    /// connection, which held up every frame by 20 to 30 us of the main thread and, on a busy machine, milliseconds.
    /// </summary>
    private void NoteWindowPlace()
    {
        if (IsFullscreen) return;
        var position = Raylib.GetWindowPosition();
        windowed = new WindowPlace((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
