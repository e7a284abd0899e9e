/*
 * Tests GamePlayerDressController, reached as Owner, and the parts of the characters it makes:
 * saved looks, walking, turning, animation codes, clip sounds and face blend shapes. A test acts
 * through Owner, through a character's components or by dispatching a signal, and steps Host where
 * the effect needs frames to show. The inherited Data and Record hold the face design and the
 * saved looks, and Logs holds the messages that some tests count.
 */
using System.Numerics;
using Kestrow.Data;
using Kestrow.Velora;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;

namespace Velora.Tests.Character;

/// <summary>The owner of the characters, the saved look's JSON, the animation driver and the face morphs.</summary>
public sealed class CharacterOwnerTests : CharacterTest
{
    [Fact]
    public void A_look_is_written_as_compact_json_in_field_order_and_reads_back()
    {
        var look = new NimbiCharacterRecordData
        {
            selfCharacterType = GameCharacterTypes.Ada,
            clothRecordList = ["head_001", "body_001", "hair_002_1"],
            faceRecordList = ["Face,3", "Eye,0"],
        };

        // The enum is written as its number, so Ada appears as 1. The exact text matters because
        // another test finds her record by how it begins.
        const string Text = "{\"selfCharacterType\":1,\"clothRecordList\":[\"head_001\",\"body_001\",\"hair_002_1\"],\"faceRecordList\":[\"Face,3\",\"Eye,0\"]}";
        Assert.Equal(Text, look.ToJsonString());
        var back = Platform.Json.JsonMapper.FromJson<NimbiCharacterRecordData>(Text)!;
        // Comparing the text again covers all three fields at once, including the order of both
        // lists.
        Assert.Equal(Text, back.ToJsonString());
    }

    [Fact]
    public void The_girls_batch_saves_her_outfit_and_face_as_the_current_roles_record()
    {
        var girl = DressedGirl();
        girl.RequestNewClothByDesign("top_002_1", false);
        Apply(girl);

        // The current index is the character type's number, not a position in the record list.
        Assert.Equal((int)GameCharacterTypes.Ada, Record.GetCharacterRecordIndex);
        // Single also fails if saving added a second record for Ada instead of replacing hers.
        var saved = Record.GetCharacterRecordDataList.Single(t => t.StartsWith("{\"selfCharacterType\":1,", StringComparison.Ordinal));
        Assert.Equal(
            "{\"selfCharacterType\":1,\"clothRecordList\":[\"head_001\",\"body_001\",\"hair_002_1\",\"top_002_1\",\"bottom_001_1\",\"shoes_001_1\",\"eyeshadow_001_1\",\"eyecolor_001_1\",\"eyebrow_001_1\",\"eyelash_001\"],"
            + "\"faceRecordList\":[\"Face,3\",\"Eye,0\",\"Nose,3\",\"Mouth,3\",\"Skin,1\"]}",
            saved);
    }

    [Fact]
    public void The_main_girl_is_made_once_and_a_name_made_again_replaces_the_old_character()
    {
        var girl = Owner.CreateMainCharacter(true);
        // Counted only from here, after the first creation, so any dressing seen would come from
        // the second call, which must just return the same girl.
        var dressings = 0;
        Game.Injection.GetInstance<RequestAddClothGroupSignal>().AddListener((_, _) => dressings++);
        Assert.Same(girl, Owner.CreateMainCharacter(true));
        Assert.Equal(0, dressings);
        Assert.True(girl.mCharacterRootTrans!.Node.KeepAcrossScenes);
        Assert.NotNull(girl.GetComponent<GameMorphController>());

        // Counts the message rather than looking for it, since other registrations may have logged
        // it already.
        int Unknown() => Logs.Texts.Count(t => t == "Target name is not exist !");
        var unknown = Unknown();
        // A first registration of a name goes through the removal of the unregistered name, which says so.
        var first = Owner.CreateNewCharaterTrans("Crew_1", DressPersonType.boy, 1);
        Assert.Equal(unknown + 1, Unknown());
        var second = Owner.CreateNewCharaterTrans("Crew_1", DressPersonType.nimbi, 2);
        // The count has not moved: the name was registered this time, so its removal found a
        // character.
        Assert.Equal(unknown + 1, Unknown());
        // The replaced character's node is checked after a frame has passed.
        Host.Step();
        Assert.True(first.Node.IsDestroyed);
        Assert.Same(second, Owner.Characters["Crew_1"]);
        Assert.Same(second, Owner.mCurCharacterController);
        Assert.Equal("Crew_1_Parent", second.mCharacterRootTrans!.Node.Name);
        Assert.Contains("Target name [ Crew_1 ] exist ! Replace it !", Logs.Texts);
        Assert.True(second.GetComponent<GameAnimtorController>()!.isGirl);

        Assert.Same(second, Owner.GetCharacterControllerByName("Crew_1"));
        // Asking for an unknown name makes a character under that name instead of returning null.
        var made = Owner.GetCharacterControllerByName("Stranger");
        Assert.Equal("Stranger", made.selfCharacterName);
        Owner.RemoveCharacterController("Nobody");
        Assert.Contains("Target name is not exist !", Logs.Texts);
    }

