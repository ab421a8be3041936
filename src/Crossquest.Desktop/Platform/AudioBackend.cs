using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Crossquest.Engine;
using Raylib_cs;

namespace Crossquest.Desktop.Platform;

/// <summary>
/// Plays the engine's sounds through raylib's audio: effects as sounds with a few voices each (so quick repeats
/// overlap), the music as a looping stream. Without an audio device it says so once and stays silent.
/// </summary>
internal sealed unsafe class AudioBackend : IDisposable
{
    private const int VoicesPerEffect = 4;

    private readonly AudioSystem audio;
    private readonly Dictionary<string, Sound[]> effects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> nextVoice = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Music Stream, IntPtr Data)> musics = new(StringComparer.Ordinal);
    private string? playing;

    public AudioBackend(AudioSystem audio)
    {
        this.audio = audio;
        // raylib and ALSA report a missing device in many lines of their own; one line of ours says it plainly.
        QuietAlsa();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) Log.Warning("No audio device: the game plays without sound.");
    }

    public bool Ready { get; }

    /// <summary>Loads new clips, plays the frame's cues and keeps the music going; once per frame.</summary>
    public void Update()
    {
        var added = audio.TakeAdded();
        var cues = audio.TakeCues();
        if (!Ready) return;
        foreach (var clip in added) Load(clip);
        foreach (var cue in cues) Play(cue);
        KeepMusic();
    }

    private void Load(AudioClip clip)
    {
        var wav = clip.ToWav();
        if (clip.Loops)
        {
            // The stream reads its data while it plays, so the bytes live in memory the collector does not move.
            var data = Marshal.AllocHGlobal(wav.Length);
            Marshal.Copy(wav, 0, data, wav.Length);
            var type = ".wav"u8.ToArray().Append((byte)0).ToArray();
            Music stream;
            fixed (byte* t = type) stream = Raylib.LoadMusicStreamFromMemory((sbyte*)t, (byte*)data, wav.Length);
            stream.Looping = true;
            musics[clip.Name] = (stream, data);
            return;
        }
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        var first = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        var voices = new Sound[VoicesPerEffect];
        voices[0] = first;
        for (var i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(first);
        effects[clip.Name] = voices;
    }

    private void Play(SoundCue cue)
    {
        if (!effects.TryGetValue(cue.Name, out var voices)) return;
        var index = nextVoice.GetValueOrDefault(cue.Name);
        nextVoice[cue.Name] = (index + 1) % voices.Length;
        var voice = voices[index];
        Raylib.SetSoundVolume(voice, cue.Volume * audio.Volume);
        Raylib.SetSoundPitch(voice, cue.Pitch);
        Raylib.PlaySound(voice);
    }

    private void KeepMusic()
    {
        var wanted = audio.MusicOn && audio.Volume > 0 ? audio.Music : null;
        if (wanted is not null && !musics.ContainsKey(wanted)) wanted = null;
        if (wanted != playing)
        {
            if (playing is not null) Raylib.StopMusicStream(musics[playing].Stream);
            if (wanted is not null) Raylib.PlayMusicStream(musics[wanted].Stream);
            playing = wanted;
        }
        if (playing is null) return;
        var stream = musics[playing].Stream;
        Raylib.SetMusicVolume(stream, audio.MusicVolume * audio.Volume);
        Raylib.UpdateMusicStream(stream);
    }

    /// <summary>ALSA prints its configuration faults straight to the terminal; a handler of ours keeps them quiet.</summary>
    private static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&IgnoreAlsaMessage);
    }

    // ALSA's handler is variadic; the extra arguments are never read, which the C calling convention allows.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaMessage(byte* file, int line, byte* function, int error, byte* format) { }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var voices in effects.Values)
        {
            for (var i = 1; i < voices.Length; i++) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
        foreach (var (stream, data) in musics.Values)
        {
            Raylib.UnloadMusicStream(stream);
            Marshal.FreeHGlobal(data);
        }
        Raylib.CloseAudioDevice();
    }
}
