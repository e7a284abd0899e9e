using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// What the window's native side holds, for the bench: the C heap (glibc's malloc, where raylib and the GL
/// driver keep textures, buffers and compiled shaders), the textures, glyph atlases and meshes uploaded.
/// </summary>
public static partial class WindowMemory
{
    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, OrdBlks, SmBlks, HBlks, HBlkHd, UsmBlks, FsmBlks, UordBlks, FordBlks, KeepCost;
    }

    /// <summary>Bytes handed out and bytes held free by malloc, over all its arenas; zeros off glibc.</summary>
    public static (long inUse, long free) CHeap()
    {
        if (!OperatingSystem.IsLinux()) return (0, 0);
        try
        {
            var m = MallInfo();
            return ((long)(m.UordBlks + m.HBlkHd), (long)m.FordBlks);
        }
        catch (EntryPointNotFoundException)
        {
            return (0, 0);
        }
    }

    /// <summary>Textures the window holds on the GPU (render targets aside) and their pixel bytes.</summary>
    public static (int count, long bytes) Textures() => GpuTextures.Usage();

    /// <summary>Glyph atlases the window holds and the pixel bytes of those on textures of their own (the rest lie in the 2D pages).</summary>
    public static (int count, long bytes) GlyphAtlases() => FontAtlases.Usage();

    /// <summary>Meshes the window holds on the GPU and their vertices.</summary>
    public static (int count, long vertices) Meshes() => GpuMeshes.Usage();

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo2 MallInfo();
}
