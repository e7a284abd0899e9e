namespace Platform.Raylib;

/// <summary>Frees GPU copies that no draw used for a while (checked every few seconds of frames).</summary>
internal static class GpuEviction
{
    public const int Frames = 300;

    public static void Sweep<TKey, TValue>(Dictionary<TKey, TValue> entries, long frame, Func<TValue, long> lastUsed, Action<TValue> unload) where TKey : notnull
    {
        if (frame % Frames != 0) return;
        foreach (var (key, value) in entries.ToArray())
            if (frame - lastUsed(value) > Frames)
            {
                unload(value);
                entries.Remove(key);
            }
    }
}
