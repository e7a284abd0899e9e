namespace Kestrow;

/// <summary>A modal view component that takes its handle's data before it opens.</summary>
public interface IModalDataReceiver<in TData>
{
    void SetData(TData data);
}
