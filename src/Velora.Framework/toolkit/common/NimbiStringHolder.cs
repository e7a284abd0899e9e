namespace NimbiCommon.GlobalCommon;

/// <summary>A data asset holding a list of texts.</summary>
public class NimbiStringHolder
{
    public string[] content = [];
}
