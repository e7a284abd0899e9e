namespace Velora.Tests.Play;

/// <summary>The girl as she is drawn: never in the stiff pose of her model (arms straight out), on any frame.</summary>
public sealed class PosePlayTests : PlayTest
{
    [Fact]
    public void From_the_first_frame_of_the_start_up_through_the_cover_page_she_is_drawn_posed()
    {
        StartWiring();
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        var stiff = Player.WatchForModelPose();
        Host.Step(300);
        Assert.Empty(stiff);
    }
}
