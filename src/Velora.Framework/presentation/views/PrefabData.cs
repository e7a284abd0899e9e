using Platform.Engine;

namespace Kestrow;

/// <summary>An item template set on a list's template: the object, or a resource path used when the object is not set.</summary>
[Serializable]
public class PrefabData
{
    public Node? itemPrefab;
    public string itemPrefabPath = "";
}
