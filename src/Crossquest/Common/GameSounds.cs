/*
 * Renders the game's audio from code: Make runs one shared Synth through a recipe per sound and
 * returns the finished clips as a list. Short effects go through Clip, which allocates a buffer,
 * lets the recipe mix tones and noise into it, then normalises the sum. The menu tune takes its
 * own path through MenuLoop because its tail has to wrap round to its start. Pitches are semitone
 * offsets that Synth.Note turns into frequencies, and times are in seconds from the start of the
 * clip.
 */
using System;
using System.Collections.Generic;
using Crossquest.Engine;

/// <summary>
/// The game's sounds, made in code at start-up: short effects for the player's actions and a quiet menu loop.
/// Every clip is normalised below full scale, so nothing clips however the mixer adds them.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// These names are the clips' identities: a new one has no sound until Make adds a clip under
    /// it.
    /// </summary>
    public const string LIFT = "lift";
    public const string DROP = "drop";
    public const string RETURN = "return";
    public const string WORD = "word";
    public const string STAR = "star";
    public const string WON = "won";
    public const string LOST = "lost";
    public const string BUTTON = "button";
    public const string STRIKE = "strike";
    public const string COLLECT = "collect";
    public const string MENU_MUSIC = "menuMusic";

    /// <summary>
    /// Sets the highest pitch a clip can hold, half the rate or 11025 Hz; the highest base tone
    /// below, the star's upper partial, is near 3640 Hz.
    /// </summary>
    public const int SAMPLE_RATE = 22050;

    /// <summary>How loud the music plays under the effects.</summary>
    public const float MUSIC_VOLUME = 0.35f;

    /// <summary>The word chime rises a step per point up to this score.</summary>
    public const int WORD_PITCH_STEPS = 12;

    // Semitones from A4.
    private const int C5 = 3, D5 = 5, E5 = 7, G5 = 10, A5 = 12, C6 = 15, E6 = 19, G6 = 22;

    /// <summary>The pitch the word chime plays at for a word of this score: higher words sound brighter.</summary>
    public static float WordPitch(int score) => MathF.Pow(2f, Math.Clamp(score - 1, 0, WORD_PITCH_STEPS) / 12f);

    /// <summary>
    /// Each call renders everything again and returns new clips, so call it once and keep the list.
    /// </summary>
    public static IReadOnlyList<AudioClip> Make()
    {
        var synth = new Synth(SAMPLE_RATE);
        return
        [
            Clip(LIFT, synth, 0.09f, (s, b) => s.Tone(b, 0, 0.09f, 520, 880, 1f, Wave.Sine, decay: 0.05f)),
            Clip(DROP, synth, 0.14f, (s, b) =>
            {
                s.Tone(b, 0, 0.14f, 260, 150, 1f, Wave.Sine, decay: 0.05f);
                s.Noise(b, 0, 0.03f, 0.4f, 0.5f, 0.01f);
            }),
            Clip(RETURN, synth, 0.18f, (s, b) => s.Tone(b, 0, 0.18f, 700, 380, 0.8f, Wave.Triangle, decay: 0.08f)),
            Clip(WORD, synth, 0.5f, (s, b) =>
            {
                // The three notes enter 0.07 s apart and overlap; the last ends at 0.14 + 0.36 =
                // 0.5 s, exactly the clip's length, so lengthening a note means lengthening the
                // clip.
                s.Tone(b, 0.00f, 0.30f, Synth.Note(C5), Synth.Note(C5), 0.6f, decay: 0.12f);
                s.Tone(b, 0.07f, 0.30f, Synth.Note(E5), Synth.Note(E5), 0.6f, decay: 0.12f);
                s.Tone(b, 0.14f, 0.36f, Synth.Note(G5), Synth.Note(G5), 0.7f, decay: 0.16f);
                s.Tone(b, 0.14f, 0.36f, Synth.Note(G6), Synth.Note(G6), 0.15f, decay: 0.10f);
            }),
            Clip(STAR, synth, 0.7f, (s, b) =>
            {
                s.Tone(b, 0.00f, 0.7f, Synth.Note(E6), Synth.Note(E6), 0.6f, decay: 0.25f);
                // 2.76 is not a whole multiple, so this partial stands out from the note like a
                // bell's, and its shorter decay leaves the plain note ringing.
                s.Tone(b, 0.00f, 0.7f, Synth.Note(E6) * 2.76f, Synth.Note(E6) * 2.76f, 0.2f, decay: 0.12f);
                s.Tone(b, 0.08f, 0.6f, Synth.Note(G6), Synth.Note(G6), 0.4f, decay: 0.2f);
            }),
            Clip(WON, synth, 1.5f, (s, b) =>
            {
                int[] run = [C5, E5, G5, C6];
                for (var i = 0; i < run.Length; i++)
                    s.Tone(b, i * 0.12f, 0.4f, Synth.Note(run[i]), Synth.Note(run[i]), 0.5f, Wave.Triangle, decay: 0.2f);
                // The run's last note starts at 0.36 s and lasts until 0.76 s, so the chord at 0.5
                // s comes in under it without a gap.
                foreach (var note in new[] { C5, E5, G5, C6 })
                    s.Tone(b, 0.5f, 1.0f, Synth.Note(note), Synth.Note(note), 0.3f, Wave.Triangle, attack: 0.02f, decay: 0.45f);
            }),
            Clip(LOST, synth, 1.3f, (s, b) =>
            {
                // Offsets -2, -5 and -9 from A4: G, E and C going down, each sagging about half a
                // semitone as it sounds.
                int[] fall = [G5 - 12, G5 - 15, C5 - 12];
                for (var i = 0; i < fall.Length; i++)
                    s.Tone(b, i * 0.3f, 0.55f, Synth.Note(fall[i]), Synth.Note(fall[i]) * 0.97f, 0.5f, Wave.Square, 0.01f, 0.3f);
            }),
            Clip(BUTTON, synth, 0.05f, (s, b) => s.Tone(b, 0, 0.05f, 1100, 900, 1f, Wave.Sine, 0.001f, 0.015f)),
            Clip(STRIKE, synth, 0.22f, (s, b) =>
            {
                s.Noise(b, 0, 0.22f, 1f, 0.35f, 0.06f);
                s.Tone(b, 0, 0.2f, 180, 60, 0.9f, Wave.Sine, 0.002f, 0.07f);
            }),
            Clip(COLLECT, synth, 0.35f, (s, b) =>
            {
                s.Tone(b, 0.00f, 0.10f, Synth.Note(A5 + 2), Synth.Note(A5 + 2), 0.6f, Wave.Square, 0.002f, 0.06f);
                s.Tone(b, 0.08f, 0.27f, Synth.Note(E6), Synth.Note(E6), 0.6f, Wave.Square, 0.002f, 0.12f);
            }),
            MenuLoop(synth),
        ];
    }

    private static AudioClip Clip(string name, Synth synth, float seconds, Action<Synth, float[]> make)
    {
        var buffer = synth.Buffer(seconds);
        make(synth, buffer);
        // Normalising comes after the whole recipe, since overlapping tones add up beyond their
        // own volumes.
        return new AudioClip(name, synth.SampleRate, Synth.Normalize(buffer, 0.85f));
    }

    /// <summary>Eight seconds of a soft pentatonic tune over a slow bass, folded so its end runs into its start.</summary>
    private static AudioClip MenuLoop(Synth synth)
    {
        const float beat = 0.5f, length = 16 * beat;
        int[] tune = [E5, G5, A5, G5, E5, D5, C5, D5, E5, G5, C6, A5, G5, E5, D5, C5];
        int[] bass = [C5 - 24, A5 - 36, D5 - 24, G5 - 36];
        // The 2 s of spare room hold the notes that outlast the loop: the last bass note starts at
        // 6 s and ends at 8.4 s.
        var buffer = synth.Buffer(length + 2f);
        for (var i = 0; i < tune.Length; i++)
        {
            // Every fourth beat is a rest, so the tune's values at indexes 3, 7, 11 and 15 are
            // never heard.
            if (i % 4 == 3) continue;
            synth.Tone(buffer, i * beat, 1.2f, Synth.Note(tune[i]), Synth.Note(tune[i]), 0.35f, Wave.Triangle, 0.02f, 0.35f);
        }
        for (var bar = 0; bar < bass.Length; bar++)
            synth.Tone(buffer, bar * 4 * beat, 2.4f, Synth.Note(bass[bar]), Synth.Note(bass[bar]), 0.4f, Wave.Sine, 0.08f, 0.9f);
        var loop = new float[(int)(length * synth.SampleRate)];
        // Adds what lies past 8 s onto the start: the sample at 8.2 s lands at 0.2 s, so notes
        // ring across the seam instead of being cut.
        for (var i = 0; i < buffer.Length; i++) loop[i % loop.Length] += buffer[i];
        // Normalised only now, as folding can raise the peak; the 0.6 level keeps the music below
        // the effects' 0.85.
        return new AudioClip(MENU_MUSIC, synth.SampleRate, Synth.Normalize(loop, 0.6f), loops: true);
    }
}
