namespace Velora.Tests.Util.Lookalikes;

/// <summary>Shares its simple name with a game class that has no argument-less constructor.</summary>
public sealed class TranslatedPosition
{
}
