/*
 * Runs an endless wheel of age rows. AddListeners builds the rows, hooks up the pointer relays and
 * buttons, and opens the popup. Taps, arrows and the end of a drag do not move rows themselves:
 * they place dragRolerTrans at a distance from the centre and set a scroll flag, and OnUpdate
 * eases that marker back to 0 while moving the rows by the same steps. A drag in progress moves
 * the rows directly. Select then reads the age from the row nearest the centre, and the OK path
 * stores it and closes the popup.
 */
using System.Globalization;
using System.Numerics;
using Kestrow.Data;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The age gate's wheel: rows from <see cref="minAge"/> to <see cref="maxAge"/> (or "80+"), with a "--"
/// placeholder at the opening age, scrolled by taps, the arrow buttons and drags, always coming to rest with
/// a row on the centre line. "AgeGateOK" stores the selected age in the player record and closes the popup;
/// the back key raises it for an age of 13 or more and leaves younger ages to the next back listener.
/// </summary>
public sealed class GameAgeGateManagerView : GameView, IBackButtonListener
{
    public const string OkButton = "AgeGateOK";
    public const string UpButton = "AgeGateUp";
    public const string DownButton = "AgeGateDown";
    public const string Placeholder = "--";
    public const string OldestText = "80+";
    /// <summary>
    /// The first age shown as OldestText, and the number stored for that row; 80 still has a row of
    /// its own.
    /// </summary>
    public const int OldestAge = 81;

    public int minAge;
    public int maxAge = 99;
    /// <summary>
    /// Set before the wheel is built, this is the opening age; afterwards it is the selected age,
    /// with -1 for the placeholder.
    /// </summary>
    public int curAge = 26;
    public float itemSizeY = 60;
    public float clickScrollSpeed = 15;
    public float dragScrollSpeed = 15;
    public float dragFactor = 10;
    public Node? scaleParent;
    public Node scrollRect = null!;
    public Node itemPrefab = null!;
    /// <summary>
    /// An invisible marker whose Y is the distance still to scroll; 0 means the wheel is at rest.
    /// </summary>
    public Node dragRolerTrans = null!;
    public Node? disableOkButton;
    public GameAgeGateDragView imageBgUI = null!;

    private readonly List<Node> _ageGateItemList = new();
    private float _limitPosY;
    private float _totalLengthY;
    private bool _setDefaultAge;
    private bool _clickToScrollItems;
    private bool _dragToScrollitems;
    private float _dragEndSpeed;
    private Vector2 _recrodPos;
    private Tween? _scaleTween;

    [Inject]
    public GameRecordStateModel recordStateModel { get; set; } = null!;

    [Inject]
    public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;

    [Inject]
    public IBackButtonService backButtonService { get; set; } = null!;

    [Inject]
    public GameMainController gameMainController { get; set; } = null!;

    /// <summary>The rows in creation order.</summary>
    public IReadOnlyList<Node> Rows => _ageGateItemList;

    /// <summary>Whether a scroll to the centre is running.</summary>
    public bool IsScrolling => _clickToScrollItems || _dragToScrollitems;

    /// <summary>A drag of the rows is under way (from its begin to its end).</summary>
    public bool isDragItems { get; private set; }

    protected override void AddListeners()
    {
        base.AddListeners();
        // Copies itemPrefab into scrollRect, so the template's fields must be set before this
        // runs.
        BuildWheel();
        nameButtonSignal.AddListener(OnNameButton);
        SubscribeToBackButtonEvent();
        imageBgUI.BeginDragSignal.AddListener(OnBeginDrag);
        imageBgUI.DragSignal.AddListener(OnDrag);
        imageBgUI.EndDragSignal.AddListener(OnEndDrag);
        AppearView();
    }

    protected override void RemoveListeners()
    {
        base.RemoveListeners();
        nameButtonSignal.RemoveListener(OnNameButton);
        UnSubscribeFromBackButtonEvent();
        // Rows and background share the drag handlers, so they are unhooked in one pass.
        foreach (var relay in _ageGateItemList.Select(r => r.GetComponent<GameAgeGateDragView>()).Append(imageBgUI))
        {
            if (relay == null) continue;
            relay.ClickSignal.RemoveListener(OnClickItem);
            relay.BeginDragSignal.RemoveListener(OnBeginDrag);
            relay.DragSignal.RemoveListener(OnDrag);
            relay.EndDragSignal.RemoveListener(OnEndDrag);
        }
    }

    public void SubscribeToBackButtonEvent() => backButtonService.AddListener(this);

    public void UnSubscribeFromBackButtonEvent() => backButtonService.RemoveListener(this);

