using Kestrow.Data;
using Platform.Inject;

namespace Kestrow;

/// <summary>An item of type <see cref="ItemType.Reward"/> was bought; carries its catalogue row.</summary>
public class RewardItemBoughtSignal : Signal<ItemConfigData>
{
}

/// <summary>The example shop button asks for the example shop.</summary>
public sealed class ExampleRequestOpenShopSignal : Signal
{
}
