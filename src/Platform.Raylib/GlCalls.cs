using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>
/// OpenGL entry points raylib does not wrap the way the window needs them, looked up once in the GL library
/// the window uses: glFinish (to time the GPU's work), glClear with the buffers chosen, glClearDepth, the
/// pipeline's statistics queries (for the bench's counts) and mapping a vertex buffer (written by other threads).
/// </summary>
internal static unsafe class GlCalls
{
    public const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    private static readonly nint Library = Load();
    private static readonly delegate* unmanaged<void> FinishFn = (delegate* unmanaged<void>)Export("glFinish");
    private static readonly delegate* unmanaged<uint, void> ClearFn = (delegate* unmanaged<uint, void>)Export("glClear");
    private static readonly delegate* unmanaged<double, void> ClearDepthFn = (delegate* unmanaged<double, void>)Export("glClearDepth");
    private static readonly delegate* unmanaged<int, uint*, void> GenQueriesFn = (delegate* unmanaged<int, uint*, void>)Export("glGenQueries");
    private static readonly delegate* unmanaged<uint, uint, void> BeginQueryFn = (delegate* unmanaged<uint, uint, void>)Export("glBeginQuery");
    private static readonly delegate* unmanaged<uint, void> EndQueryFn = (delegate* unmanaged<uint, void>)Export("glEndQuery");
    private static readonly delegate* unmanaged<uint, uint, ulong*, void> QueryResultFn = (delegate* unmanaged<uint, uint, ulong*, void>)Export("glGetQueryObjectui64v");

    private static readonly delegate* unmanaged<uint, uint, void> BindBufferFn = (delegate* unmanaged<uint, uint, void>)Export("glBindBuffer");
    private static readonly delegate* unmanaged<uint, nint, nint, uint, void*> MapBufferRangeFn = (delegate* unmanaged<uint, nint, nint, uint, void*>)Export("glMapBufferRange");
    private static readonly delegate* unmanaged<uint, byte> UnmapBufferFn = (delegate* unmanaged<uint, byte>)Export("glUnmapBuffer");
    private const uint ArrayBuffer = 0x8892, MapWrite = 0x2, MapInvalidateBuffer = 0x8;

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

    /// <summary>
    /// A vertex buffer's memory to write its whole contents into, any thread, until <see cref="UnmapVertexBuffer"/> (null
    /// without the GL library). Its old contents are let go, so a GPU still drawing from them need not be waited for.
    /// </summary>
    public static void* MapVertexBuffer(uint buffer, int bytes)
    {
        if (BindBufferFn == null || MapBufferRangeFn == null || UnmapBufferFn == null) return null;
        BindBufferFn(ArrayBuffer, buffer);
        var p = MapBufferRangeFn(ArrayBuffer, 0, bytes, MapWrite | MapInvalidateBuffer);
        BindBufferFn(ArrayBuffer, 0);
        return p;
    }

    /// <summary>Ends a <see cref="MapVertexBuffer"/>; false when the driver lost what was written (it must be sent again).</summary>
    public static bool UnmapVertexBuffer(uint buffer)
    {
        BindBufferFn(ArrayBuffer, buffer);
        var kept = UnmapBufferFn(ArrayBuffer) != 0;
        BindBufferFn(ArrayBuffer, 0);
        return kept;
    }

    // What the vertex stage and the clipper count (ARB_pipeline_statistics_query), in the order EndPipelineCounts gives them.
    private static readonly uint[] StatisticTargets = { 0x82F0, 0x82EF, 0x82F7 };
    private const uint QueryResult = 0x8866;
    private static uint[]? s_queries;

    /// <summary>
    /// Starts counting what the vertex stage does (with the GL library only; false without it or when a count
    /// is already running). A driver without the statistics queries counts nothing: <see cref="EndPipelineCounts"/>
    /// then gives zeros.
    /// </summary>
    public static bool BeginPipelineCounts()
    {
        if (GenQueriesFn == null || BeginQueryFn == null || EndQueryFn == null || QueryResultFn == null) return false;
        if (s_queries == null)
        {
            var ids = new uint[StatisticTargets.Length];
            fixed (uint* p = ids) GenQueriesFn(ids.Length, p);
            s_queries = ids;
        }
        for (var i = 0; i < StatisticTargets.Length; i++) BeginQueryFn(StatisticTargets[i], s_queries[i]);
        return true;
    }

    /// <summary>
    /// Ends the count <see cref="BeginPipelineCounts"/> started (raylib's batch drawn first) and waits for it: the
    /// vertex shader's runs, the primitives drawn and those that came out of the clipper.
    /// </summary>
    public static (long vertices, long primitives, long kept) EndPipelineCounts()
    {
        Rlgl.DrawRenderBatchActive();
        Span<long> results = stackalloc long[3];
        for (var i = 0; i < StatisticTargets.Length; i++)
        {
            EndQueryFn(StatisticTargets[i]);
            ulong value = 0;
            QueryResultFn(s_queries![i], QueryResult, &value);
            results[i] = (long)value;
        }
        return (results[0], results[1], results[2]);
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