    [Fact]
    public void A_walk_runs_through_its_points_in_its_time_facing_the_way_it_goes()
    {
        var walker = new Node("Walker").AddComponent<GamePlayerControl>();
        // At 1/30 second a frame, the one-second walk below takes 30 steps.
        Host.FrameDelta = 1.0 / 30;
        // The path is 2 + 3 = 5 units long with its corner at (2, 0, 0). At even speed, half time
        // is 2.5 units along, just past the corner.
        Assert.NotNull(walker.walk([new(0, 0, 0), new(2, 0, 0), new(2, 0, 3)], 1));

        var seen = new List<Vector3>();
        for (var i = 0; i < 15; i++)
        {
            Host.Step();
            seen.Add(walker.Transform.LocalPosition);
        }
        // By half time it has come round the corner and not yet reached the end.
        Assert.Contains(seen, p => Vector3.Distance(p, new(2, 0, 0)) < 0.5f);
        Assert.InRange(seen[^1].Z, 0.01f, 2.9f);
        // Makes 35 steps in all, a few more than the walk needs, so it has surely ended.
        for (var i = 0; i < 20; i++) Host.Step();
        Assert.Equal(new Vector3(2, 0, 3), walker.Transform.LocalPosition);
        // The last stretch runs along +Z, and a dot product above 0.9 allows about 26 degrees of
        // error.
        Assert.True(Vector3.Dot(walker.Transform.Forward, Vector3.UnitZ) > 0.9f, "the walker does not face its last stretch");

        // A single point leaves no path to follow, so the walker is put there at once, without a
        // step.
        walker.walk([new(5, 0, 5)], 1);
        Assert.Equal(new Vector3(5, 0, 5), walker.Transform.LocalPosition);
    }

    [Fact]
    public void A_turn_to_the_camera_ends_facing_it_under_a_turned_parent_and_hiding_puts_her_back_at_the_origin()
    {
        var dancer = Owner.CreateNewCharaterTrans("Dancer", DressPersonType.nimbi, 0);
        var root = dancer.mCharacterRootTrans!;
        // With the parent turned by 90 degrees, a turn worked out in local angles alone would end
        // facing the wrong way.
        root.LocalEulerAngles = new System.Numerics.Vector3(0, 90, 0);
        var camera = new Node("Eye");
        camera.Transform.Position = new System.Numerics.Vector3(0, 1, 5);

        dancer.MakeCharacterFaceToCamera(camera.Transform);
        Assert.True(dancer.IsFacingCamera);
        Assert.True(Host.StepUntil(() => !dancer.IsFacingCamera, 300), "the turn never ended");
        var forward = dancer.Transform.Forward;
        // World forward must be nearly +Z. For a figure at the origin, tilting up to the camera's
        // height of 1 would give only 5/√26, about 0.98, so the turn has to stay level.
        Assert.True(forward.Z > 0.99f, $"she looks along {forward}");

        // Moved off the origin first, so the zero position at the end shows that showing her
        // resets the place and does not restore it.
        dancer.Transform.LocalPosition = new System.Numerics.Vector3(0.3f, 0, 0.2f);
        dancer.ShowOrHideCharacter(false);
        // Hiding lifts her 2000 units up.
        Assert.Equal(new System.Numerics.Vector3(0, 2000, 0), dancer.Transform.LocalPosition);
        dancer.ShowOrHideCharacter(true);
        Assert.Equal(System.Numerics.Vector3.Zero, dancer.Transform.LocalPosition);
    }

    [Fact]
    public void A_second_owner_removes_itself()
    {
        var extra = new Node("SecondOwner").AddComponent<GamePlayerDressController>();
        Host.Step();
        Assert.True(extra.IsDestroyed);
        Assert.Same(Owner, GamePlayerDressController.Instance);
    }

