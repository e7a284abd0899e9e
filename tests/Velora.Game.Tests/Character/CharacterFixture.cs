using System.Numerics;
using Kestrow.Velora;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Json;

namespace Velora.Tests.Character;

/// <summary>
/// A tiny stand-in for the figures and wardrobe: girl and boy figures of four bones with an animator
/// holding every driver parameter, one small skinned mesh per catalogue record (hair with a hat
/// variant, a head with 24 blend shapes), a material per record and a catalogue of a few records per
/// category, loaded through the catalogue's own parser in place of the shipped one.
/// </summary>
public static class CharacterFixture
{
    public const string PoseClip = "com_pose01";

    /// <summary>Records by category; Ada's design pieces are among them, leotards, skirts, tights and tutus are not.</summary>
    public static readonly (AssetCategoryType Category, string[] Ids)[] Records =
    [
        (AssetCategoryType.Basic_Head, ["head_001"]),
        (AssetCategoryType.Basic_Body, ["body_001"]),
        (AssetCategoryType.Basic_Eyelash, ["eyelash_001", "eyelash_002"]),
        (AssetCategoryType.HairSalon_Hair, ["hair_001_1", "hair_002_1", "hair_003_1", "hair_011_1"]),
        (AssetCategoryType.Dressup_Top, ["top_001_1", "top_002_1"]),
        (AssetCategoryType.Dressup_Bottom, ["bottom_001_1", "bottom_002_1"]),
        (AssetCategoryType.Dressup_Shoes, ["shoes_001_1"]),
        (AssetCategoryType.Dressup_Leotards, ["leotard_001_1", "leotard_002_1"]),
        (AssetCategoryType.Dressup_Skirts, ["skirt_001_1"]),
        (AssetCategoryType.Dressup_Tights, ["tights_001_1"]),
        (AssetCategoryType.Dressup_Tutus, ["tutu_001_1"]),
        (AssetCategoryType.Dressup_Hairdeco, ["hairdeco_001_1"]),
        (AssetCategoryType.Dressup_Earrings, []),
        (AssetCategoryType.Tranining_Helmet, ["Helmet_001_1"]),
        (AssetCategoryType.Makeup_Eyecolor, ["eyecolor_001_1"]),
        (AssetCategoryType.Makeup_EyeShadow, ["eyeshadow_001_1"]),
        (AssetCategoryType.Makeup_Eyebrow, ["eyebrow_001_1", "eyebrow_002_1"]),
    ];

    public static readonly string[] Bones = ["Bip001", "Bip001 Head", GameAnimtorController.ToothBoneName];

    /// <summary>Installs the figures, the pieces and the catalogue on a world whose game has started.</summary>
    public static void Install(World world)
    {
        world.Templates.Register("doll", () => Figure("doll"));
        world.Templates.Register("boy_doll", () => Figure("boy_doll"));
        var catalogue = world.FindFirst<NimbiAssetsManager>()!;
        catalogue.allCategoryConfigList.Clear();
        catalogue.allNimbiAssetsHoldersDic.Clear();
        catalogue.allNimbiAssetsHoldersList.Clear();
        foreach (var (category, ids) in Records)
        {
            var holder = new NimbiDressCategoryConfigHolder { categoryType = category };
            foreach (var (id, i) in ids.Select((id, i) => (id, i)))
            {
                holder.assetsHolderList.Add(Record(category, id, i));
                RegisterPiece(world, id, category);
            }

            Assert.True(catalogue.ReadCategory(catalogue.allCategoryConfigList.Count, JsonMapper.ToJson(holder)));
        }
    }

    public static NimbiAssetsHolder Record(AssetCategoryType category, string id, int index) => new()
    {
        categoryType = category,
        id = id,
        index = index,
        isLock = id.EndsWith("_002_1", StringComparison.Ordinal),
        tags = [category.ToString()],
        modelHolderList = [new NimbiModelAssetsHolder { fbxPath = "Fixture/" + id, materialHolderList = [new NimbiMaterialAssetsHolder { materialPath = "FixtureMat/" + id }] }],
    };

    /// <summary>The skeleton alone: root, hips, head and the tooth bone, with an animator of every driver parameter.</summary>
    public static Node Figure(string name)
    {
        var root = new Node(name);
        var hips = new Node(Bones[0], root);
        hips.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var head = new Node(Bones[1], hips);
        head.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        new Node(Bones[2], head);
        root.AddComponent<Animator>().Controller = Controller();
        return root;
    }

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("fixture");
        foreach (var flag in new[] { "ForceIdle", "StartPose", "StartStand", "CloseEyes", "Perfume", "Idle", "FacePain" })
        {
            controller.AddParameter(flag, AnimatorParameterType.Bool);
        }

        controller.AddParameter("Blend", AnimatorParameterType.Float);
        controller.AddState("Pose", new AnimationClip(PoseClip, ClipWrap.Loop) { Length = 2 });
        return controller;
    }

    private static void RegisterPiece(World world, string id, AssetCategoryType category)
    {
        world.Resources.Register("FixtureMat/" + id, () => new Material(SurfaceShaders.Lit) { Name = id });
        world.Templates.Register("Fixture/" + id, () => Piece(id, category, id));
        if (category == AssetCategoryType.HairSalon_Hair) world.Templates.Register("Fixture/" + id + "_t", () => Piece(id, category, id + "_t"));
    }

    // A template holding one skinned triangle on the hips and head, named after the record.
    private static Node Piece(string id, AssetCategoryType category, string meshName)
    {
        var root = new Node(id + "_model");
        var mesh = new Mesh(meshName)
        {
            Vertices = [new(0, 0.5f, 0), new(0.1f, 0.9f, 0), new(-0.1f, 0.9f, 0)],
            Indices = [0, 1, 2],
            BoneNames = id == "top_002_1" ? [Bones[0], "Bip001 Nowhere", Bones[1]] : [Bones[0], Bones[1]],
            BindPoses = id == "top_002_1" ? [Matrix4x4.Identity, Matrix4x4.Identity, Matrix4x4.Identity] : [Matrix4x4.Identity, Matrix4x4.Identity],
            BoneWeights = [BoneWeight4.Single(0), BoneWeight4.Single(1), BoneWeight4.Single(1)],
        };
        if (category is AssetCategoryType.Basic_Head or AssetCategoryType.Makeup_Eyecolor)
        {
            for (var i = 0; i < 24; i++) mesh.AddBlendShape(new BlendShape("shape" + i, new Vector3[3]));
        }

        mesh.RecalculateBounds();
        var node = new Node(id, root);
        node.AddComponent<SkinnedMeshRenderer>().SharedMesh = mesh;
        return root;
    }
}
