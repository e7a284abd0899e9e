using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A hidden version label: it shows the player record's app version fully transparent; a tap turns it black
/// for <see cref="stayTime"/>, after which it fades out again.
/// </summary>
public class ShowAppVersionButtonView : GameView, IPointerClick
{
    public Label? versionText;

    public float stayTime = 5;

    public float colorChangeSpeed = 2;

    public float timeRecord;

    [Inject]
    public GameRecordStateModel recordStateModel { get; set; } = null!;

    public void OnPointerClick(PointerEvent e)
    {
        if (versionText == null)
        {
            return;
        }

        timeRecord = World.Clock.Time + stayTime;
        versionText.Color = Color.Black;
    }

    protected override void OnRegister()
    {
        base.OnRegister();
        versionText ??= Node.GetComponentInChildren<Label>(includeInactive: true);
        if (versionText == null)
        {
            return;
        }

        versionText.Text = recordStateModel.AppVersion;
        versionText.Color = versionText.Color.WithAlpha(0);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (versionText != null && World.Clock.Time > timeRecord)
        {
            versionText.Color = Color.Lerp(versionText.Color, Color.Clear, World.Clock.DeltaTime * colorChangeSpeed);
        }
    }
}
