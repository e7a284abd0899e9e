/*
 * Plays the role selection scene through the simulated pointer and checks what a choice leaves
 * behind. Open starts the game straight in that scene, creates the Player that the taps go
 * through, and must run before anything else in a test. The tests then tap a head icon, a girl or
 * the leave button, and wait for InHub, which turns true once the hub's manager exists and is
 * ready. Results are read from Data.curRole, from the character index in the record, and from the
 * dress controller's Characters.
 */
using Kestrow;
using Kestrow.Data;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Velora.Tests.Play;

namespace Velora.Tests.Home;

/// <summary>The role selection scene played: the four girls dressed before it opens, a choice by head icon or by tapping a girl, and the way out.</summary>
public sealed class RolePlayTests : PlayTest
{
    private GameRoleSceneManager? Roles => World.FindFirst<GameRoleSceneManager>();

    /// <summary>
    /// Returns once the scene is ready, its transition is over and the display girls are dressed,
    /// so a test can tap at once. The Player is built here because this start does not pass through
    /// StartAtCover.
    /// </summary>
    private void Open()
    {
        VeloraGame.Start(World, RoleScene.SceneName);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        Assert.True(Player.WaitUntil(() => Roles is { IsReady: true } && Shell.SceneTranstionFinished, 30));
        var owner = GamePlayerDressController.Instance!;
        foreach (var name in GameRoleSceneManager.roleName)
            Assert.True(owner.Characters[name].IsAllClothReady, name + " is not dressed");
        // The main girl is current again once the display girls are made.
        Assert.Same(owner.mCharacterController, owner.mCurCharacterController);
    }

    private bool InHub() => World.FindFirst<GameMainSceneManager>() is { IsReady: true };

    [Fact]
    public void Choosing_a_girl_by_her_head_icon_dresses_the_main_girl_in_her_role_and_leaves_for_the_hub_without_a_press()
    {
        Open();
        Player.Tap("Head_Kelly");
        Assert.Equal(GameCharacterTypes.Kelly, Data.curRole);
        Assert.True(Player.WaitUntil(InHub, 30));
        // The choice has to reach the record as well as Data; the index stored there is the enum's
        // integer value.
        Assert.Equal((int)GameCharacterTypes.Kelly, NBTool.GetInstance<GameRecordStateModel>().GetCharacterRecordIndex);
        // The display girls are gone; the main girl is still there.
        var owner = GamePlayerDressController.Instance!;
        Assert.All(GameRoleSceneManager.roleName, name => Assert.False(owner.Characters.ContainsKey(name)));
        Assert.NotNull(owner.mCharacterController);
    }

    [Fact]
    public void A_tap_on_a_girl_chooses_her_once_and_a_tap_on_the_current_girl_does_nothing()
    {
        Open();
        var owner = GamePlayerDressController.Instance!;
        // Ada is the current role at the start, so this tap must not count as a choice. The half
        // second gives a wrong reaction time to show.
        Player.Tap(owner.Characters["Ada"].Node);
        Player.Wait(0.5);
        Assert.False(Roles!.mHadSelectRole);
        Assert.Equal(GameCharacterTypes.Ada, Data.curRole);

        Player.Tap(owner.Characters["Regina"].Node);
        Assert.True(Roles.mHadSelectRole);
        Assert.Equal(GameCharacterTypes.Regina, Data.curRole);
        // The choice of Regina is already locked in by mHadSelectRole, so a tap on Bella during
        // the departure must change neither Data nor the record.
        Player.Tap(owner.Characters["Bella"].Node);
        Assert.Equal(GameCharacterTypes.Regina, Data.curRole);
        Assert.True(Player.WaitUntil(InHub, 30));
        Assert.Equal((int)GameCharacterTypes.Regina, NBTool.GetInstance<GameRecordStateModel>().GetCharacterRecordIndex);
    }

    [Fact]
    public void The_leave_button_without_a_new_choice_leaves_at_once()
    {
        Open();
        Player.Tap(RoleScene.LeaveButtonName);
        Assert.True(Player.WaitUntil(InHub, 30));
        Assert.Equal(GameCharacterTypes.Ada, Data.curRole);
    }
}
