/*
 * Exercises how the main girl's outfit reacts to requests: which pieces push others out, what
 * returns when one is taken off, and which notices, saved records and meshes result. Most tests
 * start from DressedGirl, which puts her in Ada's design and empties the notices, then queue
 * requests and call Apply before checking, because requests take effect only when the batch has
 * run. Crew characters are created beside her to show which effects belong to the main girl alone.
 * Names of meshes, bones and materials come from the fixture figures.
 */
using Kestrow.Velora;
using Platform.Engine;
using Platform.Graphics.Meshes;

namespace Velora.Tests.Character;

/// <summary>The wearing engine's category rules, design take-off and notices, applied on the main girl in Ada's design.</summary>
public sealed class WearingRulesTests : CharacterTest
{
    /// <summary>
    /// Must list the same pieces as the fixture's design for Ada, since the extra and missing
    /// pieces of each case are worked out against it.
    /// </summary>
    private static readonly string[] Design =
        ["head_001", "body_001", "hair_002_1", "top_001_1", "bottom_001_1", "shoes_001_1", "eyeshadow_001_1", "eyecolor_001_1", "eyebrow_001_1", "eyelash_001"];

    /// <summary>
    /// Pieces put on first (under the rules), then the step (+id wears, -id takes off), the notices of the
    /// step in order, the pieces worn then that are not in the design, and the design pieces not worn.
    /// </summary>
    public static TheoryData<string[], string, string[], string[], string[]> Cases => new()
    {
        // A skirt or tights without a leotard: the catalogue's first leotard comes first (Ada's design has none).
        { [], "+skirt_001_1", ["leotard_001_1", "skirt_001_1"], ["leotard_001_1", "skirt_001_1"], [] },
        { ["leotard_002_1"], "+tights_001_1", ["tights_001_1"], ["leotard_002_1", "tights_001_1"], [] },
        // A leotard, skirt or tights takes a tutu off unannounced; a tutu takes all three off.
        { ["tutu_001_1"], "+skirt_001_1", ["leotard_001_1", "skirt_001_1"], ["leotard_001_1", "skirt_001_1"], [] },
        { ["skirt_001_1", "tights_001_1"], "+tutu_001_1", ["tutu_001_1"], ["tutu_001_1"], [] },
        // The same piece again is refused.
        { [], "+top_001_1", [], [], [] },
        // Another piece of a category replaces the worn one.
        { [], "+top_002_1", ["top_002_1"], ["top_002_1"], ["top_001_1"] },
        // Taking off the designed piece changes nothing; taking off another puts the designed one back.
        { [], "-top_001_1", [], [], [] },
        { ["top_002_1"], "-top_002_1", ["top_001_1"], [], [] },
        // A category the design lacks is left empty, announced by a removal notice.
        { ["leotard_001_1"], "-leotard_001_1", ["RemoveItem_leotard_001_1"], [], [] },
        { ["tutu_001_1"], "-tutu_001_1", ["RemoveItem_tutu_001_1"], [], [] },
        // The hair a hat wears stays the hair.
        { [], "+hairdeco_001_1", ["hairdeco_001_1"], ["hairdeco_001_1"], [] },
    };

    /// <summary>
    /// Runs one row of Cases: the earlier pieces go on and settle, the step is applied alone, and
    /// the outcome is compared with the design. For "+top_002_1" the notice is top_002_1, the extra
    /// piece is top_002_1 and the missing one is top_001_1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_category_rules_decide_what_is_worn_and_announced(string[] before, string step, string[] notices, string[] extra, string[] missing)
    {
        var girl = DressedGirl();
        foreach (var piece in before) girl.RequestNewClothByClothAssetData(piece, false);
        Apply(girl);
        // Cleared only after the batch has run, or notices from the preparation would be counted
        // as the step's.
        Notices.Clear();
        // The log keeps counting through the preparation, so the refusals so far are taken off the
        // later total.
        var refusals = Count(" Already wear ");

        // The first character is the action and the rest the id: "-top_002_1" takes off top_002_1.
        var id = step[1..];
        if (step[0] == '+') girl.RequestNewClothByClothAssetData(id, false);
        else girl.RemoveClothByClothAssetData(id, false);
        Apply(girl);

        Assert.Equal(notices, Notices);
        var worn = girl.WornIds.ToList();
        // Both sides are sorted because the order of wearing is not part of the rule, while the
        // notices above must match in order.
        Assert.Equal(extra.Order(StringComparer.Ordinal), worn.Except(Design).Order(StringComparer.Ordinal));
        Assert.Equal(missing, Design.Except(worn));
        // Only putting on the designed top again is refused, so that row expects one log line and
        // the others none.
        Assert.Equal(step == "+top_001_1" ? 1 : 0, Count(" Already wear top_001_1") - refusals);
    }

