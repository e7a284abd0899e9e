using Platform.Inject;

namespace Kestrow.Publishing;

// Stand-in until the publishing subsystem lands.

/// <summary>Asks item and scene views to re-check their rewarded-video locks and redraw their badges.</summary>
public sealed class RequestRefreshButtonRvSignal : Signal;
