using System.Numerics;
using Kestrow.Velora;

/// <summary>
/// One category button of an activity scene's item panel: its templates, the catalogue categories
/// it lists, the grid its items fill, and where the camera and the character go while it is open.
/// </summary>
public class NimbiUICategoryData
{
    public GameSceneID targetSceneId;
    public string categoryName = "";

    /// <summary>Template path of the category button.</summary>
    public string categoryPrefabName = "";

    /// <summary>Template path of an item button; empty for categories whose tools are in the scene.</summary>
    public string itemPrefabName = "";

    public AssetCategoryType[] assetCategoryTypes = [];

    /// <summary>Items per grid row.</summary>
    public float itemGrideX;

    public Vector2 itemGrideCellVec;
    public Vector2 itemGrideSpace = new(0, 20);
    public Vector3 cameraPos;

    /// <summary>The camera's field of view.</summary>
    public float cameraView;

    public Vector3 characterPos;
    public bool canChangeColor;
}
