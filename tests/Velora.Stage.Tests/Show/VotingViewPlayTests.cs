using Kestrow;
using Kestrow.Velora;
using Platform.Ui;
using Velora.Tests.Play;

namespace Velora.Tests.Show;

/// <summary>The vote on a rival's show as its popup is played: preview, vote count, teach tip, play and close.</summary>
public sealed class VotingViewPlayTests : PlayTest
{
    [Theory]
    [InlineData(1, true)]   // the first show teaches the play button
    [InlineData(2, false)]
    public void The_vote_shows_a_stage_preview_and_a_vote_count_teaches_play_on_the_first_show_and_its_close_leads_to_the_final_score(int shows, bool taught)
    {
        StartAtCover();
        Record.ShowVideoTotalNum = shows;
        var names = new List<string>();
        Get<GameCommonNameButtonSignal>().AddListener(names.Add);
        var modals = GameApplication.Instance.ModalityManager;
        modals.Add(new AppModalHandle(ShowTemplates.VotingTemplate, IModalMaskType.Masked), true, false);
        Assert.True(Player.WaitUntil(() => modals.ModalName == "ShowVotingUIPrefab", 3));
        Player.Wait(0.6);
        var view = World.FindFirst<ShowFinalUIPopupViw>()!;

        Assert.InRange(int.Parse(Player.See("VotingFansText").GetComponent<Label>()!.Text, System.Globalization.CultureInfo.InvariantCulture), 2000, 5900);
        Assert.InRange(Data.curRandomVideoIndex, 1, 5);
        var preview = Player.See("PreviewVideoImage").GetComponent<RawImage>()!;
        Assert.Equal(ShowFinalUIPopupViw.StageBackgroundPrefix + Data.curRandomVideoIndex, preview.Texture!.Name);
        Assert.Equal(taught ? 1 : 0, view.tipShieldParent!.Transform.LocalScale.X);
        Assert.Equal(taught, view.tipHandEffect!.ActiveSelf);

        // Play: the tip and the preview go (the rival's show plays over it).
        Player.Tap(ShowFinalUIPopupViw.VotingPlayButton);
        Assert.Contains(ShowFinalUIPopupViw.VotingPlayButton, names);
        Assert.Equal(0, view.tipShieldParent.Transform.LocalScale.X);
        Assert.False(view.tipHandEffect.ActiveSelf);
        Assert.Equal(0, preview.Node.Parent!.Transform.LocalScale.X);

        // Done: the popup goes and the show is asked for its final score.
        Player.Tap(ShowFinalUIPopupViw.VotingCloseButton);
        Assert.Equal([ShowFinalUIPopupViw.VotingCloseButton, ShowFinalUIPopupViw.VotingFinishedButton], names.Skip(1));
        Assert.True(Player.WaitUntil(() => modals.ModalName != "ShowVotingUIPrefab", 3));
    }
}
