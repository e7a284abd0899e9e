/*
 * Drives the makeup paint kit and its helper types through small solid-colour textures, so that
 * each expected pixel can be worked out by hand. Most cases build a kit with Kit, swap in one
 * brush, mask, pattern or layer, paint through PaintTap, PaintPixel or Paint, and then read the
 * current layer and the composited target pixels. A kit needs Init, then a selected layer, brush,
 * mask and pattern before it paints. The later tests cover the brush and paint records and the
 * shower's collision boxes, which need no kit.
 */
using Kestrow.Velora;
using NimbiCommon.MakeupSalon;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Velora.Tests.Kernel;

namespace Velora.Tests.Makeup;

/// <summary>The paint kit's pixel rules: stamps per stroke sample, clipping, the overlay, layer order, erase and the alpha floor.</summary>
public sealed class PaintKitTests : KernelTest
{
    /// <summary>
    /// Side of the square test texture. Pixel indices are row * Size + column, so an index below
    /// Size lies in the first row, and kit coordinates from 0 to 1 are pixels divided by Size.
    /// </summary>
    private const int Size = 64;
    private static readonly Color32 Origin = new(10, 20, 30, 255);

    /// <summary>A kit on a 64 x 64 texture of the origin colour, with an opaque 1 x 1 canvas mask and white pattern.</summary>
    private static (NimbiMakeupPaintKit kit, Material material, Texture source) Kit(Color32? origin = null, float brushSize = 1, int maskSide = 1)
    {
        // Filled before Init because the kit takes its origin pixels from the texture it finds in
        // the material. The null property name passed to Init selects the main texture.
        var source = new Texture(Size, Size) { Name = "skin" };
        Array.Fill(source.Pixels!.Pixels, origin ?? Origin);
        var material = new Material(SurfaceShaders.Skin);
        material.SetTexture("_MainTex", source);
        var kit = new NimbiMakeupPaintKit();
        kit.Init(material, null);
        kit.SetCurrentCanvasLayer(1);
        kit.CurrentBrush = new NimbiMakeupBrush(Solid(maskSide, new Color32(255, 255, 255, 255)), brushSize, NimbiMakeupBrush.DefaultMixColor);
        kit.CurrentPaintMask = new NimbiMakeupMask(null);
        kit.CurrentPattern = new NimbiMakeupPattern(null, FillMode.CanvasArea);
        return (kit, material, source);
    }

    /// <summary>
    /// With side 1 the same texel answers for every target pixel, which takes position out of a
    /// colour test; larger sides are used where the sampled index matters.
    /// </summary>
    private static Texture Solid(int side, Color32 c)
    {
        var t = new Texture(side, side);
        Array.Fill(t.Pixels!.Pixels, c);
        return t;
    }

    /// <summary>
    /// Counts the pixels the kit would paint instead of painting them, by passing a counting
    /// callback to PaintProcess. The samples are given in pixels and divided by Size. The kit
    /// remembers the last sample between calls, so a second call continues the stroke until
    /// PaintEnd.
    /// </summary>
    private static int Stamps(NimbiMakeupPaintKit kit, params (float x, float y)[] samples)
    {
        var calls = 0;
        foreach (var (x, y) in samples) kit.PaintProcess(x / Size, y / Size, (_, _, _, _) => calls++, null, null);
        return calls;
    }

    public static TheoryData<float, float, float, int> StrokeCases() => new()
    {
        // brush size (spacing), second sample's offset from (20, 20), stamps put down by the second sample
        { 1, 0, 0, 1 },      // half squared distance 0: only the stamp at the sample
        { 1, 2, 2, 4 },      // 4 / spacing 1: three between, one at the sample
        { 24, 3, 3, 3 },     // 9 = 3 x spacing 3: two between, one at the sample
        { 16, 2, 2, 2 },     // 4 / spacing 2: one between
        { 1, 4, 3.5f, 15 },  // 14.125 below a quarter of the texture: 14 between
        { 1, 4, 4, 1 },      // 16 reaches a quarter of the 64-pixel texture: no stamps between
    };

