namespace Kestrow.AssetManagement;

/// <summary>The batch load both asset services share: one task per name, the handler once, when the last has ended.</summary>
internal static class AssetBatch
{
    public static void Load(IAssetManager assets, IEnumerable<string> resourceNames, Action<DefaultingDictionary<string, object?>> handler)
    {
        var loaded = new DefaultingDictionary<string, object?>(null);
        var names = resourceNames.ToList();
        var pending = names.Count;
        if (pending == 0)
        {
            handler(loaded);
            return;
        }
        foreach (var name in names)
        {
            var task = assets.LoadResource<object>(name);
            task.Start(ending =>
            {
                if (ending.IsOk() && task.Result != null) loaded[name] = task.Result;
                // A task may report its ending again later; the count then goes below zero and the handler stays quiet.
                if (--pending == 0) handler(loaded);
            });
        }
    }
}
