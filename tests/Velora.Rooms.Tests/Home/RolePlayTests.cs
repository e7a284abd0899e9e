using Platform.Engine;
using System.Numerics;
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

    private void Open()
    {
        VeloraGame.Start(World, RoleScene.SceneName);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        Assert.True(Player.WaitUntil(() => Roles is { IsReady: true } && Shell.SceneTranstionFinished, 30));
        var owner = GamePlayerDressController.Instance!;
        foreach (var name in GameRoleSceneManager.roleName)
            Assert.True(owner.Characters[name].IsAllClothReady, name + " is not dressed");
        // Bella, Kelly and Regina are bare roles: no outfit of their own is expected, so nothing is an error.
        Assert.Empty(Logs.OfKind(LogKind.Error));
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
        // The bare role's design still gives the main girl a body, face and hair.
        Assert.Contains("body_001", GamePlayerDressController.Instance!.mCharacterController!.WornIds);
        Assert.Empty(Logs.OfKind(LogKind.Error));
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
        Player.Tap(owner.Characters["Ada"].Node);
        Player.Wait(0.5);
        Assert.False(Roles!.mHadSelectRole);
        Assert.Equal(GameCharacterTypes.Ada, Data.curRole);

        Player.Tap(owner.Characters["Regina"].Node);
        Assert.True(Roles.mHadSelectRole);
        Assert.Equal(GameCharacterTypes.Regina, Data.curRole);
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

    [Fact]
    public void A_drag_turns_the_girl_it_starts_on_and_she_turns_back_when_it_ends()
    {
        Open();
        var bella = GamePlayerDressController.Instance!.Characters["Bella"].Transform;
        var kelly = GamePlayerDressController.Instance!.Characters["Kelly"].Transform;
        var (start, kellyStart) = (bella.LocalRotation, kelly.LocalRotation);
        var at = Player.ScreenRect(bella.Node)!.Value.Center;
        Host.Backend.PointerDown(at);
        Host.Step();
        for (var i = 1; i <= 10; i++)
        {
            Host.Backend.PointerMove(at + new Vector2(12 * i, 0));
            Host.Step();
        }

        // About half a degree per pixel, about her up axis only.
        var turned = MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(start, bella.LocalRotation)), 0, 1)) * 2 * 180 / MathF.PI;
        Assert.InRange(turned, 30, 80);
        Assert.Equal(kellyStart, kelly.LocalRotation);
        Host.Backend.PointerUp(at + new Vector2(120, 0));
        Player.Wait(0.5);
        Assert.True(MathF.Abs(Quaternion.Dot(start, bella.LocalRotation)) > 0.9999f);
        Assert.Equal(GameCharacterTypes.Ada, Data.curRole);
    }
}
