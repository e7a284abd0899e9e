using Platform.Audio;

namespace Kestrow.Velora.Content;

/// <summary>
/// How a synthesised song goes: its tempo, key (semitones above C), major or minor, the seed that picks its
/// chords, melody and grooves, and the shortest length it must reach (it runs in whole sections of eight bars).
/// </summary>
public sealed record SongStyle(float Bpm, int Key, bool Minor, int Seed, float MinSeconds = 64f)
{
    /// <summary>The number of bars: whole sections of eight bars, at least <see cref="MinSeconds"/> long.</summary>
    public int Bars => 8 * Math.Max(1, (int)Math.Ceiling(MinSeconds * Bpm / 240f / 8f));

    /// <summary>The number of beats (four to the bar).</summary>
    public int Beats => Bars * 4;

    /// <summary>When beat k starts, in seconds: on the sample the synthesiser puts it on.</summary>
    public double BeatTime(int beat) => CueSynth.BeatSample(beat, CueSynth.SampleRate * 60.0 / Bpm) / (double)CueSynth.SampleRate;
}

public static partial class CueSynth
{
    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>Chord roots per bar (scale degrees from 0), four bars to a round.</summary>
    private static readonly int[][] MajorRounds = [[0, 4, 5, 3], [0, 5, 3, 4], [5, 3, 0, 4], [0, 3, 4, 3]];
    private static readonly int[][] MinorRounds = [[0, 5, 2, 6], [0, 3, 4, 0], [0, 6, 5, 4], [5, 6, 0, 0]];

