using System.Numerics;
using Platform.Backends;
using Platform.Graphics.Rendering;
using Raylib_cs;
using PColor = Platform.Graphics.Color;
using PMaterial = Platform.Graphics.Material;
using PTexture = Platform.Graphics.Texture;

namespace Platform.Raylib;

/// <summary>
/// Draws the 3D passes of a frame with raylib. The game's world is left-handed; the GPU's is right-handed:
/// the view matrix mirrors z once, so positions, normals, lights and model matrices reach the shaders as
/// the game has them, and only rasterising sees the mirror (triangles are uploaded in reverse order to
/// match). Matrices are System.Numerics row-vector matrices, transposed for raylib. A pass drawn into a
/// render texture that asks for anti-aliasing is drawn offscreen at twice the width and height (four
/// samples per pixel) and resolved into its viewport by averaging each 2 x 2 block.
/// </summary>
internal sealed class Scene3DRenderer : IDisposable
{
    private const int MaxLights = LightPick.Max;
    private readonly SurfaceShaderLibrary _shaders = new();
    private readonly GpuMeshes _meshes = new();
    private readonly SkinningWorkers _skinning = new(Math.Min(4, Environment.ProcessorCount - 1));
    private readonly Dictionary<SurfaceProgram, Material> _materials = new();
    private readonly Vector4[] _lightPos = new Vector4[MaxLights];
    private readonly Vector4[] _lightDir = new Vector4[MaxLights];
    private readonly Vector4[] _lightColor = new Vector4[MaxLights];
    private int _passNumber;
    private RenderTexture2D _offscreen;

    /// <summary>Starts drawing a list: the skinning handed out ahead is done first, so its GPU copies can be closed.</summary>
    public void BeginFrame()
    {
        _skinning.Finish();
        _meshes.BeginFrame();
    }

    /// <summary>
    /// Starts skinning the list's last pass on the workers, which write the new vertices into the GPU copies; the list's
    /// draw waits for what they have not done (<see cref="BeginFrame"/>).
    /// </summary>
    public void Start(Scene3DList scene) => _skinning.Start(scene.Meshes(scene.Passes[^1]), _meshes);

    /// <param name="depthClean">No 3D pass has drawn into the viewport since the target's depth was cleared: the pass's own depth clear is left out.</param>
    public void Draw(Scene3DList scene, in Scene3DPass pass, int targetWidth, int targetHeight, Graphics.RenderTexture? target, bool depthClean)
    {
        if (target is { AntiAliasing: > 1 }) DrawSupersampled(scene, pass, target);
        else DrawDirect(scene, depthClean ? pass with { View = pass.View with { Clear = ViewClear.Nothing } } : pass, targetWidth, targetHeight);
    }

