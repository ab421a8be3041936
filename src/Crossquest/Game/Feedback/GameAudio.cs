using System.Threading.Tasks;
using Crossquest.Engine;

/// <summary>Hands the game's sounds to the engine, made off the main thread, and gives every button its click.</summary>
public static class GameAudio
{
    public static void Install(World world)
    {
        world.Audio.MusicVolume = GameSounds.MUSIC_VOLUME;
        world.Ui.OnButtonClicked.AddListener(_ => world.Audio.Play(GameSounds.BUTTON));
        // Synthesis runs off the main thread, so the first frame does not wait for it.
        _ = Task.Run(() => world.Audio.Register(GameSounds.Make()));
    }
}
