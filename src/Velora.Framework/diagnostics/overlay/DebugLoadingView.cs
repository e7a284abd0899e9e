/*
 * Keeps a paged, timed log in memory and copies one page of it to a label. The static entry points
 * hand each line to the current instance, so lines sent before `OnCreate` or after `OnDestroy` are
 * dropped. Adding a line only appends to the newest page and sets `_refreshText`; a routine looks
 * at that flag every half second and does the costlier text update. Paging only moves an index and
 * sets the same flag, while filtering writes its own result at once and holds the routine's
 * updates back until the filter is cleared.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Diagnostics;

/// <summary>
/// The paged on-screen log: lines written through the static entry points are kept with their time since
/// the last reset (warnings yellow, errors red) on pages of 101 lines, at most 8 pages; the page buttons
/// page back and forth, a filter text narrows the newest page to its matching lines, and the restart
/// buttons load the first scene again. One instance, kept across scene changes.
/// </summary>
public sealed class DebugLoadingView : Component
{
    public const int MAX_PAGES = 8;
    public const string CoreErrorMarker = ":Error:";
    public static readonly Color WarningColor = Color.Yellow;
    public static readonly Color ErrorColor = Color.Red;

    public Label? text;
    public Label? currentPageText;
    public Node? debugPanel;
    public Node? button;
    public ScrollView? scrollRect;
    public Node? pageLeft;
    public Node? pageRight;
    public Label? extraInfoText;
    public string extraInfo = "";
    /// <summary>
    /// Compared before a line is added, so a page takes one line more than this value: with 100,
    /// the 101st line still fits and the 102nd opens a new page.
    /// </summary>
    public int maxLines = 100;

    /// <summary>Set on the template; the extra status line is taken only while it is on.</summary>
    public bool _debugActive;

    /// <summary>
    /// From `OnCreate` on this is never empty, and its last entry is the builder in `_debugData`.
    /// </summary>
    private readonly List<StringBuilder> _debugDataList = new();
    private StringBuilder _debugData = new();
    private double _firstLogDate;
    private double _firstExtraInfoDate;
    private bool _refreshText;
    private int _lineCount;
    /// <summary>
    /// Picks the page shown only while `_isPaging` is on; otherwise the newest page is taken from
    /// the list's count, so the view follows the log.
    /// </summary>
    private int _currentPage = -1;
    private bool _isFiltering;
    private bool _isPaging;
    /// <summary>
    /// The newest page split into lines when filtering begins, and reused while the filter text
    /// changes. Lines logged meanwhile are not searched until an empty filter drops this copy.
    /// </summary>
    private string[]? _filteredArr;
    private string _visibleData = "";

    public static DebugLoadingView? Instance { get; private set; }

    public bool ScrollLockActive { get; set; }

    public bool ColorFilter { get; set; }

    /// <summary>The pages, oldest first.</summary>
    public int PageCount => _debugDataList.Count;

    /// <summary>The index of the page shown.</summary>
    public int CurrentPageIndex => _isPaging ? _currentPage : _debugDataList.Count - 1;

    public bool IsPaging => _isPaging;

    /// <summary>The text the log area shows (or would show while it is hidden).</summary>
    public string VisibleText => _visibleData;

    public static void SetText(string line) => SetText(line, Color.White);

    public static void SetText(string line, Color color)
    {
        if (Instance == null || string.IsNullOrEmpty(line)) return;
        Instance.AddLine(line, color);
    }

    public static void SetWarning(string line) => SetText(line, WarningColor);

    public static void SetError(string line) => SetText(line, ErrorColor);

    public static void SetExtraLoadingInfo(string info)
    {
        if (Instance is not { _debugActive: true, extraInfoText: not null } view) return;
        view.extraInfo = info;
        view.extraInfoText.Text = info;
        // `Refresh` appends the seconds since this moment, so "Loading" reads "Loading 2.50" after
        // two and a half seconds.
        view._firstExtraInfoDate = view.Now;
    }

    /// <summary>An engine log callback: errors (without the core logger's time stamp) and exceptions red with their stack, warnings yellow.</summary>
    public static void Kestrow_Logger_MessageLogged(string message, string stackTrace, LogKind type)
    {
        switch (type)
        {
            case LogKind.Error:
                var marker = message.IndexOf(CoreErrorMarker, StringComparison.Ordinal);
                // The marker itself stays: "10:15:Error:boom" becomes ":Error:boom". A message
                // without the marker is kept whole.
                if (marker >= 0) message = message[marker..];
                SetError(message + ": " + stackTrace);
                break;
            case LogKind.Exception:
                SetError(message + ": " + stackTrace);
                break;
            case LogKind.Warning:
                SetWarning(message);
                break;
        }
    }

    /// <summary>Restarts the game from its first scene.</summary>
    public static void LoadInitScene() => Restart("Init");

    public static void LoadSplashScene() => Restart("SplashScreen");

    public static void SetLoading() => Instance?.ResetDebug();

    private static void Restart(string scene)
    {
        // Resetting before the load makes the new page's times count from the restart request.
        Instance?.ResetDebug();
        World.Current.Scenes.Load(scene);
    }

    public void PageLeft()
    {
        if (!_isPaging && _debugDataList.Count >= 2)
        {
            _isPaging = true;
            // The newest page is already on show, so the first step back goes to the one before
            // it: with 3 pages, index 1, labelled "2/3".
            SetCurrentPage(_debugDataList.Count - 2);
        }
        else if (_isPaging && _currentPage > 0)
        {
            SetCurrentPage(_currentPage - 1);
        }

        _refreshText = true;
    }

    public void PageRight()
    {
        if (_isPaging && _currentPage < _debugDataList.Count - 1)
        {
            SetCurrentPage(_currentPage + 1);
            // Reaching the newest page ends paging, so pages opened later are followed again.
            if (_currentPage == _debugDataList.Count - 1) _isPaging = false;
        }

        _refreshText = true;
    }

    public void UpdateFilter(string filter)
    {
        if (string.IsNullOrEmpty(filter))
        {
            _isFiltering = false;
            _filteredArr = null;
            // Without the flag `RefreshText` would return at once and leave the filtered lines on
            // show.
            _refreshText = true;
            RefreshText();
            return;
        }

        _isFiltering = true;
        _filteredArr ??= _debugData.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var shown = new StringBuilder();
        var highlight = "<color=#" + ColorUtils.ColorToHex(WarningColor, false) + ">";
        foreach (var line in _filteredArr)
        {
            var match = line.Contains(filter, StringComparison.OrdinalIgnoreCase);
            // With `ColorFilter` on, all lines stay and matches are highlighted; with it off, only
            // matches are kept.
            if (ColorFilter) shown.Append(match ? highlight + line + "</color>" : line).Append('\n');
            else if (match) shown.Append(line).Append('\n');
        }

        Show(shown.ToString());
        if (!ColorFilter) SetVerticalScroll(1);
        SetHorizontalScroll(0);
    }

    public void ToggleLogPanel()
    {
        if (debugPanel == null) return;
        debugPanel.SetActive(!debugPanel.ActiveSelf);
        button?.SetActive(true);
        if (debugPanel.ActiveSelf)
        {
            // The label is not written while the panel is hidden, so opening it forces an update
            // even if no line has arrived since.
            _refreshText = true;
            RefreshText();
        }
    }

    protected override void OnCreate()
    {
        Instance = this;
        ResetDebug();
    }

    protected override void OnStart() => StartRoutine(Refresh());

    protected override void OnDestroy()
    {
        // The check keeps an older instance's removal from clearing a newer one.
        if (Instance == this) Instance = null;
    }

    private double Now => World.Clock.RealTimeAsDouble;

    private void ResetDebug()
    {
        _firstLogDate = Now;
        _refreshText = true;
        StartPage();
        // These must come after `StartPage`, which shows the page controls as soon as there is
        // more than one page. Earlier pages are kept; the controls return when the next page
        // opens.
        pageLeft?.SetActive(false);
        pageRight?.SetActive(false);
        currentPageText?.Node.SetActive(false);
    }

    private void AddLine(string line, Color color)
    {
        if (_lineCount > maxLines) StartPage();
        // A yellow line "low" after 1.5 seconds is stored as "1.50:", the colour tag around "low",
        // and a line break. The invariant culture keeps the decimal point the same on every
        // device.
        _debugData.Append(((float)(Now - _firstLogDate)).ToString("0.00", CultureInfo.InvariantCulture)).Append(':');
        if (color != Color.White) _debugData.Append("<color=#").Append(ColorUtils.ColorToHex(color, false)).Append('>').Append(line).Append("</color>");
        else _debugData.Append(line);
        _debugData.Append('\n');
        _lineCount++;
        _refreshText = true;
    }

    private void StartPage()
    {
        _debugData = new StringBuilder();
        _debugDataList.Add(_debugData);
        // Removing the oldest page shifts the others down by one. A reader at index 3 goes to 2
        // and sees the same page; a reader at 0 stays at 0 and sees the next oldest, as theirs is
        // gone.
        var dropped = _debugDataList.Count > MAX_PAGES;
        if (dropped) _debugDataList.RemoveAt(0);
        _lineCount = 0;
        SetVerticalScroll(0);
        if (!_isPaging) SetCurrentPage(_debugDataList.Count - 1);
        else if (dropped) SetCurrentPage(Math.Max(0, _currentPage - 1)); // the page being read keeps its place
        if (_debugDataList.Count > 1)
        {
            pageLeft?.SetActive(true);
            pageRight?.SetActive(true);
            currentPageText?.Node.SetActive(true);
        }
    }

    private void SetCurrentPage(int index)
    {
        _currentPage = index;
        if (currentPageText != null) currentPageText.Text = (index + 1).ToString(CultureInfo.InvariantCulture) + "/" + _debugDataList.Count.ToString(CultureInfo.InvariantCulture);
        SetVerticalScroll(1);
    }

    /// <summary>The label of the page shown, e.g. "2/2".</summary>
    public string PageLabel => currentPageText?.Text ?? "";

    private IEnumerator Refresh()
    {
        while (true)
        {
            RefreshText();
            if (extraInfoText != null && extraInfo.Length > 0)
                extraInfoText.Text = extraInfo + string.Format(CultureInfo.InvariantCulture, " {0:0.00}", Now - _firstExtraInfoDate);
            yield return Wait.Seconds(0.5f);
        }
    }

    private void RefreshText()
    {
        if (!_refreshText) return;
        _refreshText = false;
        // The flag is already cleared here, so new lines do not overwrite the filtered text.
        if (_isFiltering) return;
        Show(_debugDataList[CurrentPageIndex].ToString());
        if (ScrollLockActive) SetVerticalScroll(1);
        SetHorizontalScroll(0);
    }

    private void Show(string visible)
    {
        // Stored even when the label is missing or hidden, so `VisibleText` stays current.
        _visibleData = visible;
        if (text != null && debugPanel is { ActiveInHierarchy: true }) text.Text = visible;
    }

    private void SetVerticalScroll(float value)
    {
        if (scrollRect != null) scrollRect.VerticalNormalizedPosition = value;
    }

    private void SetHorizontalScroll(float value)
    {
        if (scrollRect != null) scrollRect.HorizontalNormalizedPosition = value;
    }
}
