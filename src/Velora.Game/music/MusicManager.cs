namespace Kestrow;

// Stand-in until the music bridge lands: in this build the device music library is inert.

/// <summary>The bridge to the device's music library.</summary>
public class MusicManager
{
    /// <summary>Always false: no device music plays in this build.</summary>
    public virtual bool MusicIsPlaying() => false;

    public virtual void MusicPause()
    {
    }

    public virtual void MusicPlay()
    {
    }
}
