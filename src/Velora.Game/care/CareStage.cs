using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Physics;
using Platform.Ui;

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

    /// <summary>A light at a point, turned toward the girl (by default her chest, 0.9 up).</summary>
    public static void Light(string name, Vector3 at, LightKind kind, Color color, float intensity, float range = 10, Vector3? lookAt = null)
    {
        var n = new Node(name);
        n.Transform.Position = at;
        n.Transform.LookAt(lookAt ?? new Vector3(0, 0.9f, 0));
        var l = n.AddComponent<Light>();
        l.Kind = kind;
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
    }

    public static MeshRenderer Surface(string name, Mesh mesh, Texture? texture, Color color)
    {
        // Room surfaces hold still under lights that do: their light is baked.
        var r = new Node(name).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.StaticLight = true;
        var m = new Material(SurfaceShaders.Lit) { Name = name };
        m.SetColor(SurfaceShaders.Color, color);
        if (texture != null) m.SetTexture(SurfaceShaders.MainTex, texture);
        r.SharedMaterial = m;
        return r;
    }

    /// <summary>
    /// A prop clip's track that shows its picture for the seconds, then fades it out over <paramref name="fade"/>
    /// and hides it: the clip's last pose, so a prop is drawn only while it plays.
    /// </summary>
    public static PropertyTrack ShownFor(float seconds, float fade) =>
        new("", "shown", new FloatCurve((0, 1), (seconds, 1), (seconds + fade, 0)), static (node, alpha) =>
        {
            if (node.GetComponent<Image>() is not { } image) return;
            image.Color = image.Color.WithAlpha(alpha);
            image.Enabled = alpha > 0.01f;
        });

    /// <summary>Everything in the room under a screen point (window pixels, origin bottom left), nearest first.</summary>
    /// <summary>Plays the voice a care room gives the animation ("Sounds/" + its id) on the source, or stops the source when there is none.</summary>
    public static void PlayVoice(AudioSource source, IReadOnlyDictionary<string, string> voices, string animation, bool silent = false)
    {
        if (!silent && voices.TryGetValue(animation, out var id) && source.World.Resources.Load<AudioClip>("Sounds/" + id) is { } clip)
        {
            source.Clip = clip;
            source.Play();
        }
        else
        {
            source.Stop();
        }
    }

    public static List<RaycastHit> HitsUnder(Vector2 screen)
    {
        if (Platform.Graphics.Camera.MainOf(World.Current) is not { } camera) return [];
        return Physics.RaycastAll(camera.ScreenPointToRay(new Vector3(screen, 0))).OrderBy(h => h.Distance).ToList();
    }

    /// <summary>Everything under a UI point (a tool's tip), nearest first.</summary>
    public static List<RaycastHit> HitsUnder(Node uiPoint) => HitsUnder(Platform.Ui.UiMath.WorldToScreen(Platform.Ui.UiMath.CameraFor(uiPoint), uiPoint.Transform.Position));

    /// <summary>
    /// Opens a care room: the scene controller under the scene's name, the room's stage, and the scene's
    /// canvases, which are filled once the app shell exists (the room's views need its context), with the
    /// home button back to the hub.
    /// </summary>
    public static void Open(Scene scene, string sceneName, Action stage, Func<Node[]> canvases, Action<Node[]> place)
    {
        SceneOpening.Open(sceneName, gestures: false);
        stage();
        var made = canvases();
        scene.World.Routines.Start(Place(made, place));
    }

    private static IEnumerator Place(Node[] canvases, Action<Node[]> place)
    {
        while (GameMainController.Instance == null && !canvases[0].IsDestroyed) yield return Wait.NextFrame;
        if (canvases[0].IsDestroyed) yield break;
        place(canvases);
        HubWayBack.Add(canvases[0]);
    }

    /// <summary>
    /// A one-shot state of a care animator: entered from the given states while its bool is set, back to
    /// <paramref name="back"/> at its end.
    /// </summary>
    public static AnimatorState Reaction(AnimatorController c, string state, AnimationClip? clip, string flag, AnimatorState back, params AnimatorState[] from)
    {
        var s = c.AddState(state, clip);
        foreach (var f in from) f.AddTransition(s).When(flag, ConditionMode.If).Fade(0.2f);
        s.AddTransition(back).AtExitTime(0.98f).Fade(0.25f);
        return s;
    }
}
