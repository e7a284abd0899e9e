namespace Kestrow;

/// <summary>A handle that can report a close it never opened for (dropped from the queue), so its waiters go on.</summary>
internal interface IDismissibleModal
{
    void Dismiss();
}
