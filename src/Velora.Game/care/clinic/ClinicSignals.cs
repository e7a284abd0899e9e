using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>Which way the clinic's tool tray pages: Up shows the second page, Down the first.</summary>
public enum MoveType
{
    Up = 0,
    Down = 1,
}

/// <summary>A tool's work on the patient is done.</summary>
public sealed class ClinicPlayAniSignal : Signal<GameClinicItemId>;

/// <summary>Whether the clinic's tools may be dragged.</summary>
public sealed class IsClinicCanDragSignal : Signal<bool>;

/// <summary>The target tip of a held tool: on or off.</summary>
public sealed class ClinicTipSignal : Signal<GameClinicItemId, bool>;

/// <summary>A tool was taken: the patient holds still.</summary>
public sealed class PlayStandLoopSignal : Signal;

/// <summary>A tool was let go: the patient's idle loop comes back.</summary>
public sealed class StopPlayStandLoopSignal : Signal;

/// <summary>A wound was cleared: the patient flinches.</summary>
public sealed class PlaySparyAnimSingal : Signal;

/// <summary>The tool tray turns to a page.</summary>
public sealed class ClinicItemUpDownStateSignal : Signal<MoveType>;

/// <summary>The spray's or cotton's hand tip: on or off.</summary>
public sealed class SprayHandTipSignal : Signal<bool>;

/// <summary>A bone piece reached its slot.</summary>
public sealed class BornValueAddSignal : Signal;

/// <summary>The bone panel's close button.</summary>
public sealed class CloseBornGameSignal : Signal;
