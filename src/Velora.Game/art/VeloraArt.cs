using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora.Art;

/// <summary>
/// Registers the art on a world: the doll templates, one template per model piece of every wardrobe
/// record ("Models/&lt;id&gt;", hair hat variants + "_t"), their materials, the skin textures, the item
/// icons and the blob shadow. Everything is built at first use and kept; building is deterministic.
/// </summary>
public static class VeloraArt
{
    public const string ShadowTemplate = "ModelPrefabs/doll_yinying";

    /// <summary>Registers everything not registered yet (a stand-in doll registered earlier is kept).</summary>
    public static void Register(World world)
    {
        foreach (var kind in new[] { FigureKind.Girl, FigureKind.Boy })
        {
            var k = kind;
            var name = Figures.TemplateName(kind);
            if (!world.Templates.Exists(name)) world.Templates.Register(name, () => Figures.BuildDoll(k));
            for (var tone = 0; tone < BasicParts.SkinToneCount; tone++)
            {
                var t = tone;
                world.Resources.Register(BasicParts.HeadSkinPath(kind, tone), () => BasicParts.SkinTexture(k, true, t));
                world.Resources.Register(BasicParts.BodySkinPath(kind, tone), () => BasicParts.SkinTexture(k, false, t));
            }
        }
        if (!world.Templates.Exists(ShadowTemplate)) world.Templates.Register(ShadowTemplate, BlobShadow.Build);
        PaintResources.Register(world);

        foreach (var item in ArtCatalogue.Items)
        {
            var it = item;
            for (var piece = 0; piece < item.ModelCount; piece++)
            {
                var p = piece;
                Register(world, WardrobeItem.ModelPath(item.Id, piece), () => Figures.BuildTemplate(it.Id, it.Models[p]));
                if (item.HasHatVariant)
                    Register(world, WardrobeItem.ModelPath(item.Id, piece) + "_t", () => Figures.BuildTemplate(it.Id, it.HatModels[p]));
                for (var slot = 0; slot < item.Slots[piece]; slot++)
                {
                    var s = slot;
                    world.Resources.Register(WardrobeItem.MaterialPath(item.Id, piece, slot), () => it.Models[p].Materials[s]);
                }
            }
            if (item.PaintTexture != null)
            {
                world.Resources.Register(WardrobeItem.PaintPath(item.Id), () => it.Paint!);
                world.Resources.Register(WardrobeItem.PaintMaterialPath(item.Id), () => ArtMaterials.Overlay(it.Id + "_paint", it.Paint!, 5));
            }
            world.Resources.Register(WardrobeItem.IconPath(item.Id), () => ItemIcons.Icon(it));
        }
    }

    private static void Register(World world, string path, Func<Node> build)
    {
        if (!world.Templates.Exists(path)) world.Templates.Register(path, build);
    }
}
