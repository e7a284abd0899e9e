using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

namespace Kestrow.Velora;

/// <summary>
/// The template "MainScene/phone": a pink phone with a glowing screen, placed (at the idle component's scale of
/// 0.04) in the girl's right hand as she holds it up. Its animator starts in "default" (hidden), grows the phone
/// in on "PhoneIn" and shrinks it back to "default" on "PhoneOut".
/// </summary>
public static class HubPhoneTemplate
{
    public const string ModelName = "PhoneModel";

    /// <summary>Where her right hand holds the phone in the phone pose (between thumb and fingers, in front of her chest), in the phone root's units (the figure's, divided by the 0.04 scale).</summary>
    private static readonly Vector3 InHand = new(7.4f, 19.5f, 3.8f);

    public static void Register(World world) => world.Templates.Register(RandomControlControl.PhoneTemplate, Build);

    private static Node Build()
    {
        var root = new Node("phone");
        var model = new Node(ModelName, root);
        model.Transform.LocalPosition = InHand;
        model.Transform.LocalEulerAngles = new Vector3(-55, 0, 0);
        var body = model.AddComponent<MeshRenderer>();
        body.Mesh = MeshShapes.Box(new Vector3(1.7f, 3.2f, 0.32f));
        body.SharedMaterial = Lit("phone_case", Palette.Primary);
        var screen = new Node("Screen", model).AddComponent<MeshRenderer>();
        screen.Transform.LocalPosition = new Vector3(0, 0.05f, 0.17f);
        screen.Mesh = MeshShapes.Box(new Vector3(1.45f, 2.8f, 0.02f));
        screen.SharedMaterial = Lit("phone_screen", Color.Hex("#BFE8FF"));
        root.AddComponent<Animator>().Controller = Controller();
        return root;
    }

    private static Material Lit(string name, Color color)
    {
        var m = new Material(SurfaceShaders.Lit) { Name = name };
        m.SetColor(SurfaceShaders.Color, color);
        return m;
    }

    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Phone");
        c.AddParameter(RandomControlControl.PhoneInTrigger, AnimatorParameterType.Trigger)
            .AddParameter(RandomControlControl.PhoneOutTrigger, AnimatorParameterType.Trigger);
        var hidden = c.AddState(RandomControlControl.PhoneHiddenState, Scale("PhoneHidden", ClipWrap.Loop, (0, 0), (1, 0)));
        var shown = c.AddState("PhoneShow", Scale("PhoneShow", ClipWrap.ClampForever, (0, 0), (0.25f, 1.1f), (0.35f, 1)));
        var away = c.AddState("PhoneAway", Scale("PhoneAway", ClipWrap.Once, (0, 1), (0.25f, 0)));
        hidden.AddTransition(shown).When(RandomControlControl.PhoneInTrigger, ConditionMode.If);
        shown.AddTransition(away).When(RandomControlControl.PhoneOutTrigger, ConditionMode.If);
        away.AddTransition(shown).When(RandomControlControl.PhoneInTrigger, ConditionMode.If);
        away.AddTransition(hidden).AtExitTime();
        c.DefaultState = hidden;
        return c;
    }

    private static AnimationClip Scale(string name, ClipWrap wrap, params (float time, float scale)[] keys)
    {
        var clip = new AnimationClip(name, wrap);
        clip.Track(ModelName).Scale = new Vector3Curve(keys.Select(k => (k.time, new Vector3(k.scale))).ToArray());
        return clip;
    }
}
