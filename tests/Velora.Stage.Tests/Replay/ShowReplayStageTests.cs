/*
 * Builds the replay stage from a record inside a started game and checks what stands on it, what
 * is loaded ahead for it and what its release leaves behind. Show makes the record,
 * ShowReplayStage.Build makes the stage, and Dress steps frames until the dancers' clothes are
 * ready; morphs and makeup are applied only after that. The load-ahead tests compare the lists
 * computed from the record alone with what a built stage really wears, so both must follow the
 * same rules. The dancers live in the game's dress controller, which is why a stage must be
 * released before the next is built in a loop.
 */
using Kestrow.Velora;
using Kestrow.Velora.Art;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics.Meshes;
using Velora.Tests.GameCore.Shell;

namespace Velora.Tests.Replay;

/// <summary>The replay stage rebuilt from a record in the running game: places, crew, the record's lists, makeup layers and the release.</summary>
public sealed class ShowReplayStageTests : ShellTest
{
    /// <summary>
    /// The caller's record is made before the game starts here. Tests that change or read game data
    /// between the start and the build call ShowReplayStage.Build themselves.
    /// </summary>
    private ShowReplayStage Build(RecordVideoData record)
    {
        StartGame();
        return ShowReplayStage.Build(record, new Node("environmentParent_New"), Get<GamePlayerDressController>(), Data, Get<NimbiAssetsManager>());
    }

    /// <summary>
    /// Adds a helmet to Ada's clothes on purpose, so the tests can prove that a replay leaves it
    /// out. The places are given for the girl, then the first and second crew member, and the two
    /// skins follow the same crew order.
    /// </summary>
    private RecordVideoData Show(int crewIndex, params int[] places) => new()
    {
        allCloths = [.. Data.GameDesignDressInfos(GameCharacterTypes.Ada), "Helmet_001_2"],
        crewIndex = crewIndex,
        crewSkinIndex = [5, 2],
        rolesPosIndex = [.. places],
    };

    private void Dress(ShowReplayStage stage)
    {
        // Stops after 60 frames at the latest; the assertion below then reports clothes that never
        // became ready. Empty dancer slots do not match the pattern, so they do not hold up the
        // loop.
        for (var i = 0; i < 60 && stage.characterControllers.Any(c => c is { IsAllClothReady: false }); i++) Host.Step();
        Host.Step();
        Assert.All(stage.characterControllers.Where(c => c != null), c => Assert.True(c!.IsAllClothReady));
    }

