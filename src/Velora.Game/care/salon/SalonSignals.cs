using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>The salon's six steps, in their order.</summary>
public enum GameSalonItemId
{
    Shampo = 0,
    Shower = 1,
    Drier = 2,
    Bacteria_comb = 3,
    Dye = 4,
    Comb = 5,
}

/// <summary>A tool finished its step: true to go on to the next step after her reaction.</summary>
public sealed class PayItemAnimationSignal : Signal<bool>;

/// <summary>The girl's idle loop on or off.</summary>
public sealed class PlayIdleAniSignal : Signal<bool>;

/// <summary>The tray moves on one step.</summary>
public sealed class ChangeNextItemSignal : Signal;

/// <summary>The tray moves back one step.</summary>
public sealed class ChangePreviousItemSignal : Signal;

/// <summary>The side panel's tab of a step is selected.</summary>
public sealed class ChangeButtonSelectSignal : Signal<GameSalonItemId>;

/// <summary>The colour pictures take the chosen colour.</summary>
public sealed class ChangeMaterialColorSignal : Signal;

/// <summary>A comb gives her a hair style.</summary>
public sealed class ChangeHairTypeSignal : Signal<HairType>;

/// <summary>The water drops of that index start falling.</summary>
public sealed class SetWaterActiveSignal : Signal<int>;

/// <summary>A bacterium was tapped away.</summary>
public sealed class BacteriaCountAddSignal : Signal;

/// <summary>The bacteria panel is closed (its button or the back key).</summary>
public sealed class CloseBactrtiaPanleSignal : Signal;
