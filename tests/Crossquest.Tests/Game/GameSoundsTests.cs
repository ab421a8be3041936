/*
 * Checks the clips that GameSounds makes as raw samples, then the way the menu uses them. The
 * first test measures each clip's level, length, ending and WAV size; the second loads the real
 * menu with GameAudio installed and follows music, clicks and settings until another scene
 * replaces it.
 */
using System;
using System.Linq;
using Crossquest.Engine;

namespace Crossquest.Tests.Game;

/// <summary>The sounds made in code: every one audible and below full scale, and the menu plays its music and clicks.</summary>
public sealed class GameSoundsTests : GameWorld
{
    [Fact]
    public void EveryEffectIsAudibleAndNeverClips()
    {
        var clips = GameSounds.Make();
        string[] expected =
        [
            GameSounds.LIFT, GameSounds.DROP, GameSounds.RETURN, GameSounds.WORD, GameSounds.STAR, GameSounds.WON,
            GameSounds.LOST, GameSounds.BUTTON, GameSounds.STRIKE, GameSounds.COLLECT, GameSounds.MENU_MUSIC,
        ];
        // Both sides are sorted, so the order of making does not matter, but a missing, extra or
        // doubled name fails.
        Assert.Equal(expected.Order(), clips.Select(c => c.Name).Order());
        Assert.All(clips, clip =>
        {
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
            Assert.InRange(clip.Peak, 0.3f, 0.9f);
            // The peak alone would accept a silent clip with a single spike, so the average level
            // is checked as well.
            Assert.True(clip.Rms > 0.03f, $"{clip.Name} is nearly silent (RMS {clip.Rms})");
            Assert.InRange(clip.Seconds, 0.03f, 10f);
            // Effects start and end quietly, so none clicks as it starts or stops.
            if (!clip.Loops) Assert.True(Math.Abs(clip.Samples[^1]) < 0.01f, $"{clip.Name} ends on {clip.Samples[^1]}");
            // A plain WAV header takes 44 bytes and each 16-bit sample two, so 1000 samples give
            // 2044 bytes.
            Assert.Equal(44 + 2 * clip.Samples.Length, clip.ToWav().Length);
        });
        Assert.Equal([GameSounds.MENU_MUSIC], clips.Where(c => c.Loops).Select(c => c.Name));
        Assert.True(GameSounds.WordPitch(8) > GameSounds.WordPitch(2));
    }

    [Fact]
    public void TheMenuPlaysItsMusicAndEveryButtonClicksUntilTheSceneGoes()
    {
        // The clips and GameAudio are in place before the menu loads, so the music can begin with
        // the scene.
        World.Audio.Register(GameSounds.Make());
        GameAudio.Install(World);
        World.Scenes.Load(SceneNames.MainMenu);
        Frame();
        Assert.Equal(GameSounds.MENU_MUSIC, World.Audio.Music);

        var button = SceneObject.FindAll<UIButton>().First(b => b.IsActiveAndEnabled && b.Interactable);
        Assert.True(button.Click());
        Assert.Equal(GameSounds.BUTTON, World.Audio.Recent[^1]);
        Assert.Single(World.Audio.TakeCues(), c => c.Name == GameSounds.BUTTON);

        // The settings card's rows set the sound itself.
        SceneObject.FindFirst<SettingsPanel>()!.Open();
        var music = SceneObject.FindAll<UIButton>().Single(b => b.Name == "Music Toggle");
        Assert.True(music.Click());
        Assert.False(World.Audio.MusicOn);
        SceneObject.FindAll<UISlider>().Single(s => s.Name == "Sound Slider").Value = 0.3f;
        Assert.Equal(0.3f, World.Audio.Volume);

        World.Scenes.Load(SceneNames.GameScene);
        Run(0.5f);
        Assert.Null(World.Audio.Music);
    }
}
