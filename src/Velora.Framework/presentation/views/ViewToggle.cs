using Platform.Engine;

namespace Kestrow;

/// <summary>Shows one of several panels at a time; all are hidden when it is created.</summary>
public class ViewToggle : Component
{
    public Node[] views = [];

    private Node? _activeView;

    public Node? ActiveView => _activeView;

    /// <summary>Shows the panel at the index; an index outside the panels does nothing.</summary>
    public void OpenView(int viewIndex)
    {
        if (viewIndex >= 0 && viewIndex < views.Length) ToggleView(views[viewIndex]);
    }

    public void OpenView(Node view) => ToggleView(view);

    /// <summary>Hides the shown panel and shows this one.</summary>
    public void ToggleView(Node screen)
    {
        _activeView?.SetActive(false);
        _activeView = screen;
        screen.SetActive(true);
    }

    protected override void OnCreate()
    {
        foreach (var view in views) view.SetActive(false);
        _activeView = null;
    }
}
