using Kestrow.Data;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Kestrow.Velora.Content;

// Stand-in until the wearing engine lands.

/// <summary>
/// The view on one 3D character: its identity and its worn asset ids. Wear requests queue and are applied
/// together in the character's next update; without the dress catalogue "wearing" repaints the stand-in
/// doll's dress, trim and hair in colours drawn from the worn ids, so different outfits look different.
/// </summary>
public sealed class GameCharacterController : Component
{
    public string selfCharacterName = "MainCharacter";
    public DressPersonType selfPersonType = DressPersonType.nimbi;
    public int selfCharacterIndex;

    /// <summary>The character's own transform and its "_Parent" root.</summary>
    public Transform? mCharacterTrans;
    public Transform? mCharacterRootTrans;

    private static readonly Color32[] Dresses =
    [
        new(255, 95, 162), new(140, 108, 255), new(60, 203, 127), new(255, 197, 61), new(255, 138, 61),
        new(80, 170, 255), new(235, 235, 245), new(60, 60, 80),
    ];

    private static readonly Color32[] Hairs = [new(92, 58, 70), new(40, 30, 36), new(200, 150, 80), new(170, 70, 60), new(120, 90, 200)];

    private readonly List<string> _requests = new();
    private readonly List<string> _worn = new();
    private Texture? _texture;

    /// <summary>The asset ids worn now, in wearing order.</summary>
    public IReadOnlyList<string> WornIds => _worn;

    /// <summary>No requested asset waits for the next update.</summary>
    public bool IsAllClothReady => _requests.Count == 0;

    /// <summary>Queues one asset id to be worn as it is; an empty id is ignored.</summary>
    public void RequestNewClothByDesign(string id, bool showEffect)
    {
        if (!string.IsNullOrEmpty(id))
        {
            _requests.Add(id);
        }
    }

    /// <summary>Releases every worn asset at once.</summary>
    public void ClearDressupStatusRef() => _worn.Clear();

    protected override void OnUpdate()
    {
        if (_requests.Count == 0)
        {
            return;
        }

        foreach (var id in _requests)
        {
            if (!_worn.Contains(id))
            {
                _worn.Add(id);
            }
        }

        _requests.Clear();
        Repaint();
    }

    private void Repaint()
    {
        var body = Node.FindDescendant("body")?.GetComponent<SkinnedMeshRenderer>();
        if (body?.Material == null)
        {
            return;
        }

        // Doll copies share their template's texture: each character paints its own.
        if (_texture == null)
        {
            _texture = new Texture(TestFigure.TextureSize, TestFigure.TextureSize) { Name = selfCharacterName + "_skin" };
            body.Material.SetTexture(SurfaceShaders.MainTex, _texture);
        }

        var texture = _texture;
        var dress = Pick(Dresses, "top", "boy_top");
        var trim = Pick(Dresses, "bottom", "boy_bottom");
        var hair = Pick(Hairs, "hair", "boy_hair");
        var pixels = TestFigure.BaseTexture(texture.Width);
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = pixels[i] switch
            {
                { R: 140, G: 108, B: 255 } => dress,
                { R: 255, G: 95, B: 162 } => trim,
                { R: 92, G: 58, B: 70 } => hair,
                var c => c,
            };
        }

        texture.SetPixels32(pixels);
        texture.Apply();
    }

    /// <summary>A colour chosen by the first worn id with one of the prefixes (a stable hash of the id).</summary>
    private Color32 Pick(Color32[] colors, params string[] prefixes)
    {
        var id = _worn.FirstOrDefault(w => prefixes.Any(p => w.StartsWith(p + "_", StringComparison.Ordinal)));
        if (id == null)
        {
            return colors[0];
        }

        var hash = 2166136261u;
        foreach (var ch in id)
        {
            hash = (hash ^ ch) * 16777619u;
        }

        return colors[hash % (uint)colors.Length];
    }
}