    [Theory]
    [MemberData(nameof(StrokeCases))]
    public void A_sample_stamps_evenly_between_it_and_the_last_one_by_half_the_squared_distance(float brush, float dx, float dy, int stamps)
    {
        var (kit, _, _) = Kit(brushSize: brush);
        // The callback runs once per pixel, so an unclipped stamp of brush size 24 gives 24 * 24 =
        // 576 calls. The sample points keep even that brush inside the texture: at 20 it covers 8
        // to 32.
        var perStamp = (int)brush * (int)brush;
        Assert.Equal(perStamp, Stamps(kit, (20, 20)));
        Assert.Equal(stamps * perStamp, Stamps(kit, (20 + dx, 20 + dy)));

        // Ending the stroke forgets the last sample. The next one at (40, 40) therefore lays a
        // single stamp and is not joined to the previous point.
        kit.PaintEnd();
        Assert.Equal(perStamp, Stamps(kit, (40, 40)));
    }

    /// <summary>
    /// Mask steps belong to stamp pixels, not to visible ones. At corner -1 the first stamp column,
    /// mask column 1, falls outside, so target 0 reads mask column 3. At row -1 the first visible
    /// row reads mask row 3, hence 3 * 8. A corner of -0.5 truncates to 0 and loses nothing.
    /// </summary>
    public static TheoryData<float, float, int[], int[]> ClipCases() => new()
    {
        // stamp corner, the first row's target indices, their brush indices (8 x 8 mask, stamp 4: rows and columns in steps of 2 from 1)
        { -0.5f, -0.5f, [0, 1, 2, 3], [8 + 1, 8 + 3, 8 + 5, 8 + 7] },
        { -1, 0, [0, 1, 2], [8 + 3, 8 + 5, 8 + 7] },
        { -3, 0, [0], [8 + 7] },
        { 62.5f, 0, [62, 63], [8 + 1, 8 + 3] },
        { 0, -1, [0, 1, 2, 3], [3 * 8 + 1, 3 * 8 + 3, 3 * 8 + 5, 3 * 8 + 7] },
    };

    [Theory]
    [MemberData(nameof(ClipCases))]
    public void A_stamp_over_the_edge_is_clipped_and_keeps_its_brush_in_place(float cx, float cy, int[] targets, int[] brush)
    {
        var (kit, _, _) = Kit(brushSize: 4, maskSide: 8);
        var calls = new List<(int target, int brush)>();
        // PaintTap takes the stamp's corner in pixels, unlike Paint, which takes its centre in 0
        // to 1. The callback's first argument is the target index and its third the brush index.
        kit.PaintTap(cx, cy, (t, _, b, _) => calls.Add((t, b)));

        // Targets below Size are row 0 of the texture. Had a column left of the edge wrapped round
        // instead of being clipped, its index would show up as a wrong target here or in another
        // row.
        var firstRow = calls.Where(c => c.target < Size).ToList();
        Assert.Equal(targets, firstRow.Select(c => c.target));
        Assert.Equal(brush, firstRow.Select(c => c.brush));
    }

    [Fact]
    public void A_brush_area_pattern_follows_the_stamp_and_a_canvas_area_pattern_the_texture()
    {
        var (kit, _, _) = Kit(brushSize: 4, maskSide: 8);
        kit.CurrentPattern = new NimbiMakeupPattern(Solid(8, new Color32(1, 2, 3, 255)), FillMode.BrushArea);
        var patterns = new List<int>();
        kit.PaintTap(-1, 0, (_, _, _, p) => patterns.Add(p));
        // The pattern is 8 x 8 like the mask, so it is read at the same indices: the column lost
        // at the edge is skipped in the pattern too.
        Assert.Equal([8 + 3, 8 + 5, 8 + 7], patterns.Take(3));

        kit.CurrentPattern = new NimbiMakeupPattern(Solid(32, new Color32(1, 2, 3, 255)), FillMode.CanvasArea);
        patterns.Clear();
        kit.PaintTap(10, 0, (_, _, _, p) => patterns.Add(p));
        // A 32-pixel pattern spread over 64 texture pixels gives each pattern pixel two target
        // pixels. Targets 10 to 13 read 10 / 2 = 5, 5, 6 and 6, whatever the stamp's own corner
        // is.
        Assert.Equal([5, 5, 6, 6], patterns.Take(4));
    }

