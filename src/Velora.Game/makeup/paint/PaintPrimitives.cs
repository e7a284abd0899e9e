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
            PatternPixels = (Color32[])image.Pixels.Clone();
        }
    }
}

/// <summary>One numbered paint layer over the whole texture; starts transparent black.</summary>
public sealed class NimbiMakeupCanvasLayer : IComparable<NimbiMakeupCanvasLayer>
{
    public NimbiMakeupCanvasLayer(int layerId, int pixelCount)
    {
        LayerId = layerId;
        PixelCount = pixelCount;
        LayerPixels = new Color32[pixelCount];
    }

    public int LayerId { get; }
    public int PixelCount { get; }
    public Color32[] LayerPixels { get; private set; }

    public void Reset() => LayerPixels = new Color32[PixelCount];

    public int CompareTo(NimbiMakeupCanvasLayer? other) => other == null ? 1 : LayerId.CompareTo(other.LayerId);
}