    /// <summary>
    /// The last three numbers invert the places, where 0 is centre, 1 left and 2 right. With [1, 2,
    /// 0] the girl (slot 0) is left, the first crew member (slot 1) right and the second (slot 2)
    /// centre, which gives 2, 0, 1.
    /// </summary>
    public static TheoryData<int[], bool, int, int, int> Places => new()
    {
        // places of girl, first and second crew member; a crew?; the slots at centre, left, right (-1 none)
        { [0, 1, 2], true, 0, 1, 2 },
        { [1, 0, 2], true, 1, 0, 2 },
        { [1, 2, 0], true, 2, 0, 1 },
        { [0], false, 0, -1, -1 },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Each_dancer_stands_at_the_place_the_record_gives_and_the_animators_follow_the_places(int[] places, bool crew, int centre, int left, int right)
    {
        StartGame();
        // The last crew group stands for dancing alone, so its index gives a stage with the girl
        // only.
        var stage = ShowReplayStage.Build(Show(crew ? 1 : Data.crewGroupsList.Count - 1, places), new Node("environmentParent_New"), Get<GamePlayerDressController>(), Data, Get<NimbiAssetsManager>());

        // The slots of absent crew members stay null in the list, hence the count of the filled
        // ones.
        Assert.Equal(crew ? 3 : 1, stage.characterControllers.Count(c => c != null));
        Animator? Slot(int slot) => slot < 0 ? null : stage.characterAnimators[slot];
        Assert.Same(Slot(centre), stage.centerCharacterAnimator);
        Assert.Same(Slot(left), stage.leftCharacterAnimator);
        Assert.Same(Slot(right), stage.rightCharacterAnimator);
        for (var i = 0; i < places.Length; i++)
        {
            var root = stage.characterControllers[i]!.mCharacterRootTrans!;
            Assert.Same(stage.environmentParent, root.Node.Parent);
            // The place number picks the position, while the slot number i stays with the dancer;
            // mixing the two up would pass only for the row [0, 1, 2].
            Assert.Equal(ShowReplayStage.Places[places[i]], root.LocalPosition);
        }

        if (!crew) return;
        Dress(stage);
        stage.ProcessMorphDataToCharacter();
        // Skips the girl in slot 0. The skins are expected in crew order in the rows with a crew,
        // so they follow the crew member and not the place.
        Assert.Equal([5, 2], stage.characterControllers.Skip(1).Select(c => c!.GetComponent<GameCrewRoleController>()!.SkinColorIndex));
        Assert.Equal(Data.GetColorByIndex(5), GameCrewRoleController.GetTargetRenderByName(stage.characterControllers[1]!.Node, "body")!.Materials[0]!.Color);
    }

    [Fact]
    public void The_record_gives_the_moves_effects_face_values_and_makeup_and_no_helmet_is_worn()
    {
        var record = Show(1, 0, 1, 2);
        // Each list mixes good entries with ones that must go: the move -1, effects without a tick
        // or a name, a face value that is no number, an unknown step and an unknown makeup id. Eye
        // comes twice, and the later value 5 wins.
        record.animOrderIndex = [4, -1, 9];
        record.danceEffectData = ["12,Light_Effect_2", "x,Light_Effect_2", "", "30"];
        record.morphData = ["Eye,2", "Nose,x", "Chin,4", "Eye,5", "Mouth,1"];
        record.allMakeupTools = ["lipstick_001_1", "no_such_item", "eyeshadow_002_1", "lipgloss_003_1"];
        StartGame();
        // Put in before the build, because the stage takes its crew from group 1, the crewIndex of
        // this record.
        Data.crewGroupsList[1][0].allMakeupTools.Add("cheek_003_1");
        var stage = ShowReplayStage.Build(record, new Node("environmentParent_New"), Get<GamePlayerDressController>(), Data, Get<NimbiAssetsManager>());

        Assert.Equal([4, 9], stage.animIndexList);
        Assert.Equal([new ShowReplayStage.RecordEffectData(12, "Light_Effect_2")], stage.effectDataList);
        Assert.Equal(new Dictionary<DesignFaceStep, int> { [DesignFaceStep.Eye] = 5, [DesignFaceStep.Mouth] = 1 }, stage.morphDataDic);
        // No eyelash in the record: the default lashes come last.
        Assert.Equal(["lipstick_001_1", "eyeshadow_002_1", "lipgloss_003_1", ShowReplayStage.DefaultEyelash], stage.makeupDataList.Select(a => a.targetAssetId));
        Assert.NotNull(World.FindAll<PlayDanceParticleEffectView>().FirstOrDefault(v => v.Node.IsChildOf(stage.environmentParent)));

        Dress(stage);
        var worn = stage.MainDancer!.GetDressupStatusDic().Values.Select(a => a.targetAssetId).ToList();
        Assert.DoesNotContain(worn, id => id.Contains("helmet", StringComparison.OrdinalIgnoreCase));
        var head = stage.GetTargetRenderByName("head")!;
        // Counted after dressing and before the makeup, so that skipping this many materials
        // leaves just the layers the makeup adds.
        var layersBefore = head.SharedMaterials.Count;
        stage.ProcessMakeupDataToCharacter();

        // The two lip items land on the head as two more layers, in list order; shadow and lashes on their shells.
        Assert.Equal(["lipstick_001_1", "lipgloss_003_1"], head.SharedMaterials.Skip(layersBefore).Select(m => m!.Name[..m.Name.IndexOf("_paint", StringComparison.Ordinal)]));
        Assert.Same(World.Resources.Load<Platform.Graphics.Texture>("Makeup/lipstick_001_1"), head.SharedMaterials[layersBefore]!.MainTexture);
        Assert.EndsWith("_layer", stage.GetTargetRenderByName("eyeshadow")!.SharedMaterials[^1]!.Name, StringComparison.Ordinal);
        Assert.EndsWith("_layer", stage.GetTargetRenderByName("eyelash")!.SharedMaterials[^1]!.Name, StringComparison.Ordinal);
        // The crew's own makeup, laid once they are dressed.
        Assert.Equal(["cheek_003_1"], stage.characterControllers[1]!.GetComponent<GameCrewRoleController>()!.MakeupIds);
        // The crew's paint is looked for as the last material of the head, on top of what dressing
        // put there.
        Assert.Same(World.Resources.Load<Platform.Graphics.Texture>("Makeup/cheek_003_1"), GameCrewRoleController.GetTargetRenderByName(stage.characterControllers[1]!.Node, "head")!.SharedMaterials[^1]!.MainTexture);
    }

    [Fact]
    public void What_a_replay_loads_ahead_is_every_model_and_material_its_dancers_and_makeup_take()
    {
        var record = Show(1, 0, 1, 2);
        record.allMakeupTools = ["lipstick_001_1", "no_such_item"];
        StartGame();
        var catalogue = Get<NimbiAssetsManager>();
        // ToList runs the whole listing before a stage exists, so the result rests on the record
        // and the catalogue alone.
        var ahead = ShowReplayStage.Resources(record, Data, catalogue).ToList();
        Assert.All(ahead, r => Assert.True(World.Resources.Load(r.path, r.type) != null, r.path));

        // Every worn piece's models and materials, the crew's too, and nothing of the helmet.
        var stage = ShowReplayStage.Build(record, new Node("environmentParent_New"), Get<GamePlayerDressController>(), Data, catalogue);
        Dress(stage);
        // Flattens the worn pieces to paths: for each model its fbx path first, then the material
        // paths of its slots.
        var worn = stage.characterControllers.Where(c => c != null).SelectMany(c => c!.GetDressupStatusDic().Values)
            .SelectMany(a => a.targetAssetHolder.modelHolderList).SelectMany(m => m.materialHolderList.Select(slot => slot.materialPath).Prepend(m.fbxPath));
        // The first argument is the larger set: the worn paths must all be among those loaded
        // ahead, while further paths, such as the makeup's, are allowed.
        Assert.Subset(ahead.Select(r => r.path).ToHashSet(), worn.ToHashSet());
        Assert.DoesNotContain(ahead, r => r.path.Contains("elmet", StringComparison.Ordinal));
        // The makeup's paint, the default lashes included.
        var paint = stage.makeupDataList.Select(a => catalogue.GetNimbiAssetsHolderById(a.targetAssetId)!.materialHolderList[0].materialPath);
        // Compares sequences, so the paints must also come in the order of the makeup list. The
        // unknown id has no paint in either one.
        Assert.Equal(paint, ahead.Where(r => r.type == typeof(Platform.Graphics.Material) && r.path.EndsWith("_paint", StringComparison.Ordinal)).Select(r => r.path));
    }

    [Fact]
    public async Task The_art_made_ahead_on_a_worker_is_the_art_a_replay_loads()
    {
        var record = Show(1, 0, 1, 2);
        record.allMakeupTools = ["lipstick_001_1", "no_such_item"];
        StartGame();
        var ids = ShowReplayStage.WornIds(record, Data).ToList();
        // Awaited before anything is loaded, so the checks below compare against art that the
        // worker has already made.
        await FigureWarmUp.Begin(FigureKind.Girl, ids, paint: true);

        // Everything the load-ahead loads belongs to these ids, and it finds their meshes and paint made: the same objects.
        var ahead = ShowReplayStage.Resources(record, Data, Get<NimbiAssetsManager>()).ToList();
        Assert.All(ahead, r => Assert.Contains(ids, id => r.path.Contains(id, StringComparison.Ordinal)));
        // Ids for which the catalogue finds no wardrobe item drop out here, since OfType also
        // skips nulls.
        var items = ids.Select(ArtCatalogue.Find).OfType<WardrobeItem>().ToList();
        // Makes sure the paint-only branch of the loop below is really taken at least once.
        Assert.Contains(items, i => !i.HasModels);
        foreach (var item in items)
        {
            if (!item.HasModels)
            {
                // Same object, not equal content: a second copy would mean that the work done
                // ahead was wasted.
                Assert.Same(item.Paint, World.Resources.Load<Platform.Graphics.Texture>(WardrobeItem.PaintPath(item.Id)));
                continue;
            }
            for (var p = 0; p < item.ModelCount; p++)
                Assert.Same(item.Models[p].Mesh, World.Resources.Load<Node>(WardrobeItem.ModelPath(item.Id, p))!.GetComponentInChildren<SkinnedMeshRenderer>(true)!.SharedMesh);
        }
    }

    [Fact]
    public void The_figure_kinds_made_ahead_for_a_replay_are_those_of_the_dancers_it_builds()
    {
        StartGame();
        var kinds = new List<FigureKind[]>();
        for (var group = 0; group < Data.crewGroupsList.Count; group++)
        {
            var record = Show(group, 0, 1, 2);
            var stage = ShowReplayStage.Build(record, new Node("environmentParent_New"), Get<GamePlayerDressController>(), Data, Get<NimbiAssetsManager>());
            // Reads the kind back from the animator controller's name, skipping empty slots.
            // Distinct keeps the first appearance, so Kinds must list them in slot order, the
            // girl's kind first.
            var built = stage.characterAnimators.OfType<Animator>()
                .Select(a => a.Controller!.Name == ShowAnimations.CrewBoyController ? FigureKind.Boy : FigureKind.Girl).Distinct().ToArray();
            kinds.Add([.. ShowReplayStage.Kinds(record, Data)]);
            Assert.Equal(built, kinds[^1]);
            // Takes the dancers out of the shared dress controller before the next group's stage
            // puts its own in.
            stage.Release();
        }

        // Groups with a boy and the last group, which is no crew, are among them; a record that dresses nobody has none.
        Assert.Contains(kinds, k => k.Contains(FigureKind.Boy));
        Assert.Equal([FigureKind.Girl], kinds[^1]);
        Assert.Empty(ShowReplayStage.Kinds(new RecordVideoData { crewIndex = 1 }, Data));
    }

    [Fact]
    public void The_release_takes_the_dancers_and_the_stage_away_and_gives_the_main_girl_back()
    {
        var stage = Build(Show(1, 0, 1, 2));
        var dress = Get<GamePlayerDressController>();
        // Kept in a local so that the destroyed root can still be asked about after the release.
        var root = stage.environmentParent;
        Assert.True(dress.Characters.ContainsKey(ShowReplayStage.MainDancerName));

        stage.Release();
        Host.Step();

        Assert.True(root.IsDestroyed);
        Assert.DoesNotContain(dress.Characters.Keys, name => name.StartsWith(ShowReplayStage.CrewDancerPrefix, StringComparison.Ordinal));
        // The dress controller's current character must be the game's own girl again, or later
        // dressing would go to a dancer that is gone.
        Assert.Same(dress.mCharacterController, dress.mCurCharacterController);
        Assert.Empty(stage.makeupDataList);
        Assert.Null(stage.MainDancer);
    }

    /// <summary>
    /// The part must match a whole word of the mesh name, with or without the boy_ prefix: head_001
    /// matches head, but headdress_002_1 does not, though it begins with the same letters.
    /// </summary>
    [Theory]
    [InlineData("head_001", "head", true)]
    [InlineData("boy_head_001", "head", true)]
    [InlineData("headdress_002_1", "head", false)]
    [InlineData("eyeshadow_001_1", "eyeshadow", true)]
    [InlineData("eyelash_001", "eyelash", true)]
    [InlineData("boy_body_001", "body", true)]
    [InlineData("hair_002_1", "head", false)]
    public void A_makeup_target_is_the_mesh_named_after_its_part(string mesh, string part, bool found)
    {
        var model = new Node("model");
        new Node(mesh, model).AddComponent<SkinnedMeshRenderer>();
        Assert.Equal(found, GameCrewRoleController.GetTargetRenderByName(model, part) != null);
    }
}
