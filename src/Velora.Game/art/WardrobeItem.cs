using Platform.Graphics;
using Platform.Graphics.Meshes;

namespace Kestrow.Velora.Art;

/// <summary>One mesh a worn item puts on the figure, with its materials in slot order.</summary>
public sealed record ModelPiece(string NodeName, Mesh Mesh, Material[] Materials);

/// <summary>
/// A wardrobe record of the art: the catalogue fields it is listed with and how its models are made.
/// Each model piece becomes one template "Models/&lt;id&gt;" (further pieces "Models/&lt;id&gt;_2", ...) with
/// materials "Materials/&lt;id&gt;_&lt;piece&gt;_&lt;slot&gt;"; hair has a hat variant at the template path + "_t".
/// </summary>
public sealed class WardrobeItem
{
    private readonly Lazy<ModelPiece[]> _models;
    private readonly Lazy<ModelPiece[]>? _hatModels;
    private readonly Func<Texture>? _paintTexture;
    private readonly Lazy<Texture>? _paint;

    public WardrobeItem(string id, int category, FigureKind figure, Func<ModelPiece[]>? models, Func<ModelPiece[]>? hatModels = null)
    {
        Id = id;
        Category = category;
        Figure = figure;
        _models = new Lazy<ModelPiece[]>(models ?? (() => []));
        HasModels = models != null;
        if (hatModels != null) _hatModels = new Lazy<ModelPiece[]>(hatModels);
    }

    public string Id { get; }
    public int Category { get; }
    public FigureKind Figure { get; }
    public bool HasModels { get; }
    public bool HasHatVariant => _hatModels != null;
    public string Name { get; init; } = "";
    public int Index { get; set; }
    public bool UseRvLock { get; set; }
    public bool UseRankLock { get; set; }
    public int RankLevel { get; set; }
    public bool IsLock { get; set; }
    public string Scene { get; init; } = "";
    public List<string> Tags { get; init; } = new();

    /// <summary>Record-level textures of makeup records (what the makeup tools paint with).</summary>
    public Func<Texture>? PaintTexture
    {
        get => _paintTexture;
        init
        {
            _paintTexture = value;
            _paint = value == null ? null : new Lazy<Texture>(value);
        }
    }

    /// <summary>The record's paint texture, painted once by whichever thread asks first (a worker making a figure's art ahead, or its load); null without one.</summary>
    public Texture? Paint => _paint?.Value;

    /// <summary>The colour the icon of a model-less record shows.</summary>
    public Color Swatch { get; init; } = Color.White;

    public ModelPiece[] Models => _models.Value;
    public ModelPiece[] HatModels => _hatModels?.Value ?? [];

    public static string ModelPath(string id, int piece) => piece == 0 ? "Models/" + id : $"Models/{id}_{piece + 1}";
    public static string MaterialPath(string id, int piece, int slot) => $"Materials/{id}_{piece + 1}_{slot + 1}";
    public static string IconPath(string id) => "Icons/" + id;
    public static string PaintPath(string id) => "Makeup/" + id;
    public static string PaintMaterialPath(string id) => $"Materials/{id}_paint";

    /// <summary>Material slots of each model piece (known without building the meshes).</summary>
    public int[] Slots { get; init; } = [1];

    public int ModelCount => HasModels ? Slots.Length : 0;
}
