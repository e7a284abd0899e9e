/*
 * Builds the list of category rows that scenes pick from by targetSceneId, and gives the camera
 * position and field of view for makeup categories. BuildSceneUICategories fills the list through
 * one helper per kind of scene; each helper calls AddCategory for the common fields and then sets
 * the layout and camera its kind needs. The two camera look-ups work from the asset type alone and
 * never read the rows, so they can be called before the build.
 */
using System.Numerics;

namespace Kestrow.Velora;

// The category buttons of the dress-up, home, makeup and spa scenes (each scene takes the rows of its
// own id) and the camera of the makeup categories.
public partial class GameData
{
    /// <summary>
    /// AddCategory puts this before the button names, so the rows below give bare prefab names.
    /// </summary>
    private const string Prefabs = "UIPrefabs/";

    private static readonly Vector3 DressCamera = new(-0.81f, 11.65f, 28.01f);
    /// <summary>
    /// Used by the hair decoration and earrings rows, with z at 13.65 against 28.01 for the other
    /// dress camera.
    /// </summary>
    private static readonly Vector3 DressHeadCamera = new(0.96f, 11.65f, 13.65f);
    /// <summary>
    /// Shared by the face rows and GetCategoryTypeCamPos, so a change moves both.
    /// </summary>
    private static readonly Vector3 FaceCamera = new(-0.08f, 1.125f, 0.6f);
    /// <summary>
    /// Only GetCategoryTypeCamPos returns this, for every type but eyebrow and eye colour. A
    /// lipstick row, for example, stores FaceCamera with view 30, while the look-ups answer this
    /// position with view 27.
    /// </summary>
    private static readonly Vector3 CloseFaceCamera = new(-0.057f, 1.08f, 0.5f);

    private readonly List<NimbiUICategoryData> mSceneUIBigCategoryGroup = new();

    /// <summary>
    /// Hands out the live list, empty until the build has run; a caller that adds or removes rows
    /// changes it for all readers.
    /// </summary>
    public List<NimbiUICategoryData> SceneUIBigCategoryGroup => mSceneUIBigCategoryGroup;

    /// <summary>The camera's position for a makeup category.</summary>
    public Vector3 GetCategoryTypeCamPos(AssetCategoryType type) =>
        type is AssetCategoryType.Makeup_Eyebrow or AssetCategoryType.Makeup_Eyecolor ? FaceCamera : CloseFaceCamera;

    /// <summary>The camera's field of view for a makeup category.</summary>
    public float GetCategoryTypeCamView(AssetCategoryType type) => type switch
    {
        AssetCategoryType.Makeup_Eyebrow or AssetCategoryType.Makeup_Eyecolor or AssetCategoryType.Makeup_Eyelash
            or AssetCategoryType.Makeup_Cheek or AssetCategoryType.Makeup_Painting => 30,
        _ => 27,
    };

