using Platform.Graphics;

namespace Kestrow.Velora.Art;

/// <summary>Item icons: each item rendered off screen on its figure over a soft round backdrop, made once.</summary>
public static class ItemIcons
{
    public const int Size = 128;

    private static readonly Dictionary<string, Texture> Made = new();

    internal static void ClearCache()
    {
        lock (Made) Made.Clear();
    }

    public static Texture Icon(WardrobeItem item)
    {
        lock (Made)
        {
            if (Made.TryGetValue(item.Id, out var t)) return t;
            t = IconRenderer.Render(item, Size);
            Made[item.Id] = t;
            return t;
        }
    }
}