    /// <summary>
    /// The pattern value picks the branch. Below 128 the result is 2 * pattern * mix / 255, so 100
    /// with 128 gives 25600 / 255 = 100. From 128 up it is 255 - 2 * (255 - pattern) * (255 - mix)
    /// / 255 with the quotient truncated before the subtraction, so 200 with 128 gives 255 - 13970
    /// / 255 = 255 - 54 = 201. Rounding the final value instead would give 200.
    /// </summary>
    [Theory]
    [InlineData(0, 128, 0)]
    [InlineData(100, 128, 100)]
    [InlineData(127, 128, 127)]
    [InlineData(128, 128, 129)]
    [InlineData(200, 128, 201)]
    [InlineData(254, 128, 255)]
    [InlineData(255, 128, 255)]
    [InlineData(128, 0, 1)]
    [InlineData(64, 255, 128)]
    [InlineData(200, 60, 171)]
    public void The_pattern_is_laid_down_through_the_overlay_with_the_mix_colour(int pattern, int mix, int expected)
    {
        var (kit, _, _) = Kit();
        kit.CurrentBrush!.MixColor = new Color32((byte)mix, (byte)mix, (byte)mix, 255);
        kit.CurrentPattern = new NimbiMakeupPattern(Solid(1, new Color32((byte)pattern, (byte)pattern, (byte)pattern, 255)), FillMode.CanvasArea);
        kit.PaintPixel(5, 0, 0, 0);

        Assert.Equal(new Color32((byte)expected, (byte)expected, (byte)expected, 255), kit.CurrentCanvasLayer![5]);
        // The layer pixel is opaque here, so the composite must equal it and none of the origin
        // shows through.
        Assert.Equal(kit.CurrentCanvasLayer[5] with { A = 255 }, kit.mTargetPixels![5]);
    }

    [Fact]
    public void Repeated_stamps_build_alpha_up_to_the_patterns_and_a_closed_mask_paints_nothing()
    {
        var (kit, _, _) = Kit();
        kit.CurrentBrush = new NimbiMakeupBrush(Solid(1, new Color32(255, 255, 255, 100)), 1, NimbiMakeupBrush.DefaultMixColor);
        kit.CurrentPattern = new NimbiMakeupPattern(Solid(1, new Color32(50, 50, 50, 150)), FillMode.CanvasArea);
        // Each stamp adds the brush alpha, and the pattern alpha is the ceiling: the first gives
        // 100, the second would give 200 and stops at 150.
        kit.PaintPixel(0, 0, 0, 0);
        Assert.Equal(100, kit.CurrentCanvasLayer![0].A);
        kit.PaintPixel(0, 0, 0, 0);
        Assert.Equal(150, kit.CurrentCanvasLayer[0].A);

        // With a mask alpha of 0 the layer pixel keeps its default value and the target keeps the
        // origin colour. Pixel 1 is used because pixel 0 already carries paint.
        kit.CurrentPaintMask = new NimbiMakeupMask(Solid(1, new Color32(255, 255, 255, 0)));
        kit.PaintPixel(1, 0, 0, 0);
        Assert.Equal(default, kit.CurrentCanvasLayer[1]);
        Assert.Equal(Origin, kit.mTargetPixels![1]);
    }

    /// <summary>
    /// Indices 2047 and 2048 sit on either side of a multiple of 2048, and 3000 is not a multiple
    /// of it, so the last 952 pixels exercise an incomplete band.
    /// </summary>
    public static TheoryData<int, int[]> LayerPixelCases() => new()
    {
        // pixel count, indices painted (each gets a colour of its own), across bands and into a last short band
        { 64 * 64, [0] },
        { 64 * 64, [2047, 2048, 4095] },
        { 512 * 512, [5, 70_000, 70_001, 262_143] },
        { 3000, [1, 2047, 2999] },
    };

