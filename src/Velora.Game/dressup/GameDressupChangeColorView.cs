/*
 * Swatches coordinate through one shared signal that carries both panel commands and the
 * deselection sent by a press. A grid build dispatches Disappear, then BeDefault if it has items
 * to make, and Appear at the end only for rows that allow a colour change. The chosen colour
 * itself leaves through the separate ChangeColorSignal.
 */
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// One colour swatch of a swatch panel: a press deselects the others, marks it and tints the item worn in the
/// current category. The panel pops in on Appear and out on Disappear; BeDefault marks the white swatch.
/// </summary>
public class GameDressupChangeColorView : GameView, IPointerClick
{
    public const float PopTime = 0.2f;

    [Inject] public ChangeColorSignal changeColorSignal { get; set; } = null!;
    [Inject] public ChangeColorButtonSignal changeColorButtonSignal { get; set; } = null!;

    public ChangeColorType targetColorType;
    public bool isSelect;
    public Node? selectEffectObj;
    public Node? parentTrans;
    public Color targetChangeColor = Color.White;

    /// <summary>
    /// An assigned parentTrans wins over the direct parent; with neither, the scaling steps are
    /// skipped.
    /// </summary>
    private Node? Panel => parentTrans ?? Node.Parent;

    protected override void OnRegister()
    {
        base.OnRegister();
        selectEffectObj?.SetActive(isSelect);
        // The panel starts at scale zero, so it stays invisible until an Appear command.
        if (Panel is { } panel) panel.Transform.LocalScale = System.Numerics.Vector3.Zero;
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(changeColorButtonSignal, OnColorButton);
    }

    public void OnPointerClick(PointerEvent eventData)
    {
        // UnSelect reaches this swatch too, so Select(true) must come after it or the pressed
        // swatch would lose its mark.
        changeColorButtonSignal.Dispatch(ChangeColorType.UnSelect);
        Select(true);
        changeColorSignal.Dispatch(targetChangeColor);
    }

    private void OnColorButton(ChangeColorType command)
    {
        // Colour values White to Yellow match no case and change nothing.
        switch (command)
        {
            case ChangeColorType.Appear when Panel is { } panel:
                Tweens.Scale(panel, 1, PopTime).WithEase(Ease.OutBack);
                break;
            case ChangeColorType.Disappear when Panel is { } panel:
                Tweens.Scale(panel, 0, PopTime).WithEase(Ease.InBack);
                break;
            case ChangeColorType.UnSelect when targetColorType != ChangeColorType.UnSelect:
                Select(false);
                break;
            case ChangeColorType.BeDefault:
                // This also clears the mark of a swatch that is not white, leaving Red, for
                // example, unselected.
                Select(targetColorType == ChangeColorType.White);
                break;
        }
    }

    private void Select(bool selected)
    {
        isSelect = selected;
        selectEffectObj?.SetActive(selected);
    }
}
