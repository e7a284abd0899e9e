namespace Platform.Audio;

/// <summary>
/// The sound device's side of one source: what the main thread last said (clip, playing, gain, loop, where
/// to start) and how far the device has rendered. Shared fields are only touched under the mix's lock.
/// </summary>
internal sealed class AudioVoice
{
    // Set by the main thread once per frame.
    public AudioClip? Clip;
    public bool Playing;
    public bool Loop;
    public float Gain;
    public int Generation;
    public double StartSeconds;

    // Kept by the rendering thread.
    public int RenderedGeneration = -1;
    public double Cursor;
    public float CurrentGain;
    public bool Finished;

    // A streamed clip's samples read ahead (ClipFile): which clip, from which sample, how many.
    public short[]? Window;
    public ClipFile? WindowOf;
    public int WindowStart;
    public int WindowCount;
}
