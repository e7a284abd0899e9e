namespace Kestrow;

// What an item view of a generic view list may implement.

/// <summary>An item view that takes its record.</summary>
public interface IGenericListData<in TData>
{
    void SetData(TData data);
}

/// <summary>An item view with an id the list can find it by.</summary>
public interface IIdentifiable<TDataId>
{
    TDataId GetId();

    bool Identify(TDataId other);
}
