/*
 * Checks which log entries a music event produces, using a music control on a bare node after the
 * game has run to its opening scene. The funnel copy needs both a running guide, here index 3, and
 * a step prefix.
 */
using Kestrow.Velora;
using Platform.Engine;
using Velora.Tests.Wiring;

namespace Velora.Tests.Music;

/// <summary>The music control's events in the first-session funnel: sent with their step prefix while the guide runs.</summary>
public sealed class MusicFunnelTests : WiringFixture
{
    [Theory]
    [InlineData(3, "2c", 1)]
    [InlineData(3, "", 0)]
    [InlineData(5, "2c", 0)]
    public void A_music_event_joins_the_funnel_with_its_prefix_only_while_the_guide_runs(int guideIndex, string prefix, int sent)
    {
        RunToOpeningScene();
        Game.Injection.GetInstance<GameRecordStateModel>().curGuideIndex = guideIndex;
        var music = new Node("Music").AddComponent<GameMusicControl>();
        Host.Step();

        music.FlurryLogMusicEvent_Scene("UM_Asking_Permission", prefix);

        Assert.Equal(1, Count("LogEvent : UM_Asking_Permission ("));
        Assert.Equal(sent, Count("LogEvent : First_Time_Flow_2c_UM_Asking_Permission ()"));
        // Counting the bare funnel prefix also catches a copy sent under any other step name.
        Assert.Equal(sent, Count("LogEvent : First_Time_Flow_"));
    }
}
