namespace Crossquest.Engine;

/// <summary>
/// A small sound synthesiser: tones with a pitch glide, noise, attack-decay envelopes, and mixing into a buffer,
/// enough to make a game's effects and a music loop in code.
/// </summary>
public sealed class Synth
{
    private readonly Random noise;

    public Synth(int sampleRate = 22050, int seed = 1)
    {
        SampleRate = sampleRate;
        noise = new Random(seed);
    }

    public int SampleRate { get; }

    public float[] Buffer(float seconds) => new float[(int)MathF.Ceiling(seconds * SampleRate)];

    /// <summary>
    /// Adds a tone into the buffer from <paramref name="start"/> seconds: its frequency glides from
    /// <paramref name="from"/> to <paramref name="to"/> Hz, its loudness rises over <paramref name="attack"/> and
    /// falls away exponentially with the given decay time.
    /// </summary>
    public void Tone(float[] buffer, float start, float seconds, float from, float to, float gain,
        Wave wave = Wave.Sine, float attack = 0.005f, float decay = 0.15f)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(seconds * SampleRate), buffer.Length - first);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var frequency = from + (to - from) * (t / seconds);
            phase += frequency / SampleRate;
            buffer[first + i] += gain * Envelope(t, seconds, attack, decay) * Sample(wave, phase);
        }
    }

    /// <summary>Adds filtered noise (a one-pole low-pass; smaller <paramref name="smoothing"/> is darker).</summary>
    public void Noise(float[] buffer, float start, float seconds, float gain, float smoothing = 0.3f, float decay = 0.05f)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(seconds * SampleRate), buffer.Length - first);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            low += smoothing * ((float)(noise.NextDouble() * 2 - 1) - low);
            buffer[first + i] += gain * Envelope(t, seconds, 0.002f, decay) * low;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        var loudest = buffer.Length == 0 ? 0f : buffer.Max(MathF.Abs);
        if (loudest <= 0f) return buffer;
        var scale = peak / loudest;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= scale;
        return buffer;
    }

    /// <summary>The frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    private static float Envelope(float t, float length, float attack, float decay)
    {
        var rise = attack <= 0f ? 1f : Math.Min(1f, t / attack);
        var fall = MathF.Exp(-t / Math.Max(decay, 1e-4f));
        // The last few milliseconds fade to silence, so a tone never ends on a click.
        var tail = Math.Min(1f, (length - t) / 0.004f);
        return rise * fall * Math.Max(0f, tail);
    }

    private static float Sample(Wave wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Sine => MathF.Sin(2f * MathF.PI * p),
            Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            // A softened square: the sine pushed towards its sign, so it has body without buzzing.
            Wave.Square => MathF.Tanh(3f * MathF.Sin(2f * MathF.PI * p)),
            _ => 0f,
        };
    }
}
