namespace Crossquest.Engine;

/// <summary>
/// What the game hears: it registers clips and asks for them by name; the window plays them. Without a window
/// (tests, tools) the cues are simply collected and dropped, so the game never cares whether sound is on.
/// </summary>
public sealed class AudioSystem
{
    private readonly object gate = new();
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly List<AudioClip> added = new();
    private readonly List<SoundCue> pending = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private float volume = 0.8f;

    /// <summary>The master volume, 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
    }

    public bool MusicOn { get; set; } = true;

    /// <summary>How loud music plays under the effects, 0 to 1, before the master volume.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>The looping clip that should be playing while music is on; null for none.</summary>
    public string? Music { get; private set; }

    /// <summary>The names of every cue asked for, newest last (kept short); tests read what played.</summary>
    public IReadOnlyList<string> Recent => recent;

    private readonly List<string> recent = new();

    /// <summary>Adds clips, all at once; safe from any thread, so clips can be made off the main thread at start-up.</summary>
    public void Register(IEnumerable<AudioClip> batch)
    {
        lock (gate)
            foreach (var clip in batch)
            {
                clips[clip.Name] = clip;
                added.Add(clip);
            }
    }

    public bool Has(string name)
    {
        lock (gate) return clips.ContainsKey(name);
    }

    public void Play(string name, float volume = 1f, float pitch = 1f)
    {
        lock (gate)
        {
            recent.Add(name);
            if (recent.Count > 32) recent.RemoveAt(0);
            if (!clips.ContainsKey(name))
            {
                // Clips made at start-up may not be ready for the first frames; a name never registered is a fault.
                if (clips.Count > 0 && reportedMissing.Add(name)) Log.Warning($"There is no sound named \"{name}\".");
                return;
            }
            pending.Add(new SoundCue(name, Math.Clamp(volume, 0f, 1f), Math.Clamp(pitch, 0.25f, 4f)));
        }
    }

    public void PlayMusic(string name) => Music = name;

    public void StopMusic() => Music = null;

    /// <summary>The clips registered since the last call; the window loads them.</summary>
    public List<AudioClip> TakeAdded()
    {
        lock (gate)
        {
            var taken = new List<AudioClip>(added);
            added.Clear();
            return taken;
        }
    }

    /// <summary>Cues nobody took by the next frame are dropped: without a window nothing plays them.</summary>
    internal void BeginFrame()
    {
        lock (gate) pending.Clear();
    }

    /// <summary>The cues asked for since the last call; the window plays them.</summary>
    public List<SoundCue> TakeCues()
    {
        lock (gate)
        {
            var taken = new List<SoundCue>(pending);
            pending.Clear();
            return taken;
        }
    }
}