    /// <summary>
    /// Rows are appended and stay in the order written here. A second run on the same object would
    /// list each category twice.
    /// </summary>
    partial void BuildSceneUICategories()
    {
        AddDressCategory("Dressup_Leotards", "Dressup_Category_jacket", "Dressup_Item_button", 5, DressCamera, AssetCategoryType.Dressup_Jacket);
        AddDressCategory("Dressup_Top", "Dressup_Category_top", "Dressup_Item_button", 5, DressCamera, AssetCategoryType.Dressup_Top);
        AddDressCategory("Dressup_Bottom", "Dressup_Category_Bottom", "Dressup_Item_button1", 33, DressCamera, AssetCategoryType.Dressup_Bottom);
        // The shoes row has its own camera, with z at 21.71, and is the only one to set
        // characterPos, which is why AddDressCategory returns its row.
        AddDressCategory("Dressup_Shoes", "Dressup_Category_shoes", "Dressup_Item_button", 5, new(-0.81f, 11.65f, 21.71f), AssetCategoryType.Dressup_Shoes)
            .characterPos = new(0, 3, 0);
        AddDressCategory("Dressup_Hairdeco", "Dressup_Category_hat", "Dressup_Item_button", 5, DressHeadCamera, AssetCategoryType.Dressup_Hairdeco);
        // One button covers four asset types here; the other rows carry a single type each.
        AddDressCategory("Dressup_Earrings", "Dressup_Category_ornaments", "Dressup_Item_button", 5, DressHeadCamera,
            AssetCategoryType.Dressup_Earrings, AssetCategoryType.Dressup_Glasses, AssetCategoryType.Dressup_Necklace, AssetCategoryType.Dressup_Gloves);

        AddFaceCategory(GameSceneID.Home, "Makeup_Eyebrow", "Makeup_Category_EyeBrow", "Makeup_Click_Item_Prefab1", 4, new(164, 150), 20, AssetCategoryType.Makeup_Eyebrow);
        AddFaceCategory(GameSceneID.Home, "Makeup_Eyecolor", "Makeup_Category_EyeColor", "Makeup_Click_Item_Prefab1", 4, new(164, 150), 20, AssetCategoryType.Makeup_Eyecolor);
        AddFaceCategory(GameSceneID.MakeUp, "Makeup_Eyelash", "Makeup_Category_EyeLash", "Makeup_Eyelash_Item_Prefab", 4, new(164, 150), 20, AssetCategoryType.Makeup_Eyelash);
        // The negative spacing offsets a taller cell: 200 - 30 and the 150 + 20 of the eyebrow row
        // both come to 170.
        AddFaceCategory(GameSceneID.MakeUp, "Makeup_EyeShadow", "Makeup_Category_EyeShadow", "Makeup_Drag_Item_Prefab", 4, new(164, 200), -30, AssetCategoryType.Makeup_EyeShadow);
        AddFaceCategory(GameSceneID.MakeUp, "Makeup_Eyeline", "Makeup_Category_EyeLine", "Makeup_Drag_Item_Prefab", 11, new(240, 110), 20, AssetCategoryType.Makeup_Eyeline);
        AddFaceCategory(GameSceneID.MakeUp, "Makeup_Lipstick", "Makeup_Category_Lipstick", "Makeup_Drag_Item_Prefab", 4, new(164, 120), 20, AssetCategoryType.Makeup_Lipstick);
        AddFaceCategory(GameSceneID.MakeUp, "Makeup_Lipgloss", "Makeup_Category_Lipgloss", "Makeup_LipGloss_Drag_Item_Prefab", 4, new(164, 120), 20, AssetCategoryType.Makeup_Lipgloss);
        AddFaceCategory(GameSceneID.MakeUp, "Makeup_Cheek", "Makeup_Category_Cheek", "Makeup_Drag_Item_Prefab", 4, new(164, 200), -30, AssetCategoryType.Makeup_Cheek);
        AddFaceCategory(GameSceneID.MakeUp, "Makeup_Painting", "Makeup_Category_Paintting", "Makeup_Painting_Item_Prefab", 4, new(164, 210), -38, AssetCategoryType.Makeup_Painting);

        AddSpaCategory("Spa_Cleanser", AssetCategoryType.Spa_Cleanser);
        AddSpaCategory("Spa_Mask", AssetCategoryType.Spa_Mask);
        AddSpaCategory("Spa_Pimple", AssetCategoryType.Spa_Pimple);
        AddSpaCategory("Spa_Nosestrip", AssetCategoryType.Spa_Nosestrip);
        AddSpaCategory("Spa_Steam", AssetCategoryType.Spa_Steam);
        AddSpaCategory("Spa_Pouch", AssetCategoryType.Spa_Pouch);
        AddSpaCategory("Spa_Concealer", AssetCategoryType.Spa_Concealer);
        AddSpaCategory("Spa_Perfume", AssetCategoryType.Spa_Perfume);
    }

    /// <summary>
    /// An empty item button name stays empty instead of becoming the bare prefab folder; the spa
    /// rows depend on this.
    /// </summary>
    private NimbiUICategoryData AddCategory(GameSceneID scene, string name, string categoryButton, string itemButton, AssetCategoryType[] types)
    {
        var category = new NimbiUICategoryData
        {
            targetSceneId = scene,
            categoryName = name,
            categoryPrefabName = Prefabs + categoryButton,
            itemPrefabName = itemButton.Length == 0 ? "" : Prefabs + itemButton,
            assetCategoryTypes = types,
        };
        // The row joins the list before the calling helper has finished it. That works because the
        // row is a reference type, so fields set afterwards show in the list too.
        mSceneUIBigCategoryGroup.Add(category);
        return category;
    }

    private NimbiUICategoryData AddDressCategory(string name, string categoryButton, string itemButton, float spacingY, Vector3 camera, params AssetCategoryType[] types)
    {
        var category = AddCategory(GameSceneID.Dress, name, categoryButton, itemButton, types);
        category.itemGrideCellVec = new(136, 136);
        category.itemGrideSpace = new(0, spacingY);
        category.cameraPos = camera;
        return category;
    }

    /// <summary>
    /// Stores the same camera and view 30 for every face row, whichever scene it belongs to; only
    /// the grid values vary by row.
    /// </summary>
    private void AddFaceCategory(GameSceneID scene, string name, string categoryButton, string itemButton, float gridX, Vector2 cell, float spacingY, AssetCategoryType type)
    {
        var category = AddCategory(scene, name, categoryButton, itemButton, [type]);
        category.itemGrideX = gridX;
        category.itemGrideCellVec = cell;
        category.itemGrideSpace = new(0, spacingY);
        category.cameraPos = FaceCamera;
        category.cameraView = 30;
    }

    /// <summary>
    /// Derives the button's name from the category's: "Spa_Mask" becomes "Spa_Category_Mask" and is
    /// stored as "UIPrefabs/Spa_Category_Mask". A name without "Spa_" would pass through unchanged.
    /// Grid and camera fields keep the row's defaults.
    /// </summary>
    private void AddSpaCategory(string name, AssetCategoryType type) =>
        AddCategory(GameSceneID.Spa, name, name.Replace("Spa_", "Spa_Category_", StringComparison.Ordinal), "", [type]);
}