    /// <summary>
    /// A whole song in the style: an intro section of drums, bass and chords, then sections that take turns
    /// between a melody and its answer an octave brighter, over a kick on the beats (every beat from 110 bpm,
    /// else on one and three with a pickup), a snare on two and four, hats on the eighths, a bass line on the
    /// chord roots and a soft pad. Beat k starts on sample k × 60 / bpm × 44,100 (rounded), and sounds that
    /// ring past the end wrap to the start, so the song loops without a seam.
    /// </summary>
    public static AudioClip Song(string name, SongStyle style)
    {
        if (style.Bpm <= 0) throw new ArgumentOutOfRangeException(nameof(style), "A song needs a positive tempo");
        var perBeat = SampleRate * 60.0 / style.Bpm;
        var samples = new float[BeatSample(style.Beats, perBeat)];
        var noise = new Noise(style.Seed);
        var scale = style.Minor ? MinorScale : MajorScale;
        var rounds = style.Minor ? MinorRounds : MajorRounds;
        var round = rounds[Math.Abs(style.Seed) % rounds.Length];
        var tonic = 65.41f * MathF.Pow(2f, style.Key / 12f);
        var motifs = new[] { Motif(noise), Motif(noise) };
        var bassPattern = new[] { 0, 0, 7, 0, 12, 0, 7, 5 };
        var fourOnTheFloor = style.Bpm >= 110;

        for (var bar = 0; bar < style.Bars; bar++)
        {
            var section = bar / 8;
            var intro = section == 0;
            var degree = round[bar % 4];
            var chord = new[] { Pitch(scale, degree), Pitch(scale, degree + 2), Pitch(scale, degree + 4) };
            for (var beat = 0; beat < 4; beat++)
            {
                var k = bar * 4 + beat;
                var at = BeatSample(k, perBeat);
                if (fourOnTheFloor || beat % 2 == 0) AddKick(samples, at);
                else if (beat == 3 && !intro) AddKick(samples, BeatSample(k + 0.5, perBeat));
                if (!intro && beat % 2 == 1) AddSnare(samples, at, noise);
                AddHat(samples, BeatSample(k + 0.5, perBeat), noise);
                if (!intro) AddHat(samples, at, noise);
            }

            for (var eighth = 0; eighth < 8; eighth++)
            {
                var at = BeatSample(bar * 4 + eighth / 2.0, perBeat);
                var semis = chord[0] + bassPattern[(eighth + bar) % bassPattern.Length] * (eighth % 2);
                AddTone(samples, at, tonic * MathF.Pow(2f, semis / 12f), 0.16f, 0.09f, harmonics: true);
            }

            foreach (var semis in chord) AddPad(samples, BeatSample(bar * 4, perBeat), (int)(perBeat * 4), tonic * 4 * MathF.Pow(2f, semis / 12f));
            if (!intro) AddMelodyBar(samples, motifs[section % 2], bar, perBeat, chord, tonic * (section % 2 == 0 ? 8 : 16));
        }

        Normalise(samples, 0.85f);
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>A two-bar rhythm of sixteen eighths: per eighth the chord tone (0 to 3, 3 the octave) or -1 for a rest.</summary>
    private static int[] Motif(Noise noise)
    {
        var motif = new int[16];
        for (var i = 0; i < motif.Length; i++)
        {
            var chance = i % 4 == 0 ? 0.9f : i % 2 == 0 ? 0.6f : 0.35f;
            motif[i] = (noise.Next() * 0.5f + 0.5f) < chance ? (int)((noise.Next() * 0.5f + 0.5f) * 3.99f) : -1;
        }

        motif[15] = -1;
        return motif;
    }

    /// <summary>One bar of the melody: the motif's half for this bar, on the tones of the bar's chord.</summary>
    private static void AddMelodyBar(float[] s, int[] motif, int bar, double perBeat, int[] chord, float root)
    {
        var half = bar % 2 * 8;
        for (var eighth = 0; eighth < 8; eighth++)
        {
            var tone = motif[half + eighth];
            if (tone < 0) continue;
            var length = 1;
            while (eighth + length < 8 && motif[half + eighth + length] < 0 && length < 3) length++;
            var semis = tone == 3 ? chord[0] + 12 : chord[tone];
            AddLead(s, BeatSample(bar * 4 + eighth / 2.0, perBeat), (int)(perBeat * length / 2), root * MathF.Pow(2f, semis / 12f));
        }
    }

    /// <summary>The semitones above the tonic of a scale degree (degrees past the octave go up an octave).</summary>
    private static int Pitch(int[] scale, int degree) => scale[degree % 7] + 12 * (degree / 7);

    /// <summary>A soft square lead note with a little vibrato, a quick attack and a short release.</summary>
    private static void AddLead(float[] s, int start, int length, float frequency)
    {
        var release = (int)(0.05f * SampleRate);
        var phase = 0f;
        for (var n = 0; n < length + release; n++)
        {
            var t = n / (float)SampleRate;
            phase += TwoPi * frequency * (1f + 0.004f * MathF.Sin(TwoPi * 5.5f * t)) / SampleRate;
            var envelope = Attack(t, 0.008f) * (0.6f + 0.4f * MathF.Exp(-t / 0.15f)) * (n < length ? 1f : 1f - (n - length) / (float)release);
            var v = MathF.Sin(phase) + MathF.Sin(3f * phase) / 3f + MathF.Sin(5f * phase) / 5f;
            s[(start + n) % s.Length] += 0.11f * envelope * v;
        }
    }

    /// <summary>A snare: a short tone under a burst of noise.</summary>
    private static void AddSnare(float[] s, int start, Noise noise)
    {
        var length = (int)(0.18f * SampleRate);
        for (var n = 0; n < length; n++)
        {
            var t = n / (float)SampleRate;
            var body = 0.25f * MathF.Exp(-t / 0.04f) * MathF.Sin(TwoPi * 190f * t);
            s[(start + n) % s.Length] += Attack(t, 0.001f) * (body + 0.22f * MathF.Exp(-t / 0.05f) * noise.Next());
        }
    }

    private static void Normalise(float[] s, float peak)
    {
        var max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0) return;
        var gain = peak / max;
        for (var i = 0; i < s.Length; i++) s[i] *= gain;
    }
}
