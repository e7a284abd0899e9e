using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>The map's dress-code sign: the run's main style and second style, kept up with every new draw.</summary>
public class MapDressCodeView : GameView
{
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public DressCodesChangeSignal dressCodesChangeSignal { get; set; } = null!;

    /// <summary>The sign's text (set with the template).</summary>
    public Label? text;

    protected override void OnStart()
    {
        base.OnStart();
        Show();
    }

    protected override void AddListeners() => dressCodesChangeSignal.AddListener(Show);

    protected override void RemoveListeners() => dressCodesChangeSignal.RemoveListener(Show);

    private void Show()
    {
        if (text != null) text.Text = gameData.mCurMasterProperty + " & " + gameData.mCurDeputyProperty;
    }
}
