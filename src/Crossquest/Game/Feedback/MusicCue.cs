using Crossquest.Engine;

/// <summary>Plays its scene's music loop while the scene is up; the loop stops with the scene.</summary>
public sealed class MusicCue : Behaviour
{
    public string music = GameSounds.MENU_MUSIC;

    protected override void Start() => World.Audio.PlayMusic(music);

    protected override void OnDestroy()
    {
        if (World.Audio.Music == music) World.Audio.StopMusic();
    }
}
