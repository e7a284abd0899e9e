namespace Kestrow;

/// <summary>Opens the example shop window (run by <see cref="ExampleRequestOpenShopSignal"/>).</summary>
public sealed class ExampleShopButtonCommand : OpenModalCommand
{
    public override string TemplatePath => "GamePopups/ExampleShopModal";
}
