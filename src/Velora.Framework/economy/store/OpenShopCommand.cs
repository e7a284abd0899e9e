namespace Kestrow;

/// <summary>Opens the shop window.</summary>
public sealed class OpenShopCommand : OpenModalCommand
{
    public override string TemplatePath => "GamePopups/ShopModal";
}
