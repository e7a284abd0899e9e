/*
 * Checks the per-role design tables and the stored looks that Data keeps for each character. Table
 * lookups answer a neutral value for a role without an entry, and most of those misses also log an
 * error, which the tests read through Lines. Face design lives in two stores: a map from step to
 * value, written by AddDesignFaceData, and a list of piece names, written by
 * SetDesignFaceDataInList. InitDesignFaceDataByRecord rebuilds the list from the map, and
 * AddCharacterRecord takes the map's state into a character's look.
 */
using System.Numerics;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Graphics;

namespace Velora.Tests.GameCore.Tables;

public sealed class CharacterDesignTests : TablesTest
{
    /// <summary>
    /// Both the design table and a new object's stored look for Ada must equal this list, item by
    /// item and in this order.
    /// </summary>
    private static readonly string[] AdaOutfit =
    [
        "head_001", "body_001", "hair_002_1", "top_001_1", "bottom_001_1", "shoes_001_1",
        "eyeshadow_001_1", "eyecolor_001_1", "eyebrow_001_1", "eyelash_001",
    ];

    /// <summary>
    /// Each text is a step name and its value joined by a comma, in step order.
    /// </summary>
    private static readonly string[] InitialFaceTexts = ["Face,3", "Eye,0", "Nose,3", "Mouth,3", "Skin,1"];

    [Theory]
    [InlineData(GameCharacterTypes.Bella)]
    [InlineData(GameCharacterTypes.Kelly)]
    [InlineData(GameCharacterTypes.None)]
    public void Only_Ada_has_a_default_outfit_and_the_others_log_their_name(GameCharacterTypes role)
    {
        Assert.Equal(AdaOutfit, Data.GameDesignDressInfos(GameCharacterTypes.Ada));
        // Ada is read first and must log nothing, so the one error expected below belongs to the
        // other role.
        Assert.Empty(Lines.OfKind(LogKind.Error));

        Assert.Empty(Data.GameDesignDressInfos(role));
        Assert.Equal(["can't find " + role], Lines.OfKind(LogKind.Error).Select(l => l.Text));
    }

    /// <summary>
    /// The match is case-sensitive: Eyelash_001 is refused although eyelash_001 belongs to Ada's
    /// outfit.
    /// </summary>
    [Theory]
    [InlineData("eyelash_001", true)]
    [InlineData("hair_002_1", true)]
    [InlineData("eyelash_002", false)]
    [InlineData("Eyelash_001", false)]
    public void A_default_dress_is_an_item_of_a_default_outfit(string itemId, bool expected) =>
        Assert.Equal(expected, Data.IsDefaultDress(itemId));

    [Fact]
    public void Each_role_has_its_morph_weights_skin_colour_and_skin_textures()
    {
        var bella = Data.GameDesignFaceliftInfos(GameCharacterTypes.Bella);
        // Comparing the keys as a sequence also fixes the order in which the morph groups are
        // enumerated.
        Assert.Equal([RoleMegaTypes.Head, RoleMegaTypes.Eyecolor, RoleMegaTypes.Eyebrow, RoleMegaTypes.Eyelash], bella.Keys);
        Assert.All(bella.Values, weights => Assert.Equal([100f, 0f, 0f], weights));
        Assert.Equal([0f, 0f, 100f], Data.GameDesignFaceliftInfos(GameCharacterTypes.Regina)[RoleMegaTypes.Eyelash]);

        Assert.Equal(Color.Black, Data.GameDesignSkinColorByColor(GameCharacterTypes.Ada));
        Assert.Equal(new Color(0, 1, 0), Data.GameDesignSkinColorByColor(GameCharacterTypes.Kelly));
        var regina = Data.GameDesignSkinColorByTexture(GameCharacterTypes.Regina)!;
        Assert.Equal(("Skin/body_003", "Skin/head_003"), (regina[RoleMegaTypes.Body], regina[RoleMegaTypes.Head]));
        Assert.Equal("eyecolor_", Data.MegaMapping(RoleMegaTypes.Eyecolor));
        Assert.Equal(new Vector3(0.29f, 0.1f, 2.6f), Data.GetCharacterPos(GameCharacterTypes.Kelly));
        Assert.Empty(Lines.OfKind(LogKind.Error));
    }

