using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

namespace Kestrow.Velora;

/// <summary>
/// Moves a light rig: each lamp swings its beam across the stage (its pool of light follows on the floor) and the
/// rig's colours flow from one to the next, on the beams, the pools and the lights that wash the set.
/// </summary>
public class StageLightSweep : Component
{
    public const float Amplitude = 22;
    public const float Speed = 0.9f;
    public const float ColourSeconds = 2.5f;

    public Color[] colours = [Color.White];
    public List<Node> lamps = [];
    public List<Node> pools = [];
    public List<MeshRenderer> glows = [];
    public List<Light> washes = [];

    private readonly List<float> _lampX = [];
    private readonly List<float> _alpha = [];

    protected override void OnStart()
    {
        // Own materials, so the template's keep their colours.
        foreach (var glow in glows)
        {
            if (glow.SharedMaterial is not { } shared) continue;
            glow.SharedMaterial = new Material(shared);
            _alpha.Add(shared.GetColor(SurfaceShaders.TintColor).A);
        }

        foreach (var lamp in lamps) _lampX.Add(lamp.Transform.LocalPosition.X);
    }

    protected override void OnUpdate()
    {
        var t = World.Clock.Time;
        for (var i = 0; i < lamps.Count; i++)
        {
            var angle = Amplitude * MathF.Sin(t * Speed + i * 2.1f);
            lamps[i].Transform.LocalEulerAngles = new Vector3(0, 0, angle);
            var height = lamps[i].Transform.LocalPosition.Y;
            if (i < pools.Count) pools[i].Transform.LocalPosition = pools[i].Transform.LocalPosition with { X = _lampX[i] + height * MathF.Tan(angle * MathF.PI / 180) };
        }

        for (var i = 0; i < glows.Count && i < _alpha.Count; i++) glows[i].SharedMaterial?.SetColor(SurfaceShaders.TintColor, StageModels.GlowTint(ColourAt(t, i / 2).WithAlpha(_alpha[i])));
        for (var i = 0; i < washes.Count; i++) washes[i].Color = ColourAt(t, i + 1);
    }

    /// <summary>The colour of a lamp at a time: the rig's colours in turn, each blending into the next.</summary>
    public Color ColourAt(float time, int lamp)
    {
        var phase = time / ColourSeconds + lamp;
        var from = (int)MathF.Floor(phase);
        var blend = phase - from;
        return Color.Lerp(colours[Mod(from, colours.Length)], colours[Mod(from + 1, colours.Length)], blend);
    }

    private static int Mod(int a, int n) => ((a % n) + n) % n;
}
