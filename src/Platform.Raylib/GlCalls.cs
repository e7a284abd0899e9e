using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>
/// OpenGL entry points raylib does not wrap the way the window needs them, looked up once in the GL library
/// the window uses: glFinish (to time the GPU's work), glClear with the buffers chosen and glClearDepth.
/// </summary>
internal static unsafe class GlCalls
{
    public const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    private static readonly nint Library = Load();
    private static readonly delegate* unmanaged<void> FinishFn = (delegate* unmanaged<void>)Export("glFinish");
    private static readonly delegate* unmanaged<uint, void> ClearFn = (delegate* unmanaged<uint, void>)Export("glClear");
    private static readonly delegate* unmanaged<double, void> ClearDepthFn = (delegate* unmanaged<double, void>)Export("glClearDepth");

    public static bool CanFinish => FinishFn != null;

    /// <summary>Draws raylib's batch and waits until the GPU has done all its work.</summary>
    public static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        if (FinishFn != null) FinishFn();
    }

    /// <summary>
    /// Clears the buffers named (raylib's batch must have been drawn). Depth is cleared with stencil, which
    /// nothing draws with: a depth-stencil buffer cleared whole is a plain fill, while its depth alone must
    /// keep the stencil bits, which a software renderer does pixel by pixel. Without the GL library, raylib's
    /// own clear of colour and depth, with colours masked off when only depth is asked for.
    /// </summary>
    public static void Clear(uint buffers)
    {
        if (ClearFn == null)
        {
            var color = (buffers & ColorBit) != 0;
            if (!color) Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            if (!color) Rlgl.ColorMask(true, true, true, true);
            return;
        }
        if ((buffers & DepthBit) != 0) buffers |= StencilBit;
        ClearFn(buffers);
    }

    /// <summary>
    /// Sets the depth of the scissor's pixels to the near plane's (with the GL library only; false without it):
    /// 3D drawn there after fails the depth test before it is shaded.
    /// </summary>
    public static bool ClearDepthToNear()
    {
        if (ClearFn == null || ClearDepthFn == null) return false;
        ClearDepthFn(0);
        ClearFn(DepthBit | StencilBit);
        ClearDepthFn(1);
        return true;
    }

    private static nint Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var fn) ? fn : 0;

    private static nint Load()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFinish", out _))
                return lib;
        return 0;
    }
}
