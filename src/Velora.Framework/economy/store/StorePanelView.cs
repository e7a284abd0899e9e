namespace Kestrow;

/// <summary>The store panel: a framework view with no behaviour of its own.</summary>
public class StorePanelView : MainView
{
}
