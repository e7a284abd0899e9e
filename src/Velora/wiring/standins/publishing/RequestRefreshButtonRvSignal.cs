using Platform.Inject;

namespace Kestrow.Publishing;

// Stand-in until the publishing subsystem lands.

/// <summary>Item and scene views re-check their rewarded-video locks and redraw their badges when it is raised.</summary>
public sealed class RequestRefreshButtonRvSignal : Signal;