    [Fact]
    public void A_hat_swaps_the_hair_to_its_hat_shape_and_taking_it_off_swaps_it_back()
    {
        var girl = DressedGirl();
        // Holding on to the renderer shows that the hat changes the mesh on the same hair object
        // and does not replace the hair piece.
        var hair = girl.GetDressupStatusRef(AssetCategoryType.HairSalon_Hair)!.targetSMRs[0]!;
        Assert.Equal("hair_002_1", hair.SharedMesh!.Name);

        girl.RequestNewClothByClothAssetData("hairdeco_001_1", false);
        Apply(girl);
        Assert.Equal("hair_002_1_t", hair.SharedMesh!.Name);

        girl.RemoveClothByClothAssetData("hairdeco_001_1", false);
        Apply(girl);
        // Ada's design has no hair decoration, so the category ends up empty.
        Assert.Null(girl.GetDressupStatusRef(AssetCategoryType.Dressup_Hairdeco));
        Assert.Equal("hair_002_1", hair.SharedMesh!.Name);
    }

    [Fact]
    public void A_piece_worn_with_effect_sparkles_on_its_mesh_and_the_sparkle_ends_after_its_burst()
    {
        var girl = DressedGirl();
        girl.RequestNewClothByDesign("top_002_1", true);
        Apply(girl);

        var mesh = girl.GetDressupStatusRef(AssetCategoryType.Dressup_Top)!.targetSMRs.Single()!;
        var effect = mesh.Node.GetComponentInChildren<NimbiSkinnedMeshParticleEffect>()!;
        var particles = effect.GetComponent<Platform.Graphics.Particles.ParticleSystem>()!;
        // The peak is recorded on each step, because the effect is already destroyed by the time
        // the loop ends and can no longer show that it emitted anything.
        var most = 0;
        Assert.True(Host.StepUntil(() =>
        {
            most = Math.Max(most, particles.ParticleCount);
            return effect.IsDestroyed;
        }, 60 * 12), "the sparkle never ended");
        Assert.True(most > 0, "no particle was pinned to the piece");
    }

    [Fact]
    public void A_renamed_hair_is_saved_a_colour_text_tints_it_and_tags_come_from_the_catalogue()
    {
        var girl = DressedGirl();
        var hair = girl.GetDressupStatusRef(AssetCategoryType.HairSalon_Hair)!;
        Assert.Equal(["HairSalon_Hair"], girl.GetDressTagsByCategory(AssetCategoryType.HairSalon_Hair));
        Assert.Empty(girl.GetDressTagsByCategory(AssetCategoryType.Dressup_Tutus));

        // Renaming succeeds only for a hair that is in the saved outfit: hair_002_1 is, hair_404
        // is not.
        Assert.True(girl.SaveHairRecord("hair_002_1", "hair_002_9"));
        Assert.False(girl.SaveHairRecord("hair_404", "hair_405"));
        Assert.Contains("hair_002_9", Data.GetCharacterDressRecord(GameCharacterTypes.Ada));
        // The tags are looked up by the saved id, and hair_002_9 has no row in the catalogue, so
        // none come back.
        Assert.Empty(girl.GetDressTagsByCategory(AssetCategoryType.HairSalon_Hair));

        girl.SetHairColorByString("0.5,0.25,1,1");
        Assert.Equal(new Platform.Graphics.Color(0.5f, 0.25f, 1, 1), hair.targetMats[0]!.Color);
        // A text that does not split into four numbers leaves the earlier tint in place and logs a
        // warning.
        girl.SetHairColorByString("0,5;1");
        Assert.Equal(new Platform.Graphics.Color(0.5f, 0.25f, 1, 1), hair.targetMats[0]!.Color);
        Assert.Contains(Logs.OfKind(LogKind.Warning), l => l.Text == "SetHairColorByString: not four numbers: 0,5;1");
    }

    [Fact]
    public void The_helmet_is_worn_but_never_saved()
    {
        var girl = DressedGirl();
        girl.RequestNewClothByDesign("Helmet_001_1", false);
        Apply(girl);

        Assert.NotNull(girl.GetDressupStatusRef(AssetCategoryType.Tranining_Helmet));
        // Both the decoded outfit and the raw record texts are checked, so the helmet may not slip
        // into either.
        Assert.Equal(Design.Order(StringComparer.Ordinal), Data.GetCharacterDressRecord(GameCharacterTypes.Ada).Order(StringComparer.Ordinal));
        Assert.DoesNotContain(Record.GetCharacterRecordDataList, text => text.Contains("Helmet", StringComparison.Ordinal));
    }

