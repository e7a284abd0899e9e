using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

namespace Kestrow.Velora;

/// <summary>The pieces every care room is built of: the main camera with the room's ambient light, lights aimed at the girl, and lit surfaces.</summary>
public static class CareStage
{
    public static Camera Camera(Color ambient, Vector3 position, Vector3 angles, float fieldOfView, Color background)
    {
        AmbientLight.Of(World.Current).Color = ambient;
        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        eye.Transform.LocalPosition = position;
        eye.Transform.LocalEulerAngles = angles;
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.NearClip = 0.05f;
        camera.BackgroundColor = background;
        return camera;
    }

    public static void Light(string name, Vector3 at, LightKind kind, Color color, float intensity, float range = 10)
    {
        var n = new Node(name);
        n.Transform.Position = at;
        n.Transform.LookAt(new Vector3(0, 0.9f, 0));
        var l = n.AddComponent<Light>();
        l.Kind = kind;
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
    }

    public static MeshRenderer Surface(string name, Mesh mesh, Texture? texture, Color color)
    {
        var r = new Node(name).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        var m = new Material(SurfaceShaders.Lit) { Name = name };
        m.SetColor(SurfaceShaders.Color, color);
        if (texture != null) m.SetTexture(SurfaceShaders.MainTex, texture);
        r.SharedMaterial = m;
        return r;
    }
}
