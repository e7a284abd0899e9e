using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;

namespace Kestrow.Velora;

/// <summary>
/// A CPU pixel painter on a private 32-bit copy of one texture property of a material. Strokes stamp the
/// brush at evenly spaced points; each stamp multiplies the brush mask, the canvas mask (the face region)
/// and the pattern into the current numbered layer, and every touched pixel is recomposited from the
/// highest layer down over the origin pixels (the texture as it was when the kit was made). Erase mode
/// lowers the current layer's alpha instead. Each sample uploads the copy once.
/// </summary>
public sealed class NimbiMakeupPaintKit
{
    public const string DefaultProperty = "_MainTex";

    private static long _liveCopyBytes;

    public Material? mTargetMaterial;
    public string mTargetMaterialProperty = DefaultProperty;
    public Texture? mTargetTexture;
    public Color32[]? mTargetOriginPixels;

    /// <summary>The working pixels: the copy's own pixel array, so an upload needs no copy.</summary>
    public Color32[]? mTargetPixels;

    public Dictionary<int, NimbiMakeupCanvasLayer>? mCanvasLayers;
    public List<NimbiMakeupCanvasLayer>? mSortedCanvasLayers;
    public bool mIsPainting;
    public Vector2 mLastPaintPos;
    public bool haveInit;
    public bool mHavePaint;

    /// <summary>The texture the property held before the kit put its copy there.</summary>
    private Texture? _replaced;

    public NimbiMakeupPaintKit()
    {
    }

    public NimbiMakeupPaintKit(Node? target, string? property)
    {
        if (target?.GetComponent<Renderer3D>() is not { SharedMaterial: not null } renderer)
        {
            Log.Warning(typeof(NimbiMakeupPaintKit).FullName + "->Constructor: target material not found in object !");
            return;
        }

        Target = target;
        Init(renderer.Material, property);
    }

    /// <summary>Bytes of texture copies made by kits and not released yet (all worlds of the process).</summary>
    public static long LiveCopyBytes => Interlocked.Read(ref _liveCopyBytes);

    public bool HavePaint { get => mHavePaint; set => mHavePaint = value; }
    public MakeupStepType CurrentStepType { get; set; }
    public Node? Target { get; private set; }
    public NimbiMakeupBrush? CurrentBrush { get; set; }
    public NimbiMakeupPattern? CurrentPattern { get; set; }
    public NimbiMakeupMask? CurrentPaintMask { get; set; }
    public NimbiMakeupCanvasLayer? CurrentCanvasLayer { get; private set; }
    public bool IsEraseMode { get; set; }

    public bool CanPaint => mTargetTexture != null && CurrentBrush != null && CurrentPattern != null && CurrentPaintMask != null && CurrentCanvasLayer != null;

    private int Width => mTargetTexture!.Width;
    private int Height => mTargetTexture!.Height;

    public void Init(Material? material, string? property)
    {
        mTargetMaterial = material;
        mTargetTexture = null;
        mTargetOriginPixels = null;
        mTargetMaterialProperty = string.IsNullOrEmpty(property) ? DefaultProperty : property;
        if (material == null || !material.HasProperty(mTargetMaterialProperty))
        {
            Log.Warning(typeof(NimbiMakeupPaintKit).FullName + "->InitTarget: target material or property not found !");
            return;
        }

        if (material.GetTexture(mTargetMaterialProperty) is not { Pixels: { } source } texture)
        {
            Log.Warning(typeof(NimbiMakeupPaintKit).FullName + "->InitTarget: target texture not found !");
            return;
        }

        _replaced = texture;
        var copy = new Texture(source.Width, source.Height) { Name = texture.Name + " (paint)", Filter = texture.Filter };
        copy.SetPixels32(source.Pixels);
        copy.Apply();
        Interlocked.Add(ref _liveCopyBytes, 4L * source.Width * source.Height);
        material.SetTexture(mTargetMaterialProperty, copy);
        mTargetTexture = copy;
        mTargetPixels = copy.Pixels!.Pixels;
        mTargetOriginPixels = (Color32[])mTargetPixels.Clone();
        mCanvasLayers = new Dictionary<int, NimbiMakeupCanvasLayer>();
        mSortedCanvasLayers = new List<NimbiMakeupCanvasLayer>();
        CurrentBrush = null;
        CurrentPattern = null;
        CurrentPaintMask = null;
        CurrentCanvasLayer = null;
        IsEraseMode = false;
        haveInit = true;
    }

    public void SetCurrentCanvasLayer(int id)
    {
        if (!haveInit || mCanvasLayers == null || mSortedCanvasLayers == null) return;
        if (mCanvasLayers.TryGetValue(id, out var layer))
        {
            CurrentCanvasLayer = layer;
            return;
        }

        layer = new NimbiMakeupCanvasLayer(id, mTargetOriginPixels!.Length);
        CurrentCanvasLayer = layer;
        mCanvasLayers[id] = layer;
        mSortedCanvasLayers.Add(layer);
        mSortedCanvasLayers.Sort();
    }

