using Platform.Audio;

namespace Kestrow.Velora.Content;

/// <summary>
/// Makes the game's sounds from code, the same samples every time: soft clicks for buttons, bright bells
/// for stars and rewards, a rising arpeggio for completion, a low thud for a miss, pops, swishes and a
/// cheering crowd for the scenes' tools and shows, and music loops whose
/// beats fall exactly on the beat times of their tempo (beat k at k × 60 / bpm seconds, to the sample).
/// Mono, 44,100 samples per second.
/// </summary>
public static partial class CueSynth
{
    public const int SampleRate = 44100;

    private const float TwoPi = 2f * MathF.PI;

    /// <summary>A soft click: a short falling blip (pitch 1 is the button click; lower pitches sound softer).</summary>
    public static AudioClip Click(string name = "click", float pitch = 1f)
    {
        var samples = Buffer(0.06f);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var frequency = 1800f * pitch * (0.6f + 0.4f * MathF.Exp(-t / 0.01f));
            phase += TwoPi * frequency / SampleRate;
            samples[i] = 0.35f * Attack(t, 0.001f) * MathF.Exp(-t / 0.008f) * MathF.Sin(phase);
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>A bright bell: a few inharmonic partials that ring out over about a second.</summary>
    public static AudioClip Bell(string name = "bell", float frequency = 1568f)
    {
        var samples = Buffer(1.2f);
        AddBell(samples, 0, frequency, 0.3f, 1f);
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>A rising major arpeggio of bell tones from a root note (C5 by default).</summary>
    public static AudioClip Arpeggio(string name = "arpeggio", float root = 523.25f, int notes = 4)
    {
        int[] steps = { 0, 4, 7, 12, 16, 19, 24 };
        notes = Math.Clamp(notes, 1, steps.Length);
        const float gap = 0.11f;
        var samples = Buffer(gap * (notes - 1) + 0.7f);
        for (var n = 0; n < notes; n++)
            AddBell(samples, (int)(n * gap * SampleRate), root * MathF.Pow(2f, steps[n] / 12f), 0.22f, 0.6f);
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>A low, soft thud: a sine that drops from 110 Hz toward 45 Hz and dies away quickly.</summary>
    public static AudioClip Thud(string name = "thud")
    {
        var samples = Buffer(0.35f);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += TwoPi * (45f + 65f * MathF.Exp(-t / 0.05f)) / SampleRate;
            samples[i] = 0.6f * Attack(t, 0.003f) * MathF.Exp(-t / 0.09f) * (MathF.Sin(phase) + 0.25f * MathF.Sin(2f * phase));
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>A round pop, as of a bubble: a sine that sweeps up quickly and dies away (pitch 1 is the bubble).</summary>
    public static AudioClip Pop(string name = "pop", float pitch = 1f)
    {
        var samples = Buffer(0.12f);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += TwoPi * 420f * pitch * (1f + 1.5f * (1f - MathF.Exp(-t / 0.02f))) / SampleRate;
            samples[i] = 0.45f * Attack(t, 0.002f) * MathF.Exp(-t / 0.03f) * MathF.Sin(phase);
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>
    /// A soft swish of air (a flight, a brush, a curtain): noise that swells and fades over its length,
    /// brighter toward its end when rising and toward its start when not. The seed varies the grain.
    /// </summary>
    public static AudioClip Swish(string name = "swish", float seconds = 0.35f, bool rising = true, int seed = 1)
    {
        var samples = Buffer(seconds);
        var noise = new Noise(seed);
        float low = 0f, previous = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var u = i / (float)samples.Length;
            var brightness = rising ? u : 1f - u;
            var white = noise.Next();
            // A one-pole low pass; mixing in its first difference brightens the air as it moves.
            low += (0.05f + 0.25f * brightness) * (white - low);
            var bright = low - previous;
            previous = low;
            samples[i] = 0.9f * MathF.Sin(MathF.PI * u) * (low + 2f * brightness * bright);
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>
    /// A cheering crowd for about two seconds: a bed of soft noise that swells and fades, with many short
    /// voices of rising pitch, claps and whoops scattered over it. The seed places the voices.
    /// </summary>
    public static AudioClip Crowd(string name = "cheer", int seed = 1)
    {
        var samples = Buffer(2f);
        var noise = new Noise(seed);
        float low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var u = i / (float)samples.Length;
            low += 0.12f * (noise.Next() - low);
            samples[i] = 0.5f * MathF.Sin(MathF.PI * u) * low;
        }
        for (var v = 0; v < 24; v++)
        {
            var start = (int)((noise.Next() * 0.5f + 0.5f) * 0.7f * samples.Length);
            var frequency = 300f + 250f * (noise.Next() * 0.5f + 0.5f);
            var length = (int)(0.25f * SampleRate);
            var phase = 0f;
            for (var n = 0; n < length && start + n < samples.Length; n++)
            {
                var t = n / (float)SampleRate;
                phase += TwoPi * frequency * (1f + 0.6f * t) / SampleRate;
                samples[start + n] += 0.035f * MathF.Sin(MathF.PI * n / length) * (MathF.Sin(phase) + 0.4f * MathF.Sin(2f * phase));
            }
        }
        for (var c = 0; c < 30; c++)
        {
            var start = (int)((noise.Next() * 0.5f + 0.5f) * 0.85f * samples.Length);
            for (var n = 0; n < 600 && start + n < samples.Length; n++)
                samples[start + n] += 0.12f * MathF.Exp(-n / 90f) * noise.Next();
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>The sample a beat (or a fraction of one) starts on.</summary>
    public static int BeatSample(double beat, double samplesPerBeat) => (int)Math.Round(beat * samplesPerBeat);

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    private static float Attack(float t, float seconds) => t < seconds ? t / seconds : 1f;

    private static void AddBell(float[] s, int start, float frequency, float level, float ring)
    {
        float[] ratios = { 1f, 2f, 2.76f, 5.4f };
        float[] levels = { 1f, 0.5f, 0.35f, 0.15f };
        float[] decays = { 0.5f, 0.35f, 0.25f, 0.12f };
        for (var i = start; i < s.Length; i++)
        {
            var t = (i - start) / (float)SampleRate;
            var v = 0f;
            for (var p = 0; p < ratios.Length; p++)
                v += levels[p] * MathF.Exp(-t / (decays[p] * ring)) * MathF.Sin(TwoPi * frequency * ratios[p] * t);
            s[i] += level * Attack(t, 0.002f) * v;
        }
    }

    private static void AddKick(float[] s, int start)
    {
        var phase = 0f;
        var length = (int)(0.3f * SampleRate);
        for (var n = 0; n < length; n++)
        {
            var t = n / (float)SampleRate;
            phase += TwoPi * (55f + 65f * MathF.Exp(-t / 0.03f)) / SampleRate;
            s[(start + n) % s.Length] += 0.45f * Attack(t, 0.002f) * MathF.Exp(-t / 0.11f) * MathF.Sin(phase);
        }
    }

    private static void AddHat(float[] s, int start, Noise noise)
    {
        var length = (int)(0.06f * SampleRate);
        var previous = 0f;
        for (var n = 0; n < length; n++)
        {
            var t = n / (float)SampleRate;
            var white = noise.Next();
            // A first difference keeps only the bright part of the noise.
            s[(start + n) % s.Length] += 0.06f * MathF.Exp(-t / 0.015f) * (white - previous);
            previous = white;
        }
    }

    private static void AddTone(float[] s, int start, float frequency, float level, float decay, bool harmonics)
    {
        var length = (int)(decay * 5 * SampleRate);
        for (var n = 0; n < length; n++)
        {
            var t = n / (float)SampleRate;
            var x = TwoPi * frequency * t;
            var v = MathF.Sin(x) + (harmonics ? 0.3f * MathF.Sin(2f * x) + 0.1f * MathF.Sin(3f * x) : 0f);
            s[(start + n) % s.Length] += level * Attack(t, 0.005f) * MathF.Exp(-t / decay) * v;
        }
    }

    private static void AddPad(float[] s, int start, int length, float frequency)
    {
        for (var n = 0; n < length; n++)
        {
            var u = n / (float)length;
            var shape = MathF.Sin(MathF.PI * u);
            s[(start + n) % s.Length] += 0.04f * shape * MathF.Sin(TwoPi * frequency * n / SampleRate);
        }
    }

    /// <summary>White noise in [-1, 1] from a seed (xorshift), the same every run.</summary>
    private sealed class Noise(int seed)
    {
        private uint _state = (uint)seed * 2654435761u | 1u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
