using Platform.Engine;

namespace Kestrow;

/// <summary>
/// The two clocks of the running world as the framework reads them: game time (fixed within a frame)
/// and real time (advancing within a frame). Outside a running world both read 0.
/// </summary>
internal static class EngineClocks
{
    public static float GameTime => World.HasCurrent ? World.Current.Clock.Time : 0f;

    public static float RealTime => World.HasCurrent ? World.Current.Clock.RealTime : 0f;
}