    /// <summary>One stroke sample at a texture coordinate, uploaded at once.</summary>
    public void Paint(float u, float v) => PaintProcess(u, v, IsEraseMode ? ErasePixel : PaintPixel, null, PaintPost);

    public void Paint(float u, float v, bool save) => PaintProcess(u, v, IsEraseMode ? ErasePixel : PaintPixel, null, save ? PaintPost : PaintPostNotSave);

    public void PaintEnd() => mIsPainting = false;

    /// <summary>Empties the current layer and recomposites the whole texture.</summary>
    public void ResetCurrentLayer()
    {
        if (CurrentCanvasLayer == null || mTargetPixels == null) return;
        CurrentCanvasLayer.Reset();
        for (var i = 0; i < mTargetPixels.Length; i++) UpdateTargetPixel(i);
        PaintPost();
        HavePaint = false;
    }

    /// <summary>Empties every layer and puts the origin pixels back; keeps the layers, the current one and HavePaint.</summary>
    public void Reset()
    {
        if (mSortedCanvasLayers == null || mTargetPixels == null || mTargetOriginPixels == null) return;
        for (var i = mSortedCanvasLayers.Count - 1; i >= 0; i--) mSortedCanvasLayers[i].Reset();
        mTargetOriginPixels.CopyTo(mTargetPixels, 0);
        PaintPost();
    }

    /// <summary>Uploads the working pixels (they are the copy's own pixels).</summary>
    public void PaintPost() => mTargetTexture?.Apply();

    /// <summary>The working pixels are the copy's own pixels, so leaving them without an upload is all there is to do.</summary>
    public void PaintPostNotSave()
    {
    }

    /// <summary>
    /// Frees the texture copy and gives the material back the texture it replaced, when the copy is still
    /// there. The kit is unusable afterwards.
    /// </summary>
    public void Release()
    {
        if (mTargetTexture == null) return;
        if (mTargetMaterial != null && ReferenceEquals(mTargetMaterial.GetTexture(mTargetMaterialProperty), mTargetTexture))
        {
            mTargetMaterial.SetTexture(mTargetMaterialProperty, _replaced);
        }

        Interlocked.Add(ref _liveCopyBytes, -4L * mTargetTexture.Width * mTargetTexture.Height);
        mTargetTexture.Release();
        mTargetTexture = null;
        mTargetPixels = null;
        mTargetOriginPixels = null;
        CurrentCanvasLayer = null;
        haveInit = false;
        _replaced = null;
    }

    public void PaintProcess(float u, float v, Action<int, int, int, int> pixel, Action? pre, Action? post)
    {
        if (!CanPaint)
        {
            mIsPainting = false;
            return;
        }

        float x = u * Width, y = v * Height;
        if (!mIsPainting)
        {
            mIsPainting = true;
            mLastPaintPos = new Vector2(x, y);
        }

        pre?.Invoke();
        var brush = CurrentBrush!;
        var h = brush.Size * 0.5f;
        var last = mLastPaintPos;
        var corner = new Vector2(last.X - h, last.Y - h);
        var d = MathF.Abs(0.5f * ((last.X - x) * (last.X - x) + (last.Y - y) * (last.Y - y)));
        if (d < 0.25f * Width && d < 0.25f * Height)
        {
            var n = (int)MathF.Ceiling(d / brush.PointMaxSpacing);
            if (n >= 2)
            {
                var step = (new Vector2(x, y) - last) / n;
                for (var k = 1; k < n; k++)
                {
                    corner += step;
                    PaintTap(corner.X, corner.Y, pixel);
                }
            }
        }

        PaintTap(x - h, y - h, pixel);
        post?.Invoke();
        mLastPaintPos = new Vector2(x, y);
        HavePaint = true;
    }

    /// <summary>A stroke step without stamps; no game flow uses it.</summary>
    public void PaintProcessNew(float u, float v, Action<int, int, int, int> pixel, Action? pre, Action? post)
    {
        _ = pixel;
        if (!CanPaint)
        {
            mIsPainting = false;
            return;
        }

        var at = new Vector2(u * Width, v * Height);
        if (!mIsPainting)
        {
            mIsPainting = true;
            mLastPaintPos = at;
        }

        pre?.Invoke();
        post?.Invoke();
        mLastPaintPos = at;
    }

