/*
 * Checks the generated art of the two figures: animation clips, skinned models, catalogue entries,
 * icons and painted faces. Most tests take items from ArtCatalogue and hold them against the
 * skeleton or head form they were built for; others build forms and paint directly to compare
 * repeated results. Signature, StyleKey and Bytes reduce clips, ids and meshes to values that can
 * be compared. The test of the shipped files is the one that can write to disk: with
 * VELORA_WRITE_ART set to 1 it rewrites them before comparing.
 */
using Kestrow.Velora;
using Kestrow.Velora.Art;
using Platform.Engine;
using Platform.Graphics.Meshes;

namespace Velora.Tests.Art;

public class ArtTests
{
    private static readonly FigureKind[] Kinds = [FigureKind.Girl, FigureKind.Boy];

    [Fact]
    public void Every_clip_turns_only_bones_that_both_figures_have()
    {
        foreach (var kind in Kinds)
        {
            var clips = DollClips.Of(kind);
            // A named state may be met either by a clip or by a state of the figure's animations.
            // Dance moves, checked next, must exist as clips.
            foreach (var name in DollClips.NamedStates)
                Assert.True(clips.Get(name) != null || DollAnimations.For(kind).FindState(name) != null, $"{kind}: no clip or state '{name}'");
            for (var i = 0; i < DollClips.DanceMoveCount; i++) Assert.NotNull(clips.Get(DollClips.DanceMoveName(i)));
            // Tracks of one figure's clips are checked against both skeletons, so a bone known
            // only to the girl or only to the boy fails here even if the clip's own figure has it.
            foreach (var clip in clips.All)
                foreach (var track in clip.Tracks)
                    foreach (var other in Kinds)
                        Assert.True(FigureSkeleton.Of(other).Has(track.Path), $"{kind} clip {clip.Name} turns '{track.Path}', which the {other} lacks");
        }
        // No two dance moves alike.
        var girl = DollClips.Of(FigureKind.Girl);
        // Comparing the count with the distinct count finds any repeated move, whatever the pair.
        var signatures = Enumerable.Range(0, DollClips.DanceMoveCount).Select(i => Signature(girl.Get(DollClips.DanceMoveName(i))!)).ToList();
        Assert.Equal(signatures.Count, signatures.Distinct().Count());
    }

    /// <summary>
    /// Only bone paths and rotation key values enter the signature. Key times do not, so two moves
    /// that differ in timing alone count as the same. A track without rotation contributes just its
    /// path.
    /// </summary>
    private static string Signature(Platform.Animation.AnimationClip clip) =>
        string.Join(";", clip.Tracks.Select(t => t.Path + ":" + string.Join(",", t.Rotation?.Keys.Select(k => k.Value.ToString()) ?? [])));

    [Fact]
    public void Every_model_is_bound_to_bones_of_its_figure_and_heads_carry_the_face_shape_groups()
    {
        // Taking the first item of each group checks a mesh once instead of once per colour.
        foreach (var item in ArtCatalogue.Items.Where(i => i.HasModels).GroupBy(i => i.Id.Length > 0 ? StyleKey(i.Id) : i.Id).Select(g => g.First()))
        {
            var skeleton = FigureSkeleton.Of(item.Figure);
            Assert.Equal(item.ModelCount, item.Models.Length);
            for (var p = 0; p < item.Models.Length; p++)
            {
                var piece = item.Models[p];
                // Slots runs parallel to Models: entry p states how many materials piece p must
                // carry.
                Assert.Equal(item.Slots[p], piece.Materials.Length);
                var mesh = piece.Mesh;
                Assert.True(mesh.IsSkinned, item.Id);
                Assert.All(mesh.BoneNames!, b => Assert.True(skeleton.Has(b), $"{item.Id}: {b}"));
                // The four weights of a vertex must add up to 1, with a small allowance for float
                // rounding; otherwise skinning would shrink or stretch the vertex.
                Assert.All(mesh.BoneWeights!, w => Assert.InRange(w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3, 0.999f, 1.001f));
                // One infinite or NaN coordinate makes the sum non-finite, so a single test covers
                // all three.
                Assert.All(mesh.Vertices, v => Assert.True(float.IsFinite(v.X + v.Y + v.Z), item.Id));
            }
            // The mesh name tells the two variants apart: "_t" must appear in the hat version and
            // must not appear in the plain one.
            if (item.HasHatVariant)
            {
                Assert.Contains("_t", item.HatModels[0].Mesh.Name, StringComparison.Ordinal);
                Assert.DoesNotContain("_t", item.Models[0].Mesh.Name, StringComparison.Ordinal);
            }
        }
        foreach (var id in new[] { "head_001", "boy_head_001" })
            Assert.Equal(24, ArtCatalogue.Find(id)!.Models[0].Mesh.BlendShapeCount);
        // Pieces lying on the face need blend shapes of their own to follow the head when it
        // changes shape, and their count must equal HeadForm.ShapeGroup.
        foreach (var id in new[] { "eyecolor_001_1", "eyelash_001", "eyeshadow_001_1", "boy_eye_001" })
            Assert.Equal(HeadForm.ShapeGroup, ArtCatalogue.Find(id)!.Models[0].Mesh.BlendShapeCount);
    }