    [Fact]
    public void Unknown_ids_are_dropped_and_a_role_without_design_takes_nothing_off()
    {
        var girl = DressedGirl();
        girl.RequestNewClothByClothAssetData("top_999", false);
        girl.RequestNewClothByDesign("top_999", false);
        girl.RemoveClothByClothAssetData("", false);
        // Ready without any step in between, which shows that the unknown and the empty ids queued
        // nothing.
        Assert.True(girl.IsAllClothReady);

        // Taking a piece off consults the current role's design to find what goes back on. Bella
        // has none, so the request is logged as an error and the top stays.
        Data.curRole = GameCharacterTypes.Bella;
        girl.RemoveClothByClothAssetData("top_001_1", false);
        Apply(girl);
        Assert.Contains("Desing Cloth Info Error !!", Logs.Texts);
        Assert.NotNull(girl.GetDressupStatusRef(AssetCategoryType.Dressup_Top));
    }

    [Fact]
    public void Meshes_are_bound_to_the_figure_by_bone_name_and_a_missing_bone_keeps_its_place_on_the_root()
    {
        var girl = DressedGirl();
        girl.RequestNewClothByDesign("top_002_1", false);
        Apply(girl);

        var top = girl.GetDressupStatusRef(AssetCategoryType.Dressup_Top)!.targetSMRs.Single()!;
        Assert.Same(girl.Node, top.Node.Parent);
        // The fixture mesh names "Bip001 Nowhere" as its second bone, which the figure lacks. The
        // root, MainCharacter, fills that slot, so the head stays third and the vertices' bone
        // indices still point to the right bones.
        Assert.Equal(["Bip001", "MainCharacter", "Bip001 Head"], top.Bones.Select(b => b!.Node.Name));
        Assert.Contains(Logs.OfKind(LogKind.Warning), l => l.Text.Contains("'Bip001 Nowhere'", StringComparison.Ordinal));
        Assert.Equal("top_002_1(Clone)", top.SharedMaterial!.Name);
    }

    [Fact]
    public void Taking_a_piece_off_empties_its_entries_and_removes_its_meshes()
    {
        var girl = DressedGirl();
        // Taken before the swap, since these assertions need the old piece's entries and not those
        // of the new one.
        var top = girl.GetDressupStatusRef(AssetCategoryType.Dressup_Top)!;
        var mesh = top.targetSMRs.Single()!;
        girl.RequestNewClothByDesign("top_002_1", false);
        Apply(girl);

        // The lists keep their length and hold null where the piece's objects were, so code that
        // reads old entries must expect null.
        Assert.Equal([null], top.targetSMRs);
        Assert.Equal([null], top.targetGameObjs);
        Assert.Equal([null], top.targetMats);
        Assert.True(mesh.Node.IsDestroyed);
        Assert.Single(girl.Node.GetComponentsInChildren<SkinnedMeshRenderer>(), m => m.Node.Name.StartsWith("top_", StringComparison.Ordinal));
    }

    [Fact]
    public void Other_characters_never_save_an_outfit_or_raise_the_face_signals()
    {
        DressedGirl();
        // Copied into a new list, as comparing the live record with itself would prove nothing.
        var saved = Record.GetCharacterRecordDataList.ToList();
        var morphs = 0;
        Data.setTargetMorphValueSignal.AddListener(_ => morphs++);
        Data.setTargetMorphValueByTypeSignal.AddListener((_, _) => morphs++);

        var crew = Owner.CreateNewCharaterTrans("Crew_1", Kestrow.Data.DressPersonType.boy, 1);
        crew.RequestNewClothByDesign("top_002_1", false);
        Apply(crew);

        // The crew member starts with no design, so the requested top is the only piece worn.
        Assert.Equal(["top_002_1"], crew.WornIds);
        Assert.Equal(saved, Record.GetCharacterRecordDataList);
        Assert.Equal(0, morphs);
    }

    [Fact]
    public void A_new_eyelash_on_the_main_girl_is_repainted_through_the_makeup_kit_and_a_crew_lash_is_not()
    {
        var girl = DressedGirl();
        var makeup = Game.Injection.GetInstance<GameMakeupController>();
        // Clears the kit first, so that a target found later can only come from the requests
        // below.
        makeup.Clean();
        var crew = Owner.CreateNewCharaterTrans("Crew_1", Kestrow.Data.DressPersonType.boy, 1);
        crew.RequestNewClothByDesign("eyelash_002", false);
        Apply(crew);
        // The crew lash goes on before the girl's, because a null target can show that it was
        // ignored only while she has not set one.
        Assert.Null(makeup.MakeupEyeLashTarget);

        girl.RequestNewClothByDesign("eyelash_002", false);
        Apply(girl);

        var lash = girl.GetDressupStatusRef(AssetCategoryType.Basic_Eyelash)!.targetSMRs.Single()!;
        Assert.Same(lash.Node.Transform, makeup.MakeupEyeLashTarget);
        // The new lash becomes the kit's target but carries no paint yet.
        Assert.False(makeup.mMakeupEyeLashKit!.HavePaint);
        Assert.False(girl.initEyeLash);
    }
}