    /// <summary>One stamp with its corner at (cx, cy) in texture pixels, clipped to the texture.</summary>
    public void PaintTap(float cx, float cy, Action<int, int, int, int> pixel)
    {
        var brush = CurrentBrush!;
        var mask = CurrentPaintMask!;
        var pattern = CurrentPattern!;
        int width = Width, height = Height;
        var b = (int)brush.Size;
        int x0 = (int)cx, y0 = (int)cy;
        float sx = brush.MaskWidth / (float)b, sy = brush.MaskHeight / (float)b;
        float ex = 0.5f * sx, ey = 0.5f * sy;
        int d = b, g = b;
        if (x0 < 0)
        {
            d = b + x0;
            ex -= sx * x0;
            x0 = 0;
        }

        if (x0 + d >= width) d = width - x0;
        if (y0 < 0)
        {
            g = b + y0;
            ey -= sy * y0;
            y0 = 0;
        }

        if (y0 + g >= height) g = height - y0;

        float mx = mask.MaskWidth / (float)width, my = mask.MaskHeight / (float)height;
        float mxs = (x0 + 0.5f) * mx, mys = (y0 + 0.5f) * my;
        float px, py, pxs, pys;
        if (pattern.PatternFillMode == FillMode.CanvasArea)
        {
            px = pattern.MaskWidth / (float)width;
            py = pattern.MaskHeight / (float)height;
            pxs = (x0 + 0.5f) * px;
            pys = (y0 + 0.5f) * py;
        }
        else
        {
            pxs = ex / brush.MaskWidth * pattern.MaskWidth;
            pys = ey / brush.MaskHeight * pattern.MaskHeight;
            px = pattern.MaskWidth / (float)b;
            py = pattern.MaskHeight / (float)b;
        }

        if (g <= 0) return;
        for (var r = 0; r < g; r++)
        {
            var target = (y0 + r) * width + x0;
            var maskRow = (int)(mys + r * my) * mask.MaskWidth;
            var brushRow = (int)(ey + r * sy) * brush.MaskWidth;
            var patternRow = (int)(pys + r * py) * pattern.MaskWidth;
            float bx = ex, mcol = mxs, pcol = pxs;
            for (var k = 0; k < d; k++)
            {
                pixel(target + k, maskRow + (int)mcol, brushRow + (int)bx, patternRow + (int)pcol);
                bx += sx;
                mcol += mx;
                pcol += px;
            }
        }
    }

    public void PaintPixel(int target, int canvas, int brushIndex, int patternIndex)
    {
        var brush = CurrentBrush!;
        var brushAlpha = brush.MaskAlphas[brushIndex];
        if (CurrentPaintMask!.MaskAlphas[canvas] == 0 || brushAlpha == 0) return;
        var p = CurrentPattern!.PatternPixels[patternIndex];
        var m = brush.MixColor;
        var layer = CurrentCanvasLayer!;
        var alpha = Math.Min(layer[target].A + brushAlpha, p.A);
        layer[target] = new Color32(Overlay(p.R, m.R), Overlay(p.G, m.G), Overlay(p.B, m.B), (byte)alpha);
        UpdateTargetPixel(target);
    }

    public void ErasePixel(int target, int canvas, int brushIndex, int patternIndex)
    {
        _ = patternIndex;
        var brushAlpha = CurrentBrush!.MaskAlphas[brushIndex];
        if (CurrentPaintMask!.MaskAlphas[canvas] == 0 || brushAlpha == 0) return;
        var layer = CurrentCanvasLayer!;
        var old = layer[target];
        layer[target] = old with { A = (byte)Math.Max(old.A - brushAlpha, 0) };
        UpdateTargetPixel(target);
    }

    /// <summary>Composites the layers from the highest id down over the origin pixel.</summary>
    public void UpdateTargetPixel(int i)
    {
        int covered = 0, r = 0, g = 0, b = 0;
        var layers = mSortedCanvasLayers!;
        for (var l = layers.Count - 1; l >= 0; l--)
        {
            var c = layers[l][i];
            int a = c.A;
            var w = covered + a < 256 ? a : 255 - covered;
            r += w * c.R;
            g += w * c.G;
            b += w * c.B;
            if (covered + a >= 255)
            {
                covered = 255;
                break;
            }

            covered += a;
        }

        var origin = mTargetOriginPixels![i];
        if (covered < 255)
        {
            var rest = 255 - covered;
            r += rest * origin.R;
            g += rest * origin.G;
            b += rest * origin.B;
        }

        mTargetPixels![i] = new Color32(Channel(r), Channel(g), Channel(b), (byte)Math.Max(origin.A, covered));
    }

    /// <summary>The overlay blend with the pattern channel as base and the mix colour's channel on top.</summary>
    public static byte Overlay(int p, int m) => (byte)(p < 128 ? 2 * p * m / 255 : 255 - 2 * (255 - p) * (255 - m) / 255);

    private static byte Channel(int sum) => (byte)(sum > 65025 ? 255 : sum / 255);
}
