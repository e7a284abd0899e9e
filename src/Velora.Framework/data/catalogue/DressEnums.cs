namespace Kestrow.Data;

/// <summary>Whose dress item it is, matched by name against the dress-up extension's person.</summary>
public enum DressPersonType
{
    none = 0,
    nimbi = 1,
    boy = 2,
}

/// <summary>Basic body parts versus ordinary dress items, matched by name against the extension's basic type.</summary>
public enum AssetBasicType
{
    Basic = 0,
    Normal = 1,
}

/// <summary>The asset ids of a dress item's model, material and icon paths.</summary>
public enum DressAssetType
{
    Icon = 0,
    Model = 1,
    Material = 2,
}
