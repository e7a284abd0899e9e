using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Graphics.Meshes;
using Velora.Tests.Play;

namespace Velora.Tests.Hub.AvatarPictures;

/// <summary>The hub's avatar pictures taken of the real girl: the avatar camera looks at her face, not at what she carries above it.</summary>
public sealed class AvatarFramingPlayTests : PlayTest
{
    [Fact]
    public void The_avatar_camera_is_centred_within_her_head_on_a_hub_visit()
    {
        VeloraGame.Start(World, MainSceneBuilder.SceneName);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        Assert.True(Player.WaitUntil(() => World.FindFirst<MainSceneAvatarControl>() is { avatarCamera.Node.ActiveSelf: true }, 30));
        var avatars = World.FindFirst<MainSceneAvatarControl>()!;
        var girl = avatars.mCharacterTrans!;
        var height = avatars.avatarCamera!.Transform.LocalPosition.Y;

        var head = girl.Node.GetComponentsInChildren<SkinnedMeshRenderer>().Single(r => r.Node.Name == "head_001").Bounds;
        Assert.InRange(height, girl.InverseTransformPoint(head.Min).Y, girl.InverseTransformPoint(head.Max).Y);
        Assert.True(Player.WaitUntil(() => !avatars.processTakeImage, 10));
    }
}