    /// <summary>Below 13 the press is left to the next listener; otherwise the age is stored and the popup closes.</summary>
    public bool HandleBackButtonPress()
    {
        // The placeholder's -1 also falls below 13, so the back key cannot store an unselected
        // age.
        if (curAge < 13) return false;
        // Raising the button's own signal keeps storing and closing in one place, OnNameButton.
        nameButtonSignal.Dispatch(OkButton);
        return true;
    }

    public void AppearView()
    {
        var target = scaleParent ?? Node;
        target.Transform.LocalScale = Vector3.Zero;
        _scaleTween?.Kill();
        _scaleTween = Tweens.Scale(target, 1, 0.4f).WithEase(Ease.OutBack).InRealTime();
    }

    public void DisappearView()
    {
        _scaleTween?.Kill();
        // Closing waits for the shrink to end, so the popup does not vanish halfway through it.
        _scaleTween = Tweens.Scale(scaleParent ?? Node, 0, 0.4f).WithEase(Ease.InBack).InRealTime()
            .WhenDone(() => GetComponent<AppModalView>()?.Close());
    }

    private void BuildWheel()
    {
        var opening = curAge;
        curAge = -1;
        var a = minAge;
        while (a <= maxAge)
        {
            var row = World.Templates.Instantiate(itemPrefab, scrollRect);
            row.Name = itemPrefab.Name + "_" + a.ToString(CultureInfo.InvariantCulture);
            row.SetActive(true);
            row.Transform.LocalScale = Vector3.One;
            row.Rect!.SizeDelta = new Vector2(row.Rect.SizeDelta.X, itemSizeY);
            _ageGateItemList.Add(row);
            // Older ages lie further down. With an opening age of 26 and a pitch of 64, age 1
            // starts at 64 * 25 = 1600 and the 26th row, the placeholder, at 0.
            SetY(row, itemSizeY * (opening - _ageGateItemList.Count));
            var value = a;
            var text = a.ToString(CultureInfo.InvariantCulture);
            // The placeholder is an extra row, not a replacement: stepping a back to 25 lets the
            // a++ below return to 26, so the next row is the real 26, at -64. The flag keeps that
            // second pass from making another placeholder.
            if (!_setDefaultAge && a == opening)
            {
                text = Placeholder;
                value = -1;
                a--;
                _setDefaultAge = true;
            }

            var relay = row.GetComponent<GameAgeGateDragView>()!;
            relay.targetAge = value;
            relay.ClickSignal.AddListener(OnClickItem);
            relay.BeginDragSignal.AddListener(OnBeginDrag);
            relay.DragSignal.AddListener(OnDrag);
            relay.EndDragSignal.AddListener(OnEndDrag);
            // Ends the loop even when maxAge is higher. From 1 this gives 81 ages and the
            // placeholder, 82 rows. The relay is already set up by now, so this row can be tapped
            // and dragged like the others.
            if (a >= OldestAge)
            {
                text = OldestText;
                Label(row).Text = text;
                Look(row);
                break;
            }

            Label(row).Text = text;
            Look(row);
            a++;
        }

        var n = _ageGateItemList.Count;
        // For 82 rows of 64 the limit is 2688 and the length 5249. A row beyond the limit moves by
        // the whole length to the other end, which closes the list into a ring.
        _limitPosY = itemSizeY * (n + 2) * 0.5f;
        _totalLengthY = itemSizeY * n + 1;
        SetY(dragRolerTrans, 0);
        Select();
        // The oldest rows start below the limit and move to the top: "80+" goes from -3584 to
        // 1665, just above age 1 at 1600.
        foreach (var row in _ageGateItemList) Wrap(row);
    }

    private static Label Label(Node row) => row.GetComponentInChildren<Label>()!;

    private static float Y(Node node) => node.Rect!.AnchoredPosition.Y;

    private static void SetY(Node node, float y) => node.Rect!.AnchoredPosition = new Vector2(node.Rect.AnchoredPosition.X, y);

    /// <summary>
    /// Shifts by one length at most per call, and refreshes the row's look whether or not it moved.
    /// </summary>
    private void Wrap(Node row)
    {
        if (Y(row) < -_limitPosY) SetY(row, Y(row) + _totalLengthY);
        else if (Y(row) > _limitPosY) SetY(row, Y(row) - _totalLengthY);
        Look(row);
    }

    /// <summary>Full size and opaque on the centre line, size 1 and half transparent a row away or more.</summary>
    private void Look(Node row)
    {
        // Half a row away, at 32 of 64, t is 0.5, giving a scale of 1.1 and an alpha of 0.75.
        var t = Math.Clamp(Math.Abs(Y(row)) / itemSizeY, 0, 1);
        var label = Label(row);
        var scale = 1.2f - 0.2f * t;
        label.Node.Transform.LocalScale = new Vector3(scale, scale, 1);
        label.Color = label.Color.WithAlpha(1 - 0.5f * t);
    }