    /// <summary>
    /// Navy and the undefined value 99 both give all zeros, while Default is white with zero alpha.
    /// Blue's green part is 76/255, about 0.298.
    /// </summary>
    [Theory]
    [InlineData(AssetColorType.Color_Navy, 0, 0, 0, 0)]
    [InlineData(AssetColorType.Default, 1, 1, 1, 0)]
    [InlineData(AssetColorType.Color_Blue, 0, 76 / 255f, 1, 1)]
    [InlineData((AssetColorType)99, 0, 0, 0, 0)]
    public void Colour_types_give_their_colours(AssetColorType type, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), Owner.GetTargetColorByColorType(type));

    [Fact]
    public void Random_outfits_skip_excluded_hair_and_locked_pieces_and_end_with_the_base_pieces()
    {
        // Outfits are random, so many are drawn to give a forbidden piece the chance to turn up.
        for (var i = 0; i < 40; i++)
        {
            var outfit = Owner.RandomCharacterDress(false);
            // The base pieces are fixed. eyelash_002 is not locked, because the fixture locks only
            // ids ending in "_002_1".
            Assert.Equal(["head_001", "body_001", "eyelash_002"], outfit[^3..]);
            Assert.DoesNotContain(outfit, id => id.Contains("hair_001", StringComparison.Ordinal) || id.Contains("hair_011", StringComparison.Ordinal));
            // Locked: every "_002_1" of the fixture; the only hair left is hair_003_1.
            Assert.DoesNotContain(outfit, id => id.EndsWith("_002_1", StringComparison.Ordinal));
            Assert.Contains("hair_003_1", outfit);
            // Earrings have no piece in the fixture and are skipped; necklace and gloves are missing categories.
            Assert.InRange(outfit.Count, 9, 9);

            var makeup = Owner.RandomCharacterMakep(false);
            // Drawing no makeup is allowed, and Assert.All passes on an empty list.
            Assert.InRange(makeup.Count, 0, 1);
            Assert.All(makeup, id => Assert.Equal("eyeshadow_001_1", id));
        }

        Assert.Contains(Logs.OfKind(LogKind.Warning), l => l.Text == "RandomCharacterDress: no piece to draw in Dressup_Earrings");
    }

    /// <summary>
    /// Each row is a code and the flags it must set. A flag that is not listed must keep its value,
    /// so code -1 may touch StartPose alone and code 10 none.
    /// </summary>
    public static TheoryData<int, (string Name, bool Value)[]> Codes => new()
    {
        { -3, [("ForceIdle", false), ("StartPose", false)] },
        { -2, [("ForceIdle", true), ("StartPose", false)] },
        { -1, [("StartPose", false)] },
        { 0, [("StartPose", true), ("ForceIdle", false)] },
        { 1, [("StartPose", true)] },
        { 2, [("StartPose", true), ("ForceIdle", false)] },
        { 3, [("ForceIdle", false), ("StartStand", true)] },
        { 4, [("ForceIdle", false), ("StartStand", false)] },
        { 5, [("ForceIdle", false), ("CloseEyes", true), ("Perfume", false)] },
        { 6, [("ForceIdle", false), ("CloseEyes", false), ("Idle", true)] },
        { 7, [("FacePain", true)] },
        { 8, [("FacePain", false)] },
        { 9, [("ForceIdle", false), ("CloseEyes", false), ("Perfume", true)] },
        { 10, [] },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void Animation_codes_set_their_parameters_on_the_named_character_only(int code, (string Name, bool Value)[] expected)
    {
        // The opening scene made the main girl from the shipped figure: these two stand on the fixture's.
        var dancer = Owner.CreateNewCharaterTrans("Dancer", DressPersonType.nimbi, 0);
        Owner.CreateNewCharaterTrans("Other", DressPersonType.nimbi, 0);
        var animator = dancer.GetComponent<Animator>()!;
        var flags = new[] { "ForceIdle", "StartPose", "StartStand", "CloseEyes", "Perfume", "Idle", "FacePain" };
        // Every flag starts opposite to what the code sets, so each set is seen.
        foreach (var flag in flags) animator.SetBool(flag, !expected.FirstOrDefault(e => e.Name == flag).Value);
        // A flag missing from the row falls back to a default pair with the value false, so it
        // starts true. For code 7, FacePain starts false and the other six true.
        var before = flags.ToDictionary(f => f, animator.GetBool);

        var request = Game.Injection.GetInstance<RequestPlayAnimSignal>();
        // Sent to the other character first, to show that the name picks the animator and Dancer's
        // flags stay put.
        request.Dispatch("Other", code);
        Assert.Equal(before, flags.ToDictionary(f => f, animator.GetBool));
        request.Dispatch("Dancer", code);

        foreach (var flag in flags)
        {
            var set = expected.Where(e => e.Name == flag).ToList();
            Assert.Equal(set.Count > 0 ? set[0].Value : before[flag], animator.GetBool(flag));
        }

        var blend = animator.GetFloat("Blend");
        // Code 1 allows Blend values up to 7, the other codes up to 5. The value must be whole,
        // which the comparison with its floor checks.
        Assert.InRange(blend, 0, code == 1 ? 7 : 5);
        Assert.Equal(MathF.Floor(blend), blend);
    }

    [Fact]
    public void A_clips_sound_starts_once_per_state_and_the_tooth_stays_hidden()
    {
        World.Resources.Register("Sounds/2.01", static () => new Platform.Audio.AudioClip("2.01", new float[8000], 8000));
        var girl = Owner.CreateNewCharaterTrans("Dancer", DressPersonType.nimbi, 0);
        // Drops whatever was played while the character was being made.
        Sounds.Clear();
        var animator = girl.GetComponent<Animator>()!;
        animator.Play("Pose", 0, 0);
        // The state runs on for 30 frames and must still give one sound, not one a frame.
        for (var i = 0; i < 30; i++) Host.Step();
        Assert.Equal(["2.01"], Sounds);

        // Playing the same state again from time 0 counts as a new start, so its sound is heard a
        // second time.
        animator.Play("Pose", 0, 0);
        for (var i = 0; i < 5; i++) Host.Step();
        Assert.Equal(["2.01", "2.01"], Sounds);
        // Scaled to nothing, and still so after the animator has run.
        Assert.Equal(System.Numerics.Vector3.Zero, girl.Node.FindDescendant(GameAnimtorController.ToothBoneName)!.Transform.LocalScale);
    }

    [Fact]
    public void Face_steps_set_six_blend_shapes_of_the_head_and_eye_meshes()
    {
        var girl = DressedGirl();
        var morph = girl.GetComponent<GameMorphController>()!;
        var head = girl.GetDressupStatusRef(AssetCategoryType.Basic_Head)!.targetSMRs[0]!;
        var eye = girl.GetDressupStatusRef(AssetCategoryType.Makeup_Eyecolor)!.targetSMRs[0]!;

        morph.SetMorphValue(DesignFaceStep.Face, 2);
        // Index 2 raises the third shape of the Face block, which starts at 6 on the head, so
        // shape 8 gets 100.
        Assert.Equal([0, 0, 100, 0, 0, 0], Weights(head, 6));
        // The block has indices 0 to 5, so 6 matches no shape and just clears the earlier choice.
        morph.SetMorphValue(DesignFaceStep.Face, 6);
        Assert.Equal([0, 0, 0, 0, 0, 0], Weights(head, 6));

        Data.setTargetMorphValueByIndexSignal.Dispatch(girl.Transform, DesignFaceStep.Eye, 4);
        // Eye starts at 18 on the head, so index 4 is shape 22. The eye mesh takes the same index
        // counted from 0.
        Assert.Equal([0, 0, 0, 0, 100, 0], Weights(head, 18));
        Assert.Equal([0, 0, 0, 0, 100, 0], Weights(eye, 0));

        // The whole stored design: Mouth 3, Nose 3, and Eye 0 again.
        Data.setTargetMorphValueSignal.Dispatch(girl.Transform);
        // The stored Eye value 0 replaces the 4 set above, which shows that the signal for one
        // step did not change the stored design.
        Assert.Equal([100, 0, 0, 0, 0, 0], Weights(eye, 0));
        Assert.Equal([0, 0, 0, 100, 0, 0], Weights(head, 0));
        Assert.Equal([0, 0, 0, 100, 0, 0], Weights(head, 12));

        // Skin changes the colour of the head's material, not a blend shape.
        morph.SetMorphValue(DesignFaceStep.Skin, 3);
        Assert.Equal(Data.GetColorByIndex(3), head.Materials[0]!.Color);
    }

    /// <summary>
    /// Reads one step's block of six weights: a start of 18 covers shapes 18 to 23, the last of the
    /// fixture head's 24.
    /// </summary>
    private static float[] Weights(SkinnedMeshRenderer mesh, int start) => Enumerable.Range(start, 6).Select(mesh.GetBlendShapeWeight).ToArray();
}
