using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Content;

/// <summary>The game's short sounds, made in code: a soft dig thud, a crunchy break, a bright gold chime and a soft click.</summary>
public static class GameSounds
{
    public const int SampleRate = 44100;

    /// <summary>Loudest sample of every sound, leaving headroom when several play at once.</summary>
    public const float Peak = 0.8f;

    /// <summary>Every sound by its name, as a whole WAV file.</summary>
    public static IReadOnlyDictionary<string, byte[]> All { get; } = new Dictionary<string, byte[]>(StringComparer.Ordinal)
    {
        ["Dig"] = PcmWav.Encode(Dig(), SampleRate),
        ["Break"] = PcmWav.Encode(Break(), SampleRate),
        ["Gold"] = PcmWav.Encode(Gold(), SampleRate),
        ["Click"] = PcmWav.Encode(Click(), SampleRate),
    };

    /// <summary>About 70 ms: a low thud falling from 150 to 70 Hz with a breath of noise.</summary>
    public static float[] Dig()
    {
        var samples = new float[Samples(0.07f)];
        var noise = new Rng(11);
        var phase = 0.0;
        var smoothed = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var frequency = 70f + 80f * MathF.Exp(-t * 45f);
            phase += 2.0 * Math.PI * frequency / SampleRate;
            smoothed += (noise.Range(-1f, 1f) - smoothed) * 0.15f; // a soft, low-passed rustle
            var envelope = Attack(t, 0.003f) * MathF.Exp(-t * 50f);
            samples[i] = envelope * (0.85f * (float)Math.Sin(phase) + 0.35f * smoothed);
        }
        return Finish(samples);
    }

    /// <summary>About 180 ms: a crunch of held noise whose grain coarsens (the pitch falls), over a short falling thump.</summary>
    public static float[] Break()
    {
        var samples = new float[Samples(0.18f)];
        var noise = new Rng(23);
        var held = 0f;
        var hold = 0;
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            // New noise value every few samples; the rate falls from 3 kHz to 400 Hz, so the crunch drops in pitch.
            if (hold-- <= 0)
            {
                held = noise.Range(-1f, 1f);
                var rate = 400f + 2600f * MathF.Exp(-t * 22f);
                hold = (int)(SampleRate / rate);
            }
            var frequency = 60f + 130f * MathF.Exp(-t * 30f);
            phase += 2.0 * Math.PI * frequency / SampleRate;
            var crunch = held * Attack(t, 0.002f) * MathF.Exp(-t * 20f);
            var thump = (float)Math.Sin(phase) * MathF.Exp(-t * 28f);
            samples[i] = 0.7f * crunch + 0.5f * thump;
        }
        return Finish(samples);
    }

    /// <summary>About 250 ms: two bell-like notes a fifth apart (C6, then G6).</summary>
    public static float[] Gold()
    {
        var samples = new float[Samples(0.25f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            samples[i] = Bell(t, 1046.5f) + (t >= 0.08f ? Bell(t - 0.08f, 1568f) : 0f);
        }
        return Finish(samples);
    }

    /// <summary>About 35 ms: a soft tick, a rounded 1.4 kHz tone with a touch of low-passed noise that dies away at once.</summary>
    public static float[] Click()
    {
        var samples = new float[Samples(0.035f)];
        var noise = new Rng(37);
        var smoothed = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            smoothed += (noise.Range(-1f, 1f) - smoothed) * 0.3f;
            var envelope = Attack(t, 0.001f) * MathF.Exp(-t * 160f);
            var tone = MathF.Sin(2f * MathF.PI * 1400f * t) + 0.25f * MathF.Sin(2f * MathF.PI * 700f * t);
            samples[i] = envelope * (0.8f * tone + 0.3f * smoothed);
        }
        return Finish(samples);
    }

    private static float Bell(float t, float frequency)
    {
        var envelope = Attack(t, 0.002f) * MathF.Exp(-t * 14f);
        var w = 2f * MathF.PI * frequency * t;
        return envelope * (MathF.Sin(w) + 0.3f * MathF.Sin(2f * w) + 0.12f * MathF.Sin(3f * w));
    }

    private static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    private static float Attack(float t, float seconds) => t >= seconds ? 1f : t / seconds;

    // Normalises to the peak and fades the last 5 ms, so no sound clips or ends with a click.
    private static float[] Finish(float[] samples)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        var gain = max > 0f ? Peak / max : 0f;
        var fade = Samples(0.005f);
        for (var i = 0; i < samples.Length; i++)
        {
            var tail = samples.Length - 1 - i;
            samples[i] *= gain * (tail < fade ? (float)tail / fade : 1f);
        }
        return samples;
    }
}