    /// <summary>The row nearest the centre line (the first on a tie) gives the selected age.</summary>
    private void Select()
    {
        Node? best = null;
        foreach (var row in _ageGateItemList)
        {
            if (best == null || Math.Abs(Y(row)) < Math.Abs(Y(best))) best = row;
        }

        curAge = best?.GetComponent<GameAgeGateDragView>()?.targetAge ?? -1;
        // While the placeholder is selected the cover lies over OK and takes its presses.
        disableOkButton?.SetActive(curAge < 0);
    }

    private void MoveRows(float dy)
    {
        foreach (var row in _ageGateItemList)
        {
            SetY(row, Y(row) + dy);
            Wrap(row);
        }
    }

    protected override void OnUpdate()
    {
        if (!IsScrolling) return;
        var speed = _clickToScrollItems ? clickScrollSpeed : dragScrollSpeed;
        var before = Y(dragRolerTrans);
        // Covers a share of the remaining distance each frame. From -64 at speed 15 and 1/60 s the
        // share is 0.25: the marker goes to -48 and the rows move up 16. The clamp stops a long
        // frame from overshooting the centre.
        var after = before - before * Math.Clamp(World.Clock.UnscaledDeltaTime * speed, 0, 1);
        // Easing alone would only creep towards 0, so the last bit is taken in one step, which the
        // rows make too before the flags end the scroll.
        if (Math.Abs(after) <= 0.05f)
        {
            after = 0;
            _clickToScrollItems = _dragToScrollitems = false;
        }

        SetY(dragRolerTrans, after);
        MoveRows(after - before);
        Select();
    }

    private void OnClickItem(Node row)
    {
        _dragToScrollitems = false;
        // A row already on the centre line needs no scroll. Otherwise the marker takes the row's
        // Y, and bringing it back to 0 carries the row to the centre.
        if (Y(row) != 0) _clickToScrollItems = true;
        SetY(dragRolerTrans, Y(row));
    }

    private void OnNameButton(string name)
    {
        switch (name)
        {
            case OkButton:
                // Stores curAge as it stands; this case relies on the cover to hold back presses
                // while it is -1.
                recordStateModel.SetData(gameMainController.AgeGateAgeKey, curAge);
                recordStateModel.SetData(gameMainController.AgeGatePopupKey, gameMainController.AgeGatePopupKey);
                DisappearView();
                break;
            case UpButton:
                ScrollByRow(itemSizeY);
                break;
            case DownButton:
                ScrollByRow(-itemSizeY);
                break;
        }
    }

    /// <summary>"AgeGateUp" moves the marker a row down, so the next older age comes to the centre; "AgeGateDown" the other way.</summary>
    private void ScrollByRow(float by)
    {
        _dragToScrollitems = false;
        _clickToScrollItems = true;
        // Works from the distance still left, so quick presses add up: at -48, another "AgeGateUp"
        // makes it -112.
        SetY(dragRolerTrans, Y(dragRolerTrans) - by);
    }

    private Vector2 LocalOf(PointerEvent e)
    {
        UiMath.ScreenToLocal(scrollRect.Rect!, e.Position, UiMath.CameraFor(scrollRect), out var local);
        return local;
    }

    private void OnBeginDrag(PointerEvent e)
    {
        // The finger takes over from any running scroll; otherwise OnUpdate would move the rows as
        // well.
        _clickToScrollItems = _dragToScrollitems = false;
        isDragItems = true;
        _recrodPos = LocalOf(e);
    }

    private void OnDrag(PointerEvent e)
    {
        var now = LocalOf(e);
        // Moves by the change since the last event, measured in the rows' own space so that screen
        // scale does not matter. The selected age is worked out again once the closing scroll
        // runs.
        MoveRows(now.Y - _recrodPos.Y);
        _recrodPos = now;
    }

    private void OnEndDrag(PointerEvent e)
    {
        isDragItems = false;
        _dragEndSpeed = -e.Delta.Y * dragFactor;
        // The two minus signs cancel, so the marker lands at Delta.Y * dragFactor: a last delta of
        // 12 gives 120.
        SetY(dragRolerTrans, -_dragEndSpeed);
        // Snapping to a row makes the wheel rest on an age: for 120, a row at 128 wins over one at
        // 64. With no delta it is the row nearest the centre.
        var nearest = _ageGateItemList.OrderBy(r => Math.Abs(Y(r) - Y(dragRolerTrans))).First();
        SetY(dragRolerTrans, Y(nearest));
        // Set even when the marker is already at 0, so that OnUpdate runs once more and selects
        // the age.
        _dragToScrollitems = true;
    }
}
