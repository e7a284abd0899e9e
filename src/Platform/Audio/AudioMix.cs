namespace Platform.Audio;

/// <summary>
/// Mixes the world's playing sources into interleaved stereo frames for a sound device. The main thread
/// hands over each source's state once per frame; the device renders from its own thread. Gains glide
/// over each rendered block, so muting, pausing and stopping do not click.
/// </summary>
public sealed class AudioMix
{
    private readonly object _gate = new();
    private readonly List<AudioVoice> _voices = new();

    internal AudioMix() { }

    /// <summary>Frames per second rendered (the device's rate; clips of other rates are resampled).</summary>
    public int SampleRate { get; internal set; } = 44100;

    /// <summary>Fills a block of interleaved stereo frames (left, right) with the mixed sound, in [-1, 1].</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        if (frames == 0) return;
        lock (_gate)
        {
            foreach (var v in _voices) RenderVoice(v, stereo, frames);
        }
        foreach (ref var s in stereo) s = Math.Clamp(s, -1f, 1f);
    }

    /// <summary>Hands the sources' state to the renderer (main thread, once per frame).</summary>
    internal void Sync(IReadOnlyList<AudioSource> sources, float master)
    {
        lock (_gate)
        {
            _voices.Clear();
            foreach (var s in sources)
            {
                if (s.Voice is not { } v) continue;
                v.Clip = s.Clip;
                v.Playing = s.IsPlaying;
                v.Loop = s.Loop;
                v.Gain = s.Gain * master;
                if (v.Generation != s.Generation)
                {
                    v.Generation = s.Generation;
                    v.StartSeconds = s.Time;
                }
                _voices.Add(v);
            }
        }
    }

    private void RenderVoice(AudioVoice v, Span<float> output, int frames)
    {
        if (v.Clip is not { } clip) return;
        if (v.RenderedGeneration != v.Generation)
        {
            v.RenderedGeneration = v.Generation;
            v.Cursor = v.StartSeconds * clip.SampleRate;
            v.Finished = false;
            v.CurrentGain = 0f;
        }
        var target = v.Playing && !v.Finished ? v.Gain : 0f;
        if (target == 0f && v.CurrentGain == 0f) return;
        var samples = clip.Samples;
        var file = clip.File;
        file?.Claim(v);
        var length = clip.Frames;
        var stereo = clip.Channels == 2;
        var step = (double)clip.SampleRate / SampleRate;
        var gain = v.CurrentGain;
        var glide = (target - gain) / frames;
        for (var i = 0; i < frames; i++)
        {
            if (v.Cursor >= length)
            {
                if (!v.Loop || length == 0)
                {
                    v.Finished = true;
                    break;
                }
                v.Cursor %= length;
            }
            var at = (int)v.Cursor;
            var frac = (float)(v.Cursor - at);
            var next = at + 1 < length ? at + 1 : v.Loop ? 0 : at;
            float left, right;
            if (stereo)
            {
                left = Lerp(Sample(at * 2), Sample(next * 2), frac);
                right = Lerp(Sample(at * 2 + 1), Sample(next * 2 + 1), frac);
            }
            else left = right = Lerp(Sample(at), Sample(next), frac);
            gain += glide;
            output[i * 2] += left * gain * ToUnit;
            output[i * 2 + 1] += right * gain * ToUnit;
            v.Cursor += step;
        }
        v.CurrentGain = v.Finished ? 0f : target;

        short Sample(int index) => samples != null ? samples[index] : file!.Sample(v, index);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>A clip's 16-bit step as a float sample.</summary>
    private const float ToUnit = 1f / AudioClip.Step;
}
