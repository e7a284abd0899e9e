/*
 * Drives the drag, drop and tap handling of the dance designer's slots and watches the results in
 * the slot arrays and in three recorded signals. CheckChangeDanceListItemData handles a move
 * dragged out of a slot: close to another available slot it swaps, a little further off it stays,
 * and beyond that its slot is emptied. CheckDanceListItemInitDis offers a dragged button's move to
 * a slot in reach, while CheckDanceListItemInitDisByPress puts a tapped one into the first empty
 * slot. Distances scale with ScreenUIFactor, and only slots listed in listAvailableDanceItem take
 * part in swaps and taps.
 */
using System.Numerics;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Velora.Tests.GameCore.Tables;

/// <summary>The designer's eight slots laid out 100 pixels apart on a line (no camera: world positions are screen points).</summary>
public sealed class DanceSlotTests : TablesTest
{
    private const float Spacing = 100;

    /// <summary>
    /// Each slot gets its own texture object, so the signal checks can tell by identity which
    /// picture was sent.
    /// </summary>
    private readonly Texture[] _moveTextures = Enumerable.Range(0, 8).Select(_ => new Texture(1, 1)).ToArray();
    private readonly List<(int Slot, Texture? Texture)> _slotData = new();
    private readonly List<(int Slot, Texture? Texture, int Move, bool Advanced)> _offers = new();
    private readonly List<DesignDanceEffectData> _flyIns = new();

    /// <summary>
    /// The listeners must be attached before a test acts, since they record only what is dispatched
    /// afterwards.
    /// </summary>
    public DanceSlotTests()
    {
        Data.ScreenUIFactor = 1;
        for (var i = 0; i < 8; i++)
        {
            var slot = new Node("slot" + i);
            slot.Transform.Position = new Vector3(i * Spacing, 0, 0);
            slot.AddComponent<Image>().Sprite = Sprite.FromTexture(_moveTextures[i]);
            Data.danceListItemPosArray[i] = slot.Transform;
            // Slot i starts with move 10 + i, so slot 2 holds 12 and slot 5 holds 15; any exchange
            // is visible in the numbers.
            Data.designDanceDataArray[i] = 10 + i;
        }
        Data.setDanceItemListItemDataSignal.AddListener((slot, texture) => _slotData.Add((slot, texture)));
        Data.initDanceListItemSignal.AddListener((slot, texture, move, advanced) => _offers.Add((slot, texture, move, advanced)));
        Data.initDanceListItemDataSignal.AddListener(_flyIns.Add);
    }

    /// <summary>
    /// The list holds slot indexes from zero: a count of 4 makes slots 0 to 3 available.
    /// </summary>
    private void MakeAvailable(int count) => Data.listAvailableDanceItem.AddRange(Enumerable.Range(0, count));

    /// <summary>The dragged copy of slot 2's move, released at a point.</summary>
    private Transform DraggedFromSlot2(Vector3 at)
    {
        var dragged = new Node("dragged");
        dragged.Transform.Position = at;
        dragged.AddComponent<Image>().Sprite = Sprite.FromTexture(_moveTextures[2]);
        return dragged.Transform;
    }

    [Fact]
    public void A_placed_move_released_close_to_another_slot_swaps_with_it_and_takes_the_selection_along()
    {
        MakeAvailable(8);
        Data.designDanceAdvancedArray[2] = true;
        Data.curDanceListIndex = 2;

        // The release point is 20 pixels from slot 5, close enough to swap 12 and 15.
        Data.CheckChangeDanceListItemData(null, 2, DraggedFromSlot2(new Vector3(5 * Spacing, 20, 0)));

        Assert.Equal((15, 12), (Data.designDanceDataArray[2], Data.designDanceDataArray[5]));
        Assert.Equal((false, true), (Data.designDanceAdvancedArray[2], Data.designDanceAdvancedArray[5]));
        // The selection follows the move, not the slot: index 2 was selected and becomes 5.
        Assert.Equal(5, Data.curDanceListIndex);
        Assert.Equal([(2, _moveTextures[5]), (5, _moveTextures[2])], _slotData);
    }

    /// <summary>
    /// At factor 1 an offset of 45 lies between the swap range and the removal range. An offset of
    /// 80 would remove the move at factor 1, but factor 2 widens the ranges enough to keep it.
    /// </summary>
    [Theory]
    [InlineData(1f, 45f)]
    [InlineData(2f, 80f)]
    public void A_placed_move_released_near_but_not_close_to_a_slot_stays(float factor, float offset)
    {
        MakeAvailable(8);
        Data.ScreenUIFactor = factor;

        Data.CheckChangeDanceListItemData(null, 2, DraggedFromSlot2(new Vector3(5 * Spacing, offset, 0)));

        Assert.Equal(12, Data.designDanceDataArray[2]);
        Assert.Empty(_slotData);
    }

    [Fact]
    public void A_placed_move_released_far_from_every_other_slot_empties_its_slot()
    {
        MakeAvailable(8);
        Data.designDanceAdvancedArray[2] = true;
        Data.curDanceListIndex = 2;

        Data.CheckChangeDanceListItemData(null, 2, DraggedFromSlot2(new Vector3(5 * Spacing, 80, 0)));

        // -1 marks an empty slot. Only the move is cleared; the advanced flag keeps its value, as
        // the next check shows.
        Assert.Equal(-1, Data.designDanceDataArray[2]);
        Assert.True(Data.designDanceAdvancedArray[2]);
        Assert.Equal(-1, Data.curDanceListIndex);
        // A null texture tells the listener to show the slot without a picture.
        Assert.Equal([(2, null)], _slotData);
    }

