namespace Kestrow.Velora;

// The shapes of the dress-asset catalogue files; field names are the files' keys.

/// <summary>The catalogue's index file: its version and one entry per category file, in load order.</summary>
public class NimbiDressAssetsGlobalHolder
{
    public int version;
    public List<NimbiDressCategoryConfigHolder> dessCategoryHoldersList = new();
}

/// <summary>One category: its entry in the index file and the whole content of its own file.</summary>
public class NimbiDressCategoryConfigHolder
{
    public AssetCategoryType categoryType;
    public string dressName = "testCategoryName";
    public string jsonFilePathByLocal = "";
    public string jsonFilePathByServer = "";
    public List<NimbiAssetsHolder> assetsHolderList = new();
    public bool foldOut = true;
}

/// <summary>One catalogue record: a piece a character can wear, with its models, materials and icons.</summary>
public class NimbiAssetsHolder
{
    public AssetCategoryType categoryType;
    public string name = "";
    public string id = "";
    public int index;
    public bool useRankLock;
    public int rankLevel;
    public bool useRvLock;
    public bool isLock;
    public string scene = "";
    public bool iconChangeColor;
    public List<string> tags = new();
    public List<NimbiModelAssetsHolder> modelHolderList = new();
    public List<NimbiMaterialAssetsHolder> materialHolderList = new();
    public List<NimbiImageAssetsHolder> imageHolderList = new();
    public bool foldOut = true;
}

/// <summary>A model of a record: the template holding its skinned meshes and their materials by slot.</summary>
public class NimbiModelAssetsHolder
{
    public string fbxPath = "";
    public string assetBundlePath = "";
    public List<NimbiMaterialAssetsHolder> materialHolderList = new();
}

public class NimbiMaterialAssetsHolder
{
    public string materialPath = "";
    public string assetBundlePath = "";
}

public class NimbiImageAssetsHolder
{
    public string imagePath = "";
    public string assetBundlePath = "";
}