    private void DrawSupersampled(Scene3DList scene, in Scene3DPass pass, Graphics.RenderTexture target)
    {
        var vp = pass.View.Viewport;
        int w = Math.Max(1, (int)vp.Width), h = Math.Max(1, (int)vp.Height);
        var off = Offscreen(2 * w, 2 * h);
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.BeginTextureMode(off);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        var local = pass with { View = pass.View with { Viewport = new Platform.Engine.Rect(0, 0, 2 * w, 2 * h), Clear = ViewClear.Nothing } };
        DrawDirect(scene, local, 2 * w, 2 * h);
        DrawListRenderer.Profile?.Enter(RenderSection.TargetCopy);
        Raylib_cs.Raylib.BeginTextureMode(GpuTextures.Target(target));
        // Opaque surfaces wrote alpha 1 over clear black, so the picture is premultiplied; bilinear sampling
        // at each target pixel's centre averages the four samples under it. Render textures are stored
        // bottom-up, hence the negative source height.
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib_cs.Raylib.DrawTexturePro(off.Texture, new Rectangle(0, 0, 2 * w, -2 * h), new Rectangle(vp.X, vp.Y, w, h), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib_cs.Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        if (DrawListRenderer.Profile is { } p)
        {
            p.Counts.DrawCalls++;
            p.Counts.TargetSwitches += 2;
            p.Enter(RenderSection.Scene3D);
        }
    }

    private RenderTexture2D Offscreen(int width, int height)
    {
        if (_offscreen.Id != 0 && _offscreen.Texture.Width == width && _offscreen.Texture.Height == height) return _offscreen;
        if (_offscreen.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(_offscreen);
        _offscreen = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        Raylib_cs.Raylib.SetTextureFilter(_offscreen.Texture, TextureFilter.Bilinear);
        return _offscreen;
    }

    private void DrawDirect(Scene3DList scene, in Scene3DPass pass, int targetWidth, int targetHeight)
    {
        _passNumber++;
        if (DrawListRenderer.Profile is { } p) p.Counts.Passes3D++;
        Rlgl.DrawRenderBatchActive();
        var oldProjection = Rlgl.GetMatrixProjection();
        var oldModelview = Rlgl.GetMatrixModelview();
        var view = pass.View;
        var vp = view.Viewport;
        int x = (int)vp.X, y = (int)vp.Y, w = Math.Max(1, (int)vp.Width), h = Math.Max(1, (int)vp.Height);

        ClearViewport(view, x, y, w, h, targetHeight);
        Rlgl.Viewport(x, targetHeight - y - h, w, h);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Projection(view)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(ViewMatrix(view)));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        var lights = scene.Lights(pass);
        _skinning.Skin(scene.Meshes(pass));
        DrawDepthFirst(scene.Meshes(pass));
        foreach (ref readonly var m in scene.Meshes(pass)) DrawMesh(m, pass, lights, view);
        DrawParticles(scene, pass, view);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(oldProjection);
        Rlgl.SetMatrixModelView(oldModelview);
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The depth of the draws that ask for it, before any colour: their hidden pixels (strands under other strands, her
    /// forehead under the fringe) then fail the depth test when the pass shades them. Drawn with the
    /// depth-only program, whose pixels take no inputs, so the drawing thread sets up no interpolants for them; every
    /// program's position is invariant, so the shaded draw meets the same depth and passes on it.
    /// </summary>
    private void DrawDepthFirst(ReadOnlySpan<MeshDraw> draws)
    {
        SurfaceProgram? program = null;
        foreach (ref readonly var m in draws)
        {
            if (!m.DepthFirst || _meshes.Get(m, out _) is not { } mesh) continue;
            if (program == null)
            {
                program = _shaders.Get(SurfaceShaders.VenueMask.Name);
                Rlgl.ColorMask(false, false, false, false);
            }
            Raylib_cs.Raylib.DrawMesh(mesh, MaterialFor(program), Matrix4x4.Transpose(m.Model));
            if (DrawListRenderer.Profile is { } p)
            {
                p.Counts.DrawCalls++;
                p.Counts.Triangles3D += mesh.TriangleCount;
            }
        }
        if (program != null) Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>Clears the depth of the viewport (the camera cleared its colours already).</summary>
    private static void ClearViewport(in View3D view, int x, int y, int w, int h, int targetHeight)
    {
        if (view.Clear == ViewClear.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, targetHeight - y - h, w, h);
        GlCalls.Clear(GlCalls.DepthBit);
        Rlgl.DisableScissorTest();
        if (DrawListRenderer.Profile is { } p) p.Counts.Clears++;
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>World (left-handed) to GL eye space: mirror z, then a right-handed look along the mirrored forward.</summary>
    internal static Matrix4x4 ViewMatrix(in View3D view)
    {
        var eye = Mirror(view.Position);
        return Matrix4x4.CreateScale(1, 1, -1) * Matrix4x4.CreateLookAt(eye, eye + Mirror(view.Forward), Mirror(view.Up));
    }

    /// <summary>A GL projection (depth -1 to 1, looking down -z), row-vector form.</summary>
    internal static Matrix4x4 Projection(in View3D view)
    {
        float n = view.Near, far = view.Far;
        if (view.Orthographic)
        {
            var s = view.OrthographicSize;
            return new Matrix4x4(
                1 / (s * view.Aspect), 0, 0, 0,
                0, 1 / s, 0, 0,
                0, 0, -2 / (far - n), 0,
                0, 0, -(far + n) / (far - n), 1);
        }
        var f = 1 / MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            f / view.Aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + n) / (n - far), -1,
            0, 0, 2 * far * n / (n - far), 0);
    }

    private Material MaterialFor(SurfaceProgram program)
    {
        if (_materials.TryGetValue(program, out var m)) return m;
        m = Raylib_cs.Raylib.LoadMaterialDefault();
        m.Shader = program.Shader;
        _materials[program] = m;
        return m;
    }

    // rlgl's face-culling modes.
    private const int CullFront = 0, CullBack = 1;

    private unsafe void DrawMesh(in MeshDraw draw, in Scene3DPass pass, ReadOnlySpan<LightDraw> lights, in View3D view)
    {
        if (_meshes.Get(draw, out var colors) is not { } mesh) return;
        var white = colors == VertexColors.White;
        var surface = draw.Material;
        var mainTexture = surface.GetTexture(SurfaceShaders.MainTex) ?? PTexture.White;
        var texel = UniformTexels.Whole(mainTexture);
        var program = _shaders.Get(draw.LightBaked ? SurfaceShaderLibrary.Baked : surface.Shader.Name,
            VariantOf(draw) | (white ? ShaderVariant.WhiteVertices : 0) | (texel != null ? ShaderVariant.NoTexture : 0), draw.Lights.Count,
            SurfaceShaderLibrary.KindsOf(lights, draw.Lights));
        var shader = program.Shader;
        if (program.LightsForPass != _passNumber || program.Lights != draw.Lights)
        {
            SetLights(program, lights, draw.Lights, pass.Ambient, view.Position);
            program.LightsForPass = _passNumber;
            program.Lights = draw.Lights;
        }
        SetColor(shader, program.Color, surface, SurfaceShaders.Color);
        SetColor(shader, program.Discolor, surface, SurfaceShaders.Discolor);
        SetColor(shader, program.TintColor, surface, SurfaceShaders.TintColor);
        SetColor(shader, program.RimColor, surface, SurfaceShaders.RimColor);
        if (program.RimPower >= 0) Raylib_cs.Raylib.SetShaderValue(shader, program.RimPower, surface.GetFloat(SurfaceShaders.RimPower), ShaderUniformDataType.Float);
        if (draw.Blend == SurfaceBlend.Outline)
        {
            SetColor(shader, program.OutlineColor, surface, SurfaceShaders.OutlineColor);
            if (program.Outline >= 0) Raylib_cs.Raylib.SetShaderValue(shader, program.Outline, surface.GetFloat(SurfaceShaders.Outline), ShaderUniformDataType.Float);
        }
        if (program.MainTexSt >= 0) Raylib_cs.Raylib.SetShaderValue(shader, program.MainTexSt, surface.MainTextureScaleOffset(), ShaderUniformDataType.Vec4);
        if (texel is { } t && program.MainTexel >= 0) Raylib_cs.Raylib.SetShaderValue(shader, program.MainTexel, ((PColor)t).ToVector4(), ShaderUniformDataType.Vec4);

        var material = MaterialFor(program);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = Gpu(mainTexture);
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = Gpu(surface.GetTexture(SurfaceShaders.DetailTex1) ?? SurfaceShaders.ClearTexture);
        material.Maps[(int)MaterialMapIndex.Normal].Texture = Gpu(surface.GetTexture(SurfaceShaders.DetailTex2) ?? SurfaceShaders.ClearTexture);

        switch (draw.Blend)
        {
            case SurfaceBlend.AlphaBlend:
                Rlgl.DisableDepthMask();
                Raylib_cs.Raylib.BeginBlendMode(BlendMode.Alpha);
                break;
            case SurfaceBlend.Additive:
                Rlgl.DisableDepthMask();
                Raylib_cs.Raylib.BeginBlendMode(BlendMode.Additive);
                break;
            case SurfaceBlend.DepthOnly:
                Rlgl.ColorMask(false, false, false, false);
                break;
            case SurfaceBlend.Outline:
                Rlgl.DisableDepthMask();
                Rlgl.SetCullFace(CullFront);
                Raylib_cs.Raylib.BeginBlendMode(BlendMode.Alpha);
                break;
        }
        var written = ComesOutOpaque(draw, surface, mainTexture, colors);
        if (written) Rlgl.DisableColorBlend();
        Raylib_cs.Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(draw.Model));
        if (written) Rlgl.EnableColorBlend();
        if (DrawListRenderer.Profile is { } p)
        {
            p.Counts.DrawCalls++;
            p.Counts.Meshes3D++;
            p.Counts.Triangles3D += mesh.TriangleCount;
        }
        switch (draw.Blend)
        {
            case SurfaceBlend.AlphaBlend or SurfaceBlend.Additive:
                Raylib_cs.Raylib.EndBlendMode();
                Rlgl.EnableDepthMask();
                break;
            case SurfaceBlend.DepthOnly:
                Rlgl.ColorMask(true, true, true, true);
                break;
            case SurfaceBlend.Outline:
                Raylib_cs.Raylib.EndBlendMode();
                Rlgl.SetCullFace(CullBack);
                Rlgl.EnableDepthMask();
                break;
        }
    }

    /// <summary>
    /// Whether every pixel of an opaque or alpha-blended draw comes out opaque: its program's alpha is the main texture's
    /// times its colours' and its vertices' (and the hair's dye), all 1 here. Blended over what is behind, such a pixel
    /// gives its own colour, so it is written as it is: a software renderer reads and mixes every pixel it blends (about a
    /// quarter of a lit pixel's cost). The sets' merged pieces come out opaque through coloured vertices of alpha 1.
    /// The window keeps blending on otherwise, so a surface whose texture or vertices have see-through parts keeps them.
    /// </summary>
    private static bool ComesOutOpaque(in MeshDraw draw, PMaterial surface, PTexture main, VertexColors colors)
    {
        if (draw.Blend is not (SurfaceBlend.Opaque or SurfaceBlend.AlphaBlend) || colors == VertexColors.Any || !main.IsOpaque) return false;
        var shader = surface.Shader;
        if (shader == SurfaceShaders.UnlitEffect || shader == SurfaceShaders.Glow || shader == SurfaceShaders.VenueMask) return false;
        return surface.GetColor(SurfaceShaders.Color).A >= 1 && (shader != SurfaceShaders.Hair || surface.GetColor(SurfaceShaders.Discolor).A >= 1);
    }

    private static ShaderVariant VariantOf(in MeshDraw draw)
    {
        var variant = draw.VertexLit ? ShaderVariant.VertexLight : ShaderVariant.None;
        var m = draw.Material;
        if (IsClear(m.GetTexture(SurfaceShaders.DetailTex1))) variant |= ShaderVariant.NoSpaLayer;
        if (IsClear(m.GetTexture(SurfaceShaders.DetailTex2))) variant |= ShaderVariant.NoPaintLayer;
        return variant;
    }

    // A layer with nothing in it yet (the blank picture a head is given to paint on) lays nothing over the skin.
    private static bool IsClear(PTexture? layer) =>
        layer == null || layer == SurfaceShaders.ClearTexture || UniformTexels.Whole(layer) is { A: 0 };

    private static void SetColor(Shader shader, int loc, PMaterial m, string property)
    {
        if (loc >= 0) Raylib_cs.Raylib.SetShaderValue(shader, loc, m.GetColor(property).ToVector4(), ShaderUniformDataType.Vec4);
    }

    /// <summary>The GPU copy of a texture as raylib's material maps want it (only the id is read when binding).</summary>
    private static Texture2D Gpu(PTexture texture) =>
        new() { Id = GpuTextures.Id(texture), Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>Gives a program the lights of a draw's pick (the pass's lights that reach the object).</summary>
    private void SetLights(SurfaceProgram program, ReadOnlySpan<LightDraw> lights, LightPick pick, PColor ambient, Vector3 viewPos)
    {
        var shader = program.Shader;
        var count = Math.Min(pick.Count, MaxLights);
        for (var i = 0; i < count; i++)
        {
            var l = lights[pick[i]];
            _lightPos[i] = new Vector4(l.Position, SurfaceShaderLibrary.KindOf(l.Kind));
            // What every pixel would work out again: the unit direction and one over the range.
            _lightDir[i] = new Vector4(Vector3.Normalize(l.Direction), MathF.Cos(l.SpotAngle * MathF.PI / 360f));
            _lightColor[i] = new Vector4(l.Color.R, l.Color.G, l.Color.B, 1 / MathF.Max(l.Range, 0.0001f));
        }
        // Slots the program runs over past the pick: a directional light of no colour adds exactly nothing.
        for (var i = count; i < program.LightCount; i++)
        {
            _lightPos[i] = Vector4.Zero;
            _lightDir[i] = new Vector4(0, -1, 0, 1);
            _lightColor[i] = new Vector4(0, 0, 0, 1);
        }
        count = Math.Max(count, program.LightCount);
        if (program.Ambient >= 0) Raylib_cs.Raylib.SetShaderValue(shader, program.Ambient, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        if (program.ViewPos >= 0) Raylib_cs.Raylib.SetShaderValue(shader, program.ViewPos, viewPos, ShaderUniformDataType.Vec3);
        if (count == 0) return;
        if (program.LightPos >= 0) Raylib_cs.Raylib.SetShaderValueV(shader, program.LightPos, _lightPos, ShaderUniformDataType.Vec4, count);
        if (program.LightDir >= 0) Raylib_cs.Raylib.SetShaderValueV(shader, program.LightDir, _lightDir, ShaderUniformDataType.Vec4, count);
        if (program.LightColor >= 0) Raylib_cs.Raylib.SetShaderValueV(shader, program.LightColor, _lightColor, ShaderUniformDataType.Vec4, count);
    }

    /// <summary>Particles as camera-facing squares and their trails as ribbons, with raylib's default shader.</summary>
    private void DrawParticles(Scene3DList scene, in Scene3DPass pass, in View3D view)
    {
        var billboards = scene.Billboards(pass);
        var trails = scene.Trails(pass);
        if (billboards.Length == 0 && trails.Length == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Vector3 right = view.Right, up = view.Up, forward = view.Forward;
        // One run per material in a row: the blend mode and texture change only between runs.
        PMaterial? current = null;
        var open = false;
        for (var i = 0; i < billboards.Length; i++)
        {
            var b = billboards[i];
            Run(b.Material, ref current, ref open);
            var (s, c) = MathF.SinCos(b.Rotation * MathF.PI / 180f);
            var r = (right * c + up * s) * (b.Size / 2);
            var u = (up * c - right * s) * (b.Size / 2);
            Quad(b.Center - r - u, b.Center + r - u, b.Center + r + u, b.Center - r + u, b.Color);
        }
        for (var i = 0; i < trails.Length; i++)
        {
            var t = trails[i];
            Run(t.Material, ref current, ref open);
            var side = Vector3.Cross(t.To - t.From, forward);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) * (t.Width / 2) : right * (t.Width / 2);
            Quad(t.From - side, t.From + side, t.To + side, t.To - side, t.Color);
        }
        if (open) End();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Keeps the open run when the material is the same, else ends it and begins one for the material.</summary>
    private static void Run(PMaterial? material, ref PMaterial? current, ref bool open)
    {
        if (open && material == current) return;
        if (open) End();
        Begin(material);
        current = material;
        open = true;
    }

    private static void Begin(PMaterial? m)
    {
        if (DrawListRenderer.Profile is { } p) p.Counts.DrawCalls++;
        var additive = m == null || m.Shader == SurfaceShaders.UnlitEffect;
        Raylib_cs.Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.SetTexture(GpuTextures.Id(m?.GetTexture(SurfaceShaders.MainTex) ?? PTexture.White));
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib_cs.Raylib.EndBlendMode();
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, PColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        var k = RaylibBackend.ToRl(color);
        Rlgl.Color4ub(k.R, k.G, k.B, k.A);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    public void Dispose()
    {
        _skinning.Dispose();
        _meshes.Dispose();
        _shaders.Dispose();
        if (_offscreen.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(_offscreen);
        _offscreen = default;
        _materials.Clear();
    }
}