    // One item per style: colour variants share their mesh.
    private static string StyleKey(string id)
    {
        // The last part is dropped only if the id ends in a digit and has at least two
        // underscores: hair_011_8 becomes hair_011, while eyelash_013 stays whole. Testing cut
        // first also keeps an empty id from reaching id[^1].
        var cut = id.LastIndexOf('_');
        return cut > 0 && char.IsDigit(id[^1]) && id.Count(c => c == '_') >= 2 ? id[..cut] : id;
    }

    [Fact]
    public void Every_id_the_game_names_is_in_the_catalogue()
    {
        var data = new GameData();
        // Collects ids from the game's dress, mentor and crew data plus a fixed list. Repeats are
        // harmless, as they are removed before the lookup.
        var named = new List<string>();
        named.AddRange(data.GameDesignDressInfos(GameCharacterTypes.Ada));
        named.AddRange(data.GetMentorDressInfo);
        foreach (var group in data.crewGroupsList)
            foreach (var member in group) named.AddRange(member.allCloths);
        named.AddRange(["Helmet_001_1", "Helmet_001_2", "Helmet_001_3", "Helmet_001_4", "towel_001_1", "hospitalgown_001_1", "eyelash_013",
            "eyeline_003_1", "eyeline_008_1", "eyeline_011_1", "lipstick_003_1", "lipgloss_008_1", "cheek_006_1", "cheek_010_1",
            "painting_001_1", "painting_006_1", "painting_010_1", "eyeshadow_006_1", "eyeshadow_010_1", "eyelash_010_1", "eyelash_012_1",
            "hair_011_8", "hair_001_7", "hair_004_5", "top_013_2", "jacket_004_4", "bottom_010_4", "gloves_002_3", "earrings_002_4",
            "shoes_006_2", "shoes_014_2", "glasses_002_2", "hairdeco_003_2"]);
        // With no crew groups the loop above would add nothing and the test would pass without
        // checking any crew clothes.
        Assert.NotEmpty(data.crewGroupsList);
        Assert.All(named.Distinct(), id => Assert.True(ArtCatalogue.Find(id) != null, $"'{id}' is not in the catalogue"));
        // Ids must be unique across the catalogue, since Find looks an item up by id alone.
        Assert.Equal(ArtCatalogue.Items.Count, ArtCatalogue.Items.Select(i => i.Id).Distinct().Count());
        // Hair of the salon has a hat variant for every style; hats are what swap it.
        Assert.All(ArtCatalogue.Items.Where(i => i.Category is DressCategories.HairSalon_Hair or DressCategories.Boy_Hair), i => Assert.True(i.HasHatVariant));
        // Dividing the number of salon hair items by the number of colours gives the number of
        // styles, given that each style comes in every colour. At least eight are required.
        Assert.True(ArtCatalogue.Items.Count(i => i.Category == DressCategories.HairSalon_Hair) / HairItems.Colours.Length >= 8);
    }