    [Theory]
    [MemberData(nameof(LayerPixelCases))]
    public void A_layer_gives_back_what_was_painted_reads_transparent_elsewhere_and_resets_to_nothing(int pixelCount, int[] painted)
    {
        var layer = new NimbiMakeupCanvasLayer(1, pixelCount);
        var expected = new Color32[pixelCount];
        foreach (var i in painted)
        {
            // The index is spread over the colour bytes so that a pixel stored in the wrong place
            // is noticed: 70,000 becomes (112, 17, 1, 131). Alpha is 1 + i % 255 and so never 0,
            // which keeps a painted pixel distinct from an untouched one.
            expected[i] = new Color32((byte)i, (byte)(i >> 8), (byte)(i >> 16), (byte)(1 + i % 255));
            layer[i] = expected[i];
        }

        Assert.Equal(expected, layer.ToArray());
        Assert.All(painted, i => Assert.Equal(expected[i], layer[i]));
        layer.Reset();
        Assert.All(layer.ToArray(), p => Assert.Equal(default, p));
    }

    [Fact]
    public void A_small_stamp_on_a_face_sized_layer_takes_a_fraction_of_the_whole_layer_and_erasing_bare_skin_takes_nothing()
    {
        // Four bytes for each of 512 * 512 pixels make 1,048,576 bytes for a layer stored in full.
        // The painted stamp may allocate up to an eighth of that, 131,072 bytes, and the erase on
        // an empty layer up to 16,384.
        const int face = 512, whole = 4 * face * face;
        var source = new Texture(face, face) { Name = "face" };
        var material = new Material(SurfaceShaders.Skin);
        material.SetTexture("_MainTex", source);
        var kit = new NimbiMakeupPaintKit();
        kit.Init(material, null);
        kit.CurrentBrush = new NimbiMakeupBrush(Solid(32, new Color32(255, 255, 255, 255)), 32, NimbiMakeupBrush.DefaultMixColor);
        kit.CurrentPaintMask = new NimbiMakeupMask(null);
        kit.CurrentPattern = new NimbiMakeupPattern(null, FillMode.CanvasArea);

        // Read before the layer is selected, so that creating the layer counts as well. The
        // counter covers this thread and only grows, so a garbage collection cannot lower the
        // difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        kit.SetCurrentCanvasLayer(1);
        kit.Paint(0.5f, 0.5f);
        kit.PaintEnd();
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, whole / 8);
        Assert.Contains(kit.CurrentCanvasLayer!.ToArray(), p => p.A > 0);

