using Platform.Inject;

namespace Kestrow;

/// <summary>A settings button was pressed; opens the settings window.</summary>
public sealed class RequestOpenSettingsSignal : Signal;
