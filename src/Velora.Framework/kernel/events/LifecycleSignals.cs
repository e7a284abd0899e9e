using Platform.Inject;

namespace Kestrow;

/// <summary>The application was paused (sent by the scene events service).</summary>
public class GamePausedSignal : Signal
{
}

/// <summary>The application is quitting (sent by the scene events service).</summary>
public class GameQuitSignal : Signal
{
}

/// <summary>The application resumed, with the seconds it was paused.</summary>
public class GameResumedSignal : Signal<float>
{
}

/// <summary>The application lost focus.</summary>
public class FocusLostSignal : Signal
{
}

/// <summary>The application gained focus.</summary>
public class FocusGainedSignal : Signal
{
}

/// <summary>The application was paused (true) or resumed (false); bound to <see cref="OnApplicationPauseCommand"/>.</summary>
public class OnApplicationPauseSignal : Signal<bool>
{
}

/// <summary>A context's root object is being destroyed.</summary>
public class OnDestroySignal : Signal
{
}

/// <summary>A download started, with its address.</summary>
public class DownloadStartedSignal : Signal<string>
{
}

/// <summary>A download finished, with its address.</summary>
public class DownloadFinishedSignal : Signal<string>
{
}

/// <summary>A download was aborted, with its address.</summary>
public class DownloadAbortedSignal : Signal<string>
{
}
