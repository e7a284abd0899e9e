/*
 * Lets each league tab restyle itself when a tab is chosen. RankPrefabView dispatches the chosen
 * index from UpdateRankLines, and each control compares it with its own tableIndex, so one signal
 * both selects the new tab and resets the others.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>The league tab index 0..4 now shown.</summary>
public sealed class RankTableSelectSignal : Signal<int>;

/// <summary>One league tab: its selected look (background, title plate and title colour) and a raised trophy while its tab is shown.</summary>
public class RankTableControl : GameView
{
    public const float SelectedTrophyY = 21, RestingTrophyY = 11.5f, SelectedTrophyScale = 1.2f, Time = 0.2f;

    [Inject] public RankTableSelectSignal mtableSelectSignal { get; set; } = null!;

    public int tableIndex;
    public Image? tableBg;
    public Image? tabletitle;
    public Label? titleText;

    /// <summary>[0] normal, [1] selected.</summary>
    public Sprite?[] tablebgs = new Sprite?[2], tabletitleSprites = new Sprite?[2];

    /// <summary>
    /// Indexed like the sprites: 0 normal, 1 selected.
    /// </summary>
    public Color[] titleColors = [Color.White, Color.White];
    public Node? trophyIcon;

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(mtableSelectSignal, selectTable);
    }

    public void selectTable(int tab)
    {
        var mine = tab == tableIndex;
        var look = mine ? 1 : 0;
        if (tableBg != null) tableBg.Sprite = tablebgs[look];
        if (tabletitle != null) tabletitle.Sprite = tabletitleSprites[look];
        if (titleText != null) titleText.Color = titleColors[look];
        if (trophyIcon != null)
        {
            // Ends a move still running from the last selection before new ones start. The target
            // height is absolute, so a trophy caught halfway still ends at exactly 21 or 11.5.
            Tweens.KillAll(trophyIcon);
            Tweens.Scale(trophyIcon, mine ? SelectedTrophyScale : 1f, Time);
            var p = trophyIcon.Transform.LocalPosition;
            Tweens.MoveLocal(trophyIcon, p with { Y = mine ? SelectedTrophyY : RestingTrophyY }, Time);
        }
    }
}