    [Fact]
    public void The_shipped_catalogue_files_are_what_the_generator_makes_and_generation_is_byte_stable()
    {
        // Generating twice in one run shows that the output does not depend on leftover state or
        // on an unstable order.
        var first = DressCatalogueFiles.Files();
        var second = DressCatalogueFiles.Files();
        Assert.Equal(first, second);
        var streaming = Path.Combine(Folders.FindAssets(), "StreamingAssets");
        // In write mode the files go both to the source tree and to the assets folder found at run
        // time. The second write matters here, because the comparison below reads from that
        // folder.
        if (Environment.GetEnvironmentVariable("VELORA_WRITE_ART") == "1")
        {
            DressCatalogueFiles.Write(Path.Combine(SourceTree.Root(), "assets", "StreamingAssets"));
            DressCatalogueFiles.Write(streaming);
        }
        foreach (var (path, text) in first)
        {
            // The leading slash must go: Path.Combine drops the first path when the second is
            // rooted, and the lookup would leave the streaming folder.
            var file = Path.Combine(streaming, path.TrimStart('/'));
            Assert.True(File.Exists(file), $"{path} is not shipped (VELORA_WRITE_ART=1 writes it)");
            Assert.True(text == File.ReadAllText(file), $"{path} differs from the generator (VELORA_WRITE_ART=1 rewrites it)");
        }
        // Meshes and textures come out the same bytes when made again from scratch.
        Assert.Equal(Bytes(HeadForm.Of(FigureKind.Girl).BuildHead("a")), Bytes(HeadForm.Of(FigureKind.Girl).BuildHead("b")));
        // The two meshes get different names on purpose. Bytes leaves the name out, so the results
        // must still match.
        Assert.Equal(Bytes(BodyForm.Of(FigureKind.Boy).BuildBody("a")), Bytes(BodyForm.Of(FigureKind.Boy).BuildBody("b")));
        Assert.Equal(Bytes(new HairForm(FigureKind.Girl).BuildStyle(HairForm.GirlStyles[1], false, "a")), Bytes(new HairForm(FigureKind.Girl).BuildStyle(HairForm.GirlStyles[1], false, "b")));
        var icon = IconRenderer.Render(ArtCatalogue.Find("top_001_1")!, ItemIcons.Size).GetPixels32();
        Assert.Equal(icon, IconRenderer.Render(ArtCatalogue.Find("top_001_1")!, ItemIcons.Size).GetPixels32());
        // An icon shows the item, not a flat square: many colours, clear corners.
        Assert.True(icon.Distinct().Count() > 50);
        Assert.Equal(0, icon[0].A);
    }

    [Fact]
    public void A_makeup_record_is_painted_once_for_the_figure_and_its_icon()
    {
        var lipstick = ArtCatalogue.Find("lipstick_001_1")!;
        var paintings = 0;
        // Copies the lipstick's identity but wraps its painter, so each real painting is counted.
        var counted = new WardrobeItem(lipstick.Id, lipstick.Category, lipstick.Figure, null)
        {
            PaintTexture = () =>
            {
                paintings++;
                return lipstick.PaintTexture!();
            },
        };
        // Reading Paint first makes the figure's texture. The icon rendered next has to reuse it,
        // which keeps the count at 1, and a later read must return the same object.
        var paint = counted.Paint;
        var icon = IconRenderer.Render(counted, ItemIcons.Size).GetPixels32();
        Assert.Equal(1, paintings);
        Assert.Same(paint, counted.Paint);
        // The icon shows the paint on the face: not the bare head's icon.
        var bare = IconRenderer.Render(new WardrobeItem(lipstick.Id, lipstick.Category, lipstick.Figure, null) { PaintTexture = () => new Platform.Graphics.Texture(8, 8) }, ItemIcons.Size);
        // Guards against an icon that ignores the paint: with another texture on the same lipstick
        // record, the pixels have to differ.
        Assert.NotEqual(bare.GetPixels32(), icon);
    }

    [Fact]
    public void Eye_shadow_fades_out_all_round_with_no_edge_cut_beside_or_below_the_eye()
    {
        var head = HeadForm.Of(FigureKind.Girl);
        var shadow = FacePainter.Shadow(head, BasicParts.ShadowColours[0], "shadow").Pixels!;
        const int size = FacePainter.ShellSize;
        // The shadow texture holds only a window of the full face picture. Subtracting the
        // window's corner below turns whole-face texels into texels of this texture.
        var part = head.EyePart(size);
        foreach (var side in new[] { -1f, 1f })
        {
            // The eye's centre in the shadow's texels: face coordinates over the eye shells' window.
            var eye = head.FaceUv(head.Centre + new System.Numerics.Vector3(side * head.EyeX, head.EyeY, 0)) * size - new System.Numerics.Vector2(part.X, part.Y);
            // Half the eye's width and height in texels. They set the scan range, three half-sizes
            // to either side of the centre, and the unit for the distance test.
            float w = head.EyeHalfW * HeadForm.K * size, h = head.EyeHalfH * HeadForm.K * size;
            // The texels around the eye, outside its opening (whose rim is sharp on purpose): neighbours differ little.
            for (var y = (int)(eye.Y - 3 * h); y < eye.Y + 3 * h; y++)
                for (var x = (int)(eye.X - 3 * w); x < eye.X + 3 * w; x++)
                {
                    float dx = (x - eye.X) / w, dy = (y - eye.Y) / h;
                    // In these units the ellipse through the eye's half-sizes has radius 1, and
                    // everything within 1.3 is skipped. An offset of (1, 0.5) gives 1.25, below
                    // 1.69, and is left out; (1.5, 0) gives 2.25 and is checked.
                    if (dx * dx + dy * dy < 1.3f * 1.3f) continue;
                    var a = shadow.GetPixel(x, y).A;
                    // Opacity runs from 0 to 255, and a step of more than 12 between neighbours
                    // counts as a visible edge. Looking one texel along x and one along y is
                    // enough, as the scan visits the neighbours in turn.
                    Assert.True(Math.Abs(a - shadow.GetPixel(x + 1, y).A) <= 12 && Math.Abs(a - shadow.GetPixel(x, y + 1).A) <= 12, $"an edge at {x},{y}");
                }
        }
    }

