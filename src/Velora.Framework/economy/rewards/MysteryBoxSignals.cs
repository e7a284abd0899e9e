using Kestrow.Data;
using Platform.Inject;

namespace Kestrow;

/// <summary>The player opens a mystery box; carries the box's catalogue row.</summary>
public class OpenMysteryBoxSignal : Signal<ItemConfigData>
{
}

/// <summary>A mystery box was opened; carries what it granted (empty when nothing was drawn).</summary>
public class MysteryBoxOpenedSignal : Signal<MysteryBoxData>
{
}

/// <summary>The player asks to double an opened box's prizes (after watching a rewarded video).</summary>
public class DoubleUpMysteryBoxSignal : Signal<MysteryBoxData>
{
}
