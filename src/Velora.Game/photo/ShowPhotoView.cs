using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>An image that always shows the chosen cover-shoot shot: the chosen slot's picture at its start and after every new choice.</summary>
public sealed class ShowPhotoView : GameView
{
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public SelectPhotoChangeSignal selectPhotoChangeSignal { get; set; } = null!;

    private Image? _image;

    protected override void OnStart()
    {
        base.OnStart();
        _image = Node.GetComponent<Image>();
        Show();
    }

    protected override void AddListeners() => Listen(selectPhotoChangeSignal, _ => Show());

    private void Show()
    {
        if (_image != null) _image.Sprite = gameData.getCurPhotoSprite();
    }
}
