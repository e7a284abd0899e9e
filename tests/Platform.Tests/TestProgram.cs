using System.Runtime.InteropServices;
using Platform.Engine;
using Platform.Raylib;

namespace Platform.Tests;

/// <summary>The test assembly run as a program: the child processes that tests start and watch end.</summary>
public static partial class TestProgram
{
    /// <summary>Opens a window after the display check has passed while the window library is pointed at a display that is not there.</summary>
    public const string WindowAfterDisplayGoneCommand = "window-after-display-gone";

    /// <summary>Opens a window and compiles every 3D shader in every variant, naming those that fail.</summary>
    public const string CompileShadersCommand = "compile-shaders";

    /// <summary>Opens a window, draws each of <see cref="DrawListCases"/> over a yellow screen and prints the colours read back at its points.</summary>
    public const string DrawListsCommand = "draw-lists";

    /// <summary>
    /// Opens a window and draws a bullet that grows a pixel size a frame, then holds its last size three frames more,
    /// printing the colour at the bullet's middle in every frame and the glyph atlases held after the growth and after the hold.
    /// </summary>
    public const string GrowingTextCommand = "growing-text";

    public static int Main(string[] args)
    {
        using var console = Log.AddSink(Log.ConsoleSink);
        switch (args)
        {
            case [WindowAfterDisplayGoneCommand, var missing]:
                // The display check reads the environment the process started with; the window library reads
                // the C library's, changed here: the check passes and the library then fails, as when a display
                // goes away between the two.
                _ = setenv("DISPLAY", missing, 1);
                var backend = RaylibBackend.Open("Velora test", 320, 240, 0, out var error);
                Log.Info(backend == null ? "no window: " + error : "the window opened");
                return 0;
            case [CompileShadersCommand]:
            {
                using var window = RaylibBackend.Open("Velora test", 320, 240, 0, out var problem);
                if (window == null)
                {
                    Log.Error("no window: " + problem);
                    return 2;
                }
                using var shaders = new SurfaceShaderLibrary();
                var count = 0;
                // Every variant and count with the slots' kinds in turn (directional, point, spot, directional), and the
                // light-taking variants with every slot of each kind.
                void Compile(string name, ShaderVariant variant, int lights, int kinds)
                {
                    count++;
                    if (!Raylib_cs.Raylib.IsShaderValid(shaders.Get(name, variant, lights, kinds).Shader))
                        Log.Error($"invalid: {name} {variant} {lights} lights of kinds {kinds}");
                }
                foreach (var name in SurfaceShaderLibrary.Names)
                    for (var lights = 0; lights <= Platform.Graphics.Rendering.LightPick.Max; lights++)
                    {
                        foreach (var variant in Enumerable.Range(0, 2 * (int)Enum.GetValues<ShaderVariant>().Max()).Select(v => (ShaderVariant)v))
                            Compile(name, variant, lights, 0b00_10_01_00);
                        foreach (var variant in new[] { ShaderVariant.None, ShaderVariant.VertexLight })
                            foreach (var kinds in new[] { 0b00_00_00_00, 0b01_01_01_01, 0b10_10_10_10 })
                                Compile(name, variant, lights, kinds);
                    }
                Log.Info($"compiled {count} programs");
                return 0;
            }
            case [DrawListsCommand]:
            {
                using var window = RaylibBackend.Open("Velora test", 320, 240, 0, out var problem);
                if (window == null)
                {
                    Log.Error("no window: " + problem);
                    return 2;
                }
                foreach (var (name, build, points) in DrawListCases)
                {
                    var list = new Platform.Backends.DrawList();
                    list.Reset(new System.Numerics.Vector2(320, 240));
                    build(list);
                    Raylib_cs.Raylib.BeginDrawing();
                    // Left-overs the list's drawing must replace.
                    Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Yellow);
                    DrawListRenderer.Draw(list);
                    Raylib_cs.Rlgl.DrawRenderBatchActive();
                    var image = Raylib_cs.Raylib.LoadImageFromScreen();
                    Raylib_cs.Raylib.EndDrawing();
                    foreach (var (x, y) in points)
                    {
                        var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                        Console.WriteLine($"{name} {x},{y} = {c.R},{c.G},{c.B}");
                    }
                    Raylib_cs.Raylib.UnloadImage(image);
                }
                return 0;
            }
            case [GrowingTextCommand]:
            {
                using var window = RaylibBackend.Open("Velora test", 320, 240, 0, out var problem);
                if (window == null)
                {
                    Log.Error("no window: " + problem);
                    return 2;
                }
                var face = Platform.Graphics.FontFace.FromFile(DejaVuSans, false)!;
                void Frame(int size)
                {
                    var list = new Platform.Backends.DrawList();
                    list.Reset(new System.Numerics.Vector2(320, 240));
                    list.Clear(Blue);
                    list.Glyph(face, size, System.Numerics.Vector2.UnitX, System.Numerics.Vector2.UnitY,
                        new Platform.Backends.GlyphDraw('\u2022', System.Numerics.Vector2.Zero, (Platform.Graphics.Color32)Platform.Graphics.Color.White));
                    Raylib_cs.Raylib.BeginDrawing();
                    DrawListRenderer.Draw(list);
                    Raylib_cs.Rlgl.DrawRenderBatchActive();
                    var image = Raylib_cs.Raylib.LoadImageFromScreen();
                    Raylib_cs.Raylib.EndDrawing();
                    // The bullet's middle lies at about (0.28, 0.45) of the pixel size from the glyph's origin.
                    var (x, y) = ((int)MathF.Round(0.28f * size), (int)MathF.Round(0.45f * size));
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    Console.WriteLine($"grown to {size} {x},{y} = {c.R},{c.G},{c.B}");
                    Raylib_cs.Raylib.UnloadImage(image);
                }
                for (var size = 40; size <= 80; size++) Frame(size);
                Console.WriteLine($"atlases after growing = {WindowMemory.GlyphAtlases().count}");
                for (var frame = 0; frame < 3; frame++) Frame(80);
                Console.WriteLine($"atlases after holding = {WindowMemory.GlyphAtlases().count}");
                return 0;
            }
            default:
                Log.Error("usage: Platform.Tests " + WindowAfterDisplayGoneCommand + " <display> | " + CompileShadersCommand + " | " + DrawListsCommand + " | " + GrowingTextCommand);
                return 64;
        }
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
