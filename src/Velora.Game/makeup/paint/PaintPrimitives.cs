using Platform.Graphics;

/// <summary>How a pattern is laid over the painted texture.</summary>
public enum FillMode
{
    /// <summary>Stretched over the whole target texture.</summary>
    CanvasArea = 0,

    /// <summary>Stretched over each stamp.</summary>
    BrushArea = 1,
}

/// <summary>An alpha mask read from a texture; 1 x 1 opaque without one.</summary>
public class NimbiMakeupMask
{
    public int MaskWidth { get; private set; } = 1;
    public int MaskHeight { get; private set; } = 1;
    public byte[] MaskAlphas { get; private set; } = [255];

    public NimbiMakeupMask()
    {
    }

    public NimbiMakeupMask(Texture? mask) => Mask = mask;

    /// <summary>Reads the size and the alpha of every pixel (pixel order, row 0 at v = 0).</summary>
    public Texture? Mask
    {
        set
        {
            if (value?.Pixels is not { } image)
            {
                MaskWidth = MaskHeight = 1;
                MaskAlphas = [255];
                return;
            }

            MaskWidth = image.Width;
            MaskHeight = image.Height;
            var pixels = image.Pixels;
            var alphas = new byte[pixels.Length];
            for (var i = 0; i < pixels.Length; i++) alphas[i] = pixels[i].A;
            MaskAlphas = alphas;
        }
    }
}

/// <summary>The brush stamp: a mask, its side length in texture pixels, the stroke spacing and the mix colour.</summary>
public class NimbiMakeupBrush : NimbiMakeupMask
{
    public static readonly Color32 DefaultMixColor = new(128, 128, 128, 255);

    private float _size = 1;

    /// <summary>From a mask alone: size half the mask width (rounded up), grey mix colour.</summary>
    public NimbiMakeupBrush(Texture? mask) : base(mask) => Size = (MaskWidth + 1) / 2;

    public NimbiMakeupBrush(Texture? mask, float size, Color32 mixColor) : base(mask)
    {
        Size = size;
        MixColor = mixColor;
    }

    /// <summary>Below 1: size 1 and spacing 1; above 8: spacing size / 8; otherwise spacing 1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            if (value < 1)
            {
                _size = 1;
                PointMaxSpacing = 1;
                return;
            }

            _size = value;
            PointMaxSpacing = value > 8 ? value / 8 : 1;
        }
    }

    /// <summary>The largest distance measure between two stamps of a stroke.</summary>
    public float PointMaxSpacing { get; private set; } = 1;

    public Color32 MixColor { get; set; } = DefaultMixColor;
}

/// <summary>The colours a stamp lays down; 1 x 1 white without a texture.</summary>
public class NimbiMakeupPattern
{
    public int MaskWidth { get; private set; } = 1;
    public int MaskHeight { get; private set; } = 1;
    public Color32[] PatternPixels { get; private set; } = [new Color32(255, 255, 255, 255)];
    public FillMode PatternFillMode { get; set; }

    public NimbiMakeupPattern(Texture? pattern, FillMode fillMode)
    {
        PatternMask = pattern;
        PatternFillMode = fillMode;
    }

    /// <summary>Reads the texture's own pixels (a pattern is only read): a whole-face pattern is 1 MB, taken for every selection.</summary>
    public Texture? PatternMask
    {
        set
        {
            if (value?.Pixels is not { } image)
            {
                MaskWidth = MaskHeight = 1;
                PatternPixels = [new Color32(255, 255, 255, 255)];
                return;
            }

            MaskWidth = image.Width;
            MaskHeight = image.Height;
            PatternPixels = image.Pixels;
        }
    }
}

/// <summary>
/// One numbered paint layer over the whole texture; starts transparent black. Its pixels are kept in bands of
/// rows made when paint first reaches them: most layers cover a small part of the face (a pimple, the nose, under
/// the eyes), and a whole 512 x 512 layer is 1 MB (the spa keeps eight on the face).
/// </summary>
public sealed class NimbiMakeupCanvasLayer : IComparable<NimbiMakeupCanvasLayer>
{
    private const int BandShift = 11, BandSize = 1 << BandShift, BandMask = BandSize - 1;

    private readonly Color32[]?[] _bands;

    public NimbiMakeupCanvasLayer(int layerId, int pixelCount)
    {
        LayerId = layerId;
        PixelCount = pixelCount;
        _bands = new Color32[]?[(pixelCount + BandMask) >> BandShift];
    }

    public int LayerId { get; }
    public int PixelCount { get; }

    /// <summary>The pixel at an index of the texture's pixel order; setting transparent black where nothing was painted makes no band.</summary>
    public Color32 this[int i]
    {
        get => _bands[i >> BandShift] is { } band ? band[i & BandMask] : default;
        set
        {
            ref var band = ref _bands[i >> BandShift];
            if (band == null)
            {
                if (value == default) return;
                band = new Color32[BandSize];
            }

            band[i & BandMask] = value;
        }
    }

    /// <summary>A copy of every pixel, in the texture's pixel order.</summary>
    public Color32[] ToArray()
    {
        var pixels = new Color32[PixelCount];
        for (var b = 0; b < _bands.Length; b++)
        {
            if (_bands[b] is { } band) band.AsSpan(0, Math.Min(BandSize, PixelCount - (b << BandShift))).CopyTo(pixels.AsSpan(b << BandShift));
        }

        return pixels;
    }

    public void Reset() => Array.Clear(_bands);

    public int CompareTo(NimbiMakeupCanvasLayer? other) => other == null ? 1 : LayerId.CompareTo(other.LayerId);
}