    [Fact]
    public void A_missing_design_entry_logs_and_answers_a_neutral_value()
    {
        Assert.Empty(Data.GameDesignFaceliftInfos(GameCharacterTypes.None));
        Assert.Equal(Color.White, Data.GameDesignSkinColorByColor(GameCharacterTypes.None));
        Assert.Null(Data.GameDesignSkinColorByTexture(GameCharacterTypes.None));
        Assert.Equal("", Data.MegaMapping(RoleMegaTypes.Body));
        Assert.Equal(Vector3.Zero, Data.GetCharacterPos(GameCharacterTypes.None));

        // Five lookups miss but only four errors are expected, so one of them answers silently.
        // Only the first message names the role.
        Assert.Equal(["can't find None", "can't find", "can't find", "can't find"], Lines.OfKind(LogKind.Error).Select(l => l.Text));
    }

    /// <summary>
    /// Valid indexes run from 0 to 5; the values on either side, -1 and 6, must give white instead
    /// of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, 255, 240, 232)]
    [InlineData(3, 236, 182, 151)]
    [InlineData(5, 206, 127, 88)]
    [InlineData(6, 255, 255, 255)]
    [InlineData(-1, 255, 255, 255)]
    public void Skin_tones_are_the_six_fixed_colours_and_white_otherwise(int index, int r, int g, int b) =>
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f), Data.GetColorByIndex(index));

    [Fact]
    public void A_new_object_holds_Ada_s_default_look_and_no_other()
    {
        Assert.Equal([GameCharacterTypes.Ada], Data.GetCharacterDic.Keys);
        Assert.Equal(AdaOutfit, Data.GetCharacterDressRecord(GameCharacterTypes.Ada));
        Assert.Equal(InitialFaceTexts, Data.GetCharacterFaceRecord(GameCharacterTypes.Ada));
        Assert.Equal(GameCharacterTypes.Ada, Data.GetCharacterDic[GameCharacterTypes.Ada].selfCharacterType);

        var missing = Data.GetCharacterDressRecord(GameCharacterTypes.Regina);
        // The list handed out for a missing role is not stored, so adding to it must not create a
        // record.
        missing.Add("x");
        Assert.Empty(Data.GetCharacterDressRecord(GameCharacterTypes.Regina));
        Assert.Empty(Data.GetCharacterFaceRecord(GameCharacterTypes.Regina));
    }

    [Fact]
    public void Stored_looks_carry_the_face_design_of_their_time_and_are_handed_out_themselves()
    {
        // Face changes before the look is stored and Eye after it. The record must therefore show
        // Face,6 but still Eye,0, which proves that the face texts are fixed at storing time.
        Data.AddDesignFaceData(DesignFaceStep.Face, 6);
        var outfit = new List<string> { "top_002_1" };
        Data.AddCharacterRecord(GameCharacterTypes.Bella, outfit);
        Data.AddDesignFaceData(DesignFaceStep.Eye, 2);

        // The outfit list is kept by reference, so a later change to the caller's list also
        // changes the stored look.
        Assert.Same(outfit, Data.GetCharacterDressRecord(GameCharacterTypes.Bella));
        Assert.Equal(["Face,6", "Eye,0", "Nose,3", "Mouth,3", "Skin,1"], Data.GetCharacterFaceRecord(GameCharacterTypes.Bella));

        var saved = new NimbiCharacterRecordData { selfCharacterType = GameCharacterTypes.Ada, clothRecordList = ["hair_003_1"] };
        // This overload replaces Ada's existing entry with the given object itself, without
        // copying it.
        Data.AddCharacterRecord(GameCharacterTypes.Ada, saved);
        Assert.Same(saved, Data.GetCharacterDic[GameCharacterTypes.Ada]);

        Data.RemoveCharacterDressRecord(GameCharacterTypes.Bella);
        // Kelly has no record here; removing a missing one must pass without an exception.
        Data.RemoveCharacterDressRecord(GameCharacterTypes.Kelly);
        Assert.Equal([GameCharacterTypes.Ada], Data.GetCharacterDic.Keys);
    }

    [Fact]
    public void Changing_a_step_moves_its_piece_name_to_the_end_and_the_map_keeps_its_order()
    {
        Data.SetDesignFaceDataInList(DesignFaceStep.Face, 6);
        // A piece number is the step value plus one, so Face at 6 becomes face_07. The old face
        // name is gone and the new one stands last.
        Assert.Equal(["eye_01", "nose_04", "mouth_04", "skin_02", "face_07"], Data.designFaceDataList);

        Data.SetDesignFaceDataInList(DesignFaceStep.Face, 9);
        Data.SetDesignFaceDataInList(DesignFaceStep.SkinOther, 2);
        // A zero is put before the number rather than padding it to two digits, so value 9 gives
        // face_010. SkinOther adds no piece name.
        Assert.Equal(["eye_01", "nose_04", "mouth_04", "skin_02", "face_010"], Data.designFaceDataList);

        Data.AddDesignFaceData(DesignFaceStep.SkinOther, 2);
        Data.AddDesignFaceData(DesignFaceStep.Eye, 4);
        // The map still says Face,3 because the list calls above never touch it. Eye keeps its
        // second place when changed, and the new key SkinOther goes to the end.
        Assert.Equal(["Face,3", "Eye,4", "Nose,3", "Mouth,3", "Skin,1", "SkinOther,2"], Data.GetDesingFaceDataList());
        Assert.NotSame(Data.GetDesingFaceDataList(), Data.GetDesingFaceDataList());
    }

    [Fact]
    public void Initialising_from_the_map_rewrites_every_piece_name_in_step_order()
    {
        Data.AddDesignFaceData(DesignFaceStep.Eye, 4);
        Data.AddDesignFaceData(DesignFaceStep.SkinOther, 1);

        Data.InitDesignFaceDataByRecord();

        // Eye at 4 becomes eye_05 in its step position, and SkinOther is skipped although the map
        // holds it.
        Assert.Equal(["face_04", "eye_05", "nose_04", "mouth_04", "skin_02"], Data.designFaceDataList);
    }

    [Fact]
    public void The_mentor_outfit_is_a_new_array_on_each_read()
    {
        // The write below must affect only this array; a shared one would show "changed" in the
        // next read.
        var outfit = Data.GetMentorDressInfo;
        outfit[0] = "changed";

        Assert.Equal(12, Data.GetMentorDressInfo.Length);
        Assert.Equal(("head_001", "hairdeco_007_1"), (Data.GetMentorDressInfo[0], Data.GetMentorDressInfo[11]));
    }

    [Fact]
    public void The_eleven_crews_pair_two_dancers_on_their_bases_and_five_start_locked()
    {
        string[] girlBase = ["head_001", "body_001", "eyeshadow_001_1", "eyecolor_001_1", "eyebrow_001_1", "eyelash_002"];
        string[] boyBase = ["boy_head_001", "boy_body_001", "boy_eye_001"];
        var crews = Data.crewGroupsList;

        Assert.Equal(11, crews.Count);
        Assert.All(crews, group => Assert.Equal(2, group.Count));
        // The clothes start with a fixed base, six items for a girl and three for a boy; code
        // reading the individual pieces must skip that many.
        Assert.All(crews.SelectMany(g => g), d => Assert.Equal(d.isGirl ? girlBase : boyBase, d.allCloths.Take(d.isGirl ? 6 : 3)));
        Assert.All(crews.SelectMany(g => g), d => Assert.Empty(d.allMakeupTools));
        // The lock is stored on each dancer, so both must agree. That is what lets the next check
        // read only the first of the pair.
        Assert.All(crews, group => Assert.Equal(group[0].isLock, group[1].isLock));
        Assert.Equal([2, 4, 6, 8, 9], Enumerable.Range(0, 11).Where(i => crews[i][0].isLock));

        // Both dancers of the last crew are girls wearing the base and one hair item, seven pieces
        // in all.
        Assert.All(crews[10], d => Assert.Equal([.. girlBase, "hair_002_1"], d.allCloths));
        Assert.Equal((false, 5, 8), (crews[1][1].isGirl, crews[1][1].colorIndex, crews[1][1].allCloths.Count));
        Assert.Equal("gloves_003_4", crews[9][1].allCloths[^1]);
        Assert.Equal((2, 0), (crews[4][0].colorIndex, crews[4][1].colorIndex));
    }
}
