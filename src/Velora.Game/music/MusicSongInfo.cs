// Stand-in until the music choice lands.

/// <summary>A song picked from the device's music library for a show.</summary>
public class MusicSongInfo
{
}