    [Fact]
    public void Eye_overlays_hold_the_eye_shells_window_whole_and_show_each_eye_where_the_shells_lie_over_it()
    {
        foreach (var kind in Kinds)
        {
            var head = HeadForm.Of(kind);
            var part = head.EyePart(FacePainter.ShellSize);
            // One colour serves for iris, shadow and brows, since the checks below look only at
            // opacity and size.
            var colour = BasicParts.IrisColours[1].color;
            (string name, Platform.Graphics.Texture texture)[] overlays =
            [
                ("iris", FacePainter.Iris(head, colour, "iris")), ("lashes", FacePainter.Lashes(head, 4, "lashes")),
                ("shadow", FacePainter.Shadow(head, colour, "shadow")), ("brows", FacePainter.Brows(head, colour, 2, "brows")),
            ];
            foreach (var (name, texture) in overlays)
            {
                var px = texture.Pixels!;
                // The painters must return exactly the eye window, because the shells' texture
                // coordinates span that window and not the whole face.
                Assert.Equal((part.Width, part.Height), (px.Width, px.Height));
                // Nothing painted reaches the window's edge, where it would be cut.
                for (var x = 0; x < px.Width; x++) Assert.True(px[x, 0].A == 0 && px[x, px.Height - 1].A == 0, $"{kind} {name}: painted at the window's edge, column {x}");
                for (var y = 0; y < px.Height; y++) Assert.True(px[0, y].A == 0 && px[px.Width - 1, y].A == 0, $"{kind} {name}: painted at the window's edge, row {y}");
            }
            // Relies on the iris being the first entry of the overlays array.
            var iris = overlays[0].texture;
            // Both forms of the shell are built, as each has its own vertices and texture
            // coordinates to get right.
            foreach (var top in new[] { false, true })
            {
                var shell = head.BuildEyeShell("shell", 0.001f, top);
                Assert.All(shell.Uv!, uv => Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1, $"{kind}: a shell reaches {uv}, off its picture"));
                // The shell's point nearest each eye's centre shows the iris there.
                foreach (var side in new[] { -1f, 1f })
                {
                    // EyeY is measured from the head's centre, so the centre's height is added to
                    // get a position comparable with the vertices. The sign of side picks the eye.
                    var eye = new System.Numerics.Vector2(side * head.EyeX, head.Centre.Y + head.EyeY);
                    // Distance is taken in X and Y only; depth is ignored because the shell lies
                    // in front of the eye.
                    var nearest = Enumerable.Range(0, shell.Vertices.Length)
                        .MinBy(i => System.Numerics.Vector2.Distance(new System.Numerics.Vector2(shell.Vertices[i].X, shell.Vertices[i].Y), eye));
                    // Sampling the iris at that vertex's texture coordinate must give more than
                    // about half opacity. A shifted or mirrored mapping would land on a
                    // transparent part.
                    Assert.True(Platform.Graphics.Rendering.TextureLookup.Sample(iris, shell.Uv![nearest]).A > 128, $"{kind}: no iris where the shell lies over the eye at {side}");
                }
            }
        }
    }

    /// <summary>
    /// Serialises positions, normals, indices, the first two bone influences and the blend shapes'
    /// position offsets for an exact comparison. Names and texture coordinates are left out, so a
    /// difference there goes unnoticed. The mesh must have normals and bone weights.
    /// </summary>
    private static byte[] Bytes(Mesh m)
    {
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        foreach (var v in m.Vertices) { w.Write(v.X); w.Write(v.Y); w.Write(v.Z); }
        foreach (var n in m.Normals!) { w.Write(n.X); w.Write(n.Y); w.Write(n.Z); }
        foreach (var i in m.Indices) w.Write(i);
        foreach (var b in m.BoneWeights!) { w.Write(b.Bone0); w.Write(b.Weight0); w.Write(b.Bone1); w.Write(b.Weight1); }
        foreach (var shape in m.BlendShapes)
            foreach (var d in shape.DeltaPositions) { w.Write(d.X); w.Write(d.Y); w.Write(d.Z); }
        // Flushing comes before ToArray so that nothing written is still held by the writer when
        // the bytes are copied.
        w.Flush();
        return s.ToArray();
    }
}