        kit.IsEraseMode = true;
        before = GC.GetAllocatedBytesForCurrentThread();
        // A new layer id is used so that the erase meets a layer with no paint. Erasing there must
        // not set aside pixel storage just to subtract from zero.
        kit.SetCurrentCanvasLayer(2);
        kit.Paint(0.2f, 0.2f);
        kit.PaintEnd();
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, whole / 64);
    }

    /// <summary>
    /// Layers share a budget of 255: each takes its alpha from what is left, and the origin gets
    /// the rest. With 100 and 100 the origin keeps 55, so red is (240 * 100 + 10 * 55) / 255 = 96
    /// and green is 20 * 55 / 255 = 4. With 128 and 255 the lower layer gets only 127, giving red
    /// 240 * 127 / 255 = 119.
    /// </summary>
    public static TheoryData<byte, byte, Color32> LayerCases() => new()
    {
        // alpha of layer 7 (blue 0,0,200) and of layer 1 (red 240,0,0) over the origin (10, 20, 30)
        { 255, 255, new Color32(0, 0, 200, 255) },
        { 128, 255, new Color32(119, 0, 100, 255) },
        { 0, 255, new Color32(240, 0, 0, 255) },
        { 100, 100, new Color32(96, 4, 84, 255) },
        { 0, 0, Origin },
    };

    [Theory]
    [MemberData(nameof(LayerCases))]
    public void Layers_composite_from_the_highest_id_down_over_the_origin(byte top, byte bottom, Color32 expected)
    {
        var (kit, _, _) = Kit();
        // Layer 7 is selected before layer 1, so the order checked below comes from sorting by id
        // and not from the order of creation.
        kit.SetCurrentCanvasLayer(7);
        kit.CurrentCanvasLayer![3] = new Color32(0, 0, 200, top);
        kit.SetCurrentCanvasLayer(1);
        kit.CurrentCanvasLayer![3] = new Color32(240, 0, 0, bottom);
        // Writing straight into a layer does not touch the target, so the pixel has to be
        // composited explicitly.
        kit.UpdateTargetPixel(3);

        Assert.Equal(expected, kit.mTargetPixels![3]);
        Assert.Equal([1, 7], kit.mSortedCanvasLayers!.Select(l => l.LayerId));
    }

    /// <summary>
    /// The brush alpha is subtracted from the layer alpha and stops at 0: 200 - 80 = 120, and 200 -
    /// 255 gives 0. The result then takes the higher of that and the origin alpha, so an origin of
    /// 0 leaves 50 while an origin of 200 stays 200.
    /// </summary>
    [Theory]
    [InlineData(255, 200, 255, 0, 255)]
    [InlineData(255, 200, 80, 120, 255)]
    [InlineData(200, 150, 255, 0, 200)]
    [InlineData(0, 150, 100, 50, 50)]
    [InlineData(0, 150, 255, 0, 0)]
    public void Erasing_lowers_the_layer_alpha_and_the_result_never_drops_below_the_origin_alpha(byte originAlpha, byte layerAlpha, byte brushAlpha, byte left, byte resultAlpha)
    {
        var (kit, _, _) = Kit(Origin with { A = originAlpha });
        kit.CurrentBrush = new NimbiMakeupBrush(Solid(1, new Color32(255, 255, 255, brushAlpha)), 1, NimbiMakeupBrush.DefaultMixColor);
        kit.CurrentCanvasLayer![9] = new Color32(200, 100, 50, layerAlpha);
        kit.IsEraseMode = true;
        // The half-pixel offsets centre the one-pixel brush on pixel 9 of the first row: 9.5 less
        // half the brush is 9.
        kit.Paint(9.5f / Size, 0.5f / Size);

        Assert.Equal(left, kit.CurrentCanvasLayer[9].A);
        // Erasing changes alpha alone. The colour stays in the layer even when nothing of it is
        // visible.
        Assert.Equal(new Color32(200, 100, 50, 0), kit.CurrentCanvasLayer[9] with { A = 0 });
        Assert.Equal(resultAlpha, kit.mTargetPixels![9].A);
        Assert.True(kit.HavePaint);
    }

    [Fact]
    public void The_kit_paints_its_own_copy_uploads_each_sample_and_resets_to_the_origin_pixels()
    {
        var (kit, material, source) = Kit();
        var copy = material.MainTexture!;
        Assert.NotSame(source, copy);
        var version = copy.Version;
        kit.Paint(0.5f, 0.5f);
        // One Paint call must raise the version by exactly one, so the texture is uploaded once
        // per sample and not once per pixel or stamp.
        Assert.Equal(version + 1, copy.Version);
        // The centre is 0.5 * 64 = 32; less half of the one-pixel brush it is 31.5, which
        // truncates to column 31 and row 31.
        Assert.Equal(new Color32(255, 255, 255, 255), copy.Pixels!.Pixels[31 * Size + 31]);
        Assert.Equal(Origin, source.Pixels!.Pixels[31 * Size + 31]);

        kit.ResetCurrentLayer();
        Assert.False(kit.HavePaint);
        Assert.Equal(Origin, copy.Pixels.Pixels[31 * Size + 31]);
        kit.Paint(0.5f, 0.5f);
        kit.Reset();
        // Reset restores the pixels, yet HavePaint still reads true after it, whereas
        // ResetCurrentLayer turned it off above. Callers can't use the flag as a test for visible
        // paint.
        Assert.True(kit.HavePaint);
        Assert.All(copy.Pixels.Pixels, p => Assert.Equal(Origin, p));

        // The byte count is static and shared between kits, so the test compares the change and
        // not an absolute value. Releasing this copy takes off 4 * 64 * 64 = 16,384 bytes.
        var bytes = NimbiMakeupPaintKit.LiveCopyBytes;
        kit.Release();
        Assert.Same(source, material.MainTexture);
        Assert.True(copy.IsReleased);
        Assert.Equal(bytes - 4 * Size * Size, NimbiMakeupPaintKit.LiveCopyBytes);
        // Painting after Release has to return quietly; an exception here would fail the test.
        kit.Paint(0.5f, 0.5f);
    }

    [Fact]
    public void A_kit_without_a_material_or_texture_warns_and_paints_nothing()
    {
        var kit = new NimbiMakeupPaintKit(new Node("bare"), null);
        Assert.Contains("Kestrow.Velora.NimbiMakeupPaintKit->Constructor: target material not found in object !", Lines.Texts);

        var empty = new NimbiMakeupPaintKit();
        empty.Init(new Material(SurfaceShaders.Skin), null);
        Assert.Contains("Kestrow.Velora.NimbiMakeupPaintKit->InitTarget: target texture not found !", Lines.Texts);
        empty.Init(new Material(SurfaceShaders.Skin), "_NoSuchTex");
        Assert.Contains("Kestrow.Velora.NimbiMakeupPaintKit->InitTarget: target material or property not found !", Lines.Texts);

        // Both ways of ending up without a target must leave every call harmless: selecting a
        // layer, painting and resetting neither throw nor report paint.
        foreach (var k in new[] { kit, empty })
        {
            k.SetCurrentCanvasLayer(1);
            k.Paint(0.5f, 0.5f);
            k.Reset();
            k.ResetCurrentLayer();
            Assert.False(k.CanPaint);
            Assert.False(k.HavePaint);
        }
    }

    /// <summary>
    /// Size has a floor of 1, and spacing is size / 8 with a floor of 1. A size of 8 is the last
    /// one on the floor, and 50 gives 6.25.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, 1)]
    [InlineData(5, 5, 1)]
    [InlineData(8, 8, 1)]
    [InlineData(50, 50, 6.25f)]
    public void The_brush_size_sets_the_stroke_spacing(float size, float expectedSize, float spacing)
    {
        var brush = new NimbiMakeupBrush(null) { Size = size };
        Assert.Equal(expectedSize, brush.Size);
        Assert.Equal(spacing, brush.PointMaxSpacing);
        // Without an explicit size the brush takes it from the mask's width: 17 pixels give 9, and
        // so a spacing of 9 / 8.
        Assert.Equal(9, new NimbiMakeupBrush(Solid(17, default)).Size);
        Assert.Equal(9 / 8f, new NimbiMakeupBrush(Solid(17, default)).PointMaxSpacing);

        // A brush record keeps the same rules.
        var info = new NimbiMakeupBrushInfo(null, null, size);
        Assert.Equal((expectedSize, spacing), (info.Size, info.PointMaxSpacing));
    }

    [Fact]
    public void A_brush_record_without_textures_is_one_opaque_pixel_with_a_white_pattern_in_grey()
    {
        var info = new NimbiMakeupBrushInfo(null, null, 4);
        Assert.Equal((1, 1, 1, 1), (info.MaskWidth, info.MaskHeight, info.PatternWidth, info.PatternHeight));
        Assert.Equal([255], info.MaskAlphas);
        Assert.Equal([new Color32(255, 255, 255, 255)], info.PatternPixels);
        Assert.Equal((new Color32(128, 128, 128, 255), PatternFillMode.Area), (info.MixColor, info.BrushPatternFillMode));

        var patterned = new NimbiMakeupBrushInfo(Solid(3, new Color32(0, 0, 0, 90)), Solid(2, Origin), 4, new Color32(1, 2, 3, 4), PatternFillMode.Point);
        // The record keeps only the alpha of the mask. Index 8 is the last pixel of the 3 x 3
        // mask, so the whole texture has been read.
        Assert.Equal((3, 3, 90), (patterned.MaskWidth, patterned.MaskHeight, patterned.MaskAlphas[8]));
        Assert.Equal((2, 2, Origin), (patterned.PatternWidth, patterned.PatternHeight, patterned.PatternPixels[3]));
        Assert.Equal((new Color32(1, 2, 3, 4), PatternFillMode.Point), (patterned.MixColor, patterned.BrushPatternFillMode));
    }

    [Fact]
    public void A_paint_record_counts_the_pixels_that_carry_paint_and_keeps_its_origin_apart()
    {
        var origin = new[] { Origin, Origin, Origin };
        var info = new NimbiMakeupPaintInfo(7, null, origin);
        // Changing the caller's array afterwards shows that the record holds its own copy of the
        // origin pixels.
        origin[0] = default;
        Assert.Equal((7, Origin, false), (info.TypeId, info.OriginPixels[0], info.IsPainted));

        // (index, delta, max) -> new alpha, painted count
        (int Index, int Delta, int Max, int Alpha, int Count)[] steps =
        [
            (0, 100, 255, 100, 1), (0, 200, 255, 255, 1), (1, 50, 40, 40, 2), (0, -300, 255, 0, 1),
            (3, 10, 255, 0, 1), (-1, 10, 255, 0, 1), (1, -40, 255, 0, 0), (2, -5, 255, 0, 0),
        ];
        foreach (var (index, delta, max, alpha, count) in steps)
        {
            Assert.Equal(alpha, info.UpdatePaintAlpha(index, delta, max));
            Assert.Equal((count, count > 0), (info.PaintedCount, info.IsPainted));
        }

        info.UpdatePaintAlpha(2, 9, 255);
        info.CleanPaintAlpha();
        Assert.Equal(0, info.PaintedCount);
        Assert.Equal(new byte[3], info.PaintAlphas);
    }

    [Fact]
    public void The_shower_reports_the_box_its_drops_strike_on_a_face_and_stops_on_demand()
    {
        // A face-sized target 1 unit ahead; the spray fans out along +Z from the shower.
        var face = new Node("Face");
        face.AddComponent<Platform.Physics.BoxCollider>().Size = new System.Numerics.Vector3(2, 2, 0.1f);
        face.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, 1);
        var node = new Node("Shower");
        var spray = node.AddComponent<Platform.Graphics.Particles.ParticleSystem>();
        spray.PlayOnEnable = false;
        spray.ConeAngle = 20;
        // With no radius the drops leave from one point, so the cone angle alone limits how far
        // apart they can strike.
        spray.ShapeRadius = 0;
        spray.StartSpeed = (8, 8);
        spray.StartLifetime = (1, 1);
        spray.RateOverTime = 200;
        spray.Seed = 3;
        var shower = node.AddComponent<NimbiMakeupShowerhead>();
        var boxes = new List<Bounds>();
        shower.OnShowerCollision += boxes.Add;
        Host.FrameDelta = 0.05;

        Assert.False(shower.ShowerIsRunning);
        shower.ShowerStart();
        Assert.True(shower.ShowerIsRunning);
        Host.Step(20);

        Assert.NotEmpty(boxes);
        // A frame's drops strike the near face of the target within the spray's cone.
        Assert.All(boxes, b =>
        {
            // The box is 0.1 deep and centred at 1, which puts its near face at 0.95. At that
            // distance a 20 degree cone is at most 2 * 0.95 * tan 20°, about 0.69, wide.
            Assert.Equal(0.95f, b.Center.Z, 0.01f);
            Assert.Equal(0, b.Size.Z, 0.01f);
            Assert.InRange(b.Size.X, 0, 2 * 0.95f * MathF.Tan(20 * MathF.PI / 180) + 0.01f);
        });
        Assert.Contains(boxes, b => b.Size.X > 0.05f);

        shower.ShowerEnd();
        // Thirty frames of 0.05 s make 1.5 s, longer than the 1 s a drop lives, so drops already
        // in the air have also run out.
        Host.Step(30);
        Assert.False(shower.ShowerIsRunning);
    }
}
