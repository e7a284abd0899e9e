namespace NimbiCommon.GlobalCommon;

/// <summary>Description texts of an enumeration member, read back by index through <see cref="NBEnum.Get"/>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumDesc : Attribute
{
    public EnumDesc(params string[] descs) => DescList = [.. descs];

    public List<string> DescList { get; }
}
