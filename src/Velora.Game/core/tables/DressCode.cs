using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>One dress code of a run: a main style and the second styles that may go with it.</summary>
public sealed class DressCode
{
    public readonly string masterProperty;
    public readonly IReadOnlyList<string> deputyProperties;

    public DressCode(string masterProperty, string[] deputyProperties)
    {
        this.masterProperty = masterProperty;
        this.deputyProperties = deputyProperties;
    }

    public string getMasterProperty() => masterProperty;

    /// <summary>One of the second styles, uniformly at random.</summary>
    public string randromDeputyProperty() => deputyProperties[World.Current.Random.Range(0, deputyProperties.Count)];
}