    [Fact]
    public void Only_available_slots_take_part_in_a_swap_and_the_nearest_decides()
    {
        MakeAvailable(4);

        // Right on slot 5, which is not available: the nearest available slot, 3, is 200 pixels away.
        Data.CheckChangeDanceListItemData(null, 2, DraggedFromSlot2(new Vector3(5 * Spacing, 0, 0)));
        Assert.Equal(-1, Data.designDanceDataArray[2]);

        // The depth of a screen point counts: 20 pixels off in depth still swaps, 80 does not.
        Data.designDanceDataArray[2] = 12;
        Data.CheckChangeDanceListItemData(null, 2, DraggedFromSlot2(new Vector3(1 * Spacing, 0, 20)));
        Assert.Equal((11, 12), (Data.designDanceDataArray[2], Data.designDanceDataArray[1]));
    }

    [Theory]
    [InlineData(0.01f, 15)]
    [InlineData(1f, -1)]
    public void With_a_camera_distances_are_measured_between_its_screen_points(float worldOffset, int expectedInSlot2)
    {
        MakeAvailable(8);
        var camera = new Node("camera").AddComponent<Camera>();
        // With an orthographic size of 1, one world unit covers half the screen height. An offset
        // of 0.01 is thus a two-hundredth of the height, near enough to swap, so slot 2 receives
        // 15.
        camera.Orthographic = true;
        camera.OrthographicSize = 1;
        camera.Transform.Position = new Vector3(0, 0, -10);
        // The slots move to one unit apart because their positions are now world coordinates, not
        // pixels.
        for (var i = 0; i < 8; i++) Data.danceListItemPosArray[i]!.Position = new Vector3(i, 0, 0);

        // Half the screen's height above slot 5 is far more than 60 pixels, though only one world unit.
        Data.CheckChangeDanceListItemData(camera, 2, DraggedFromSlot2(new Vector3(5, worldOffset, 0)));

        Assert.Equal(expectedInSlot2, Data.designDanceDataArray[2]);
    }

    [Theory]
    [InlineData(100f, 3)]
    [InlineData(101f, -1)]
    public void A_move_button_lands_on_a_slot_within_100_pixels_exactly(float distance, int expectedSlot)
    {
        Data.ScreenUIFactor = 0.5f;
        var far = new Node("button");
        // The factor of 0.5 halves the reach to 50 pixels, and the distance is halved to match:
        // 100 gives 50, which still lands, while 101 gives 50.5 and misses.
        far.Transform.Position = new Vector3(3 * Spacing, distance / 2, 0);
        var texture = new Texture(1, 1);

        Data.CheckDanceListItemInitDis(null, far.Transform, texture, 6, true);

        Assert.Equal(expectedSlot < 0 ? [] : new[] { (expectedSlot, (Texture?)texture, 6, true) }, _offers);
    }

    [Fact]
    public void A_tapped_move_fills_the_first_empty_slot_in_use_at_once()
    {
        MakeAvailable(4);
        // Two slots are empty so that the test shows the lower index is chosen.
        Data.designDanceDataArray[2] = -1;
        Data.designDanceDataArray[3] = -1;
        var button = new Node("button").Transform;
        var texture = new Texture(1, 1);

        Data.CheckDanceListItemInitDisByPress(button, texture, 9, true);

        // The array is written during the call itself, so a second tap would already find slot 2
        // taken.
        Assert.Equal(9, Data.designDanceDataArray[2]);
        var flyIn = Assert.Single(_flyIns);
        Assert.Equal((button, Data.danceListItemPosArray[2], 2, texture, 9, true),
            (flyIn.fromTrans, flyIn.toTrans, flyIn.targetIndex, flyIn.targetImage, flyIn.targetAnimIndex, flyIn.isAdvanced));
    }

    [Fact]
    public void A_tapped_move_finds_no_place_when_every_slot_in_use_is_filled()
    {
        MakeAvailable(4);
        // Slots 4 to 7 are empty but not available, and slots 0 to 3 hold moves 10 to 13, so the
        // tap must find no place.
        for (var i = 4; i < 8; i++) Data.designDanceDataArray[i] = -1;

        Data.CheckDanceListItemInitDisByPress(new Node("button").Transform, new Texture(1, 1), 9, false);

        Assert.Empty(_flyIns);
        Assert.Equal(-1, Data.designDanceDataArray[4]);
    }

    [Fact]
    public void Resetting_gives_fresh_empty_slot_state()
    {
        MakeAvailable(4);
        var stage = Data.listDesignStageData;
        Data.curDanceListIndex = 3;
        Data.curDanceSkillIndex = 6;
        Data.canPlayDanceEffect = true;
        Data.curDanceStep = DanceStep.PlayDance;

        Data.ResetDanceData();

        Assert.NotSame(stage, Data.listDesignStageData);
        Assert.Empty(Data.listAvailableDanceItem);
        // After a reset the moves are 0, unlike the -1 of an emptied slot.
        Assert.Equal(new int[8], Data.designDanceDataArray);
        Assert.Equal(new bool[8], Data.designDanceAdvancedArray);
        // The slot transforms are dropped too, so they have to be registered again before
        // distances can be measured.
        Assert.All(Data.danceListItemPosArray, Assert.Null);
        Assert.Equal((0, 1, false, DanceStep.None), (Data.curDanceListIndex, Data.curDanceSkillIndex, Data.canPlayDanceEffect, Data.curDanceStep));
    }
}
