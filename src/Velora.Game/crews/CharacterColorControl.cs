using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

namespace Kestrow.Velora;

/// <summary>
/// A crew model's colours and idle waves: <see cref="init"/> records the model's renderers and their colours
/// and, when <see cref="canWave"/>, arms a wave ("Wave" on the animator) every few seconds of game time.
/// </summary>
public class CharacterColorControl : Component
{
    /// <summary>Seconds between two waves: a random value in this range.</summary>
    public const float WaveMin = 6f, WaveMax = 11f;

    /// <summary>The crew group of the model.</summary>
    public int GroundIndex;

    /// <summary>The member's place in the group (0: left stand).</summary>
    public int directionIndex;

    /// <summary>The member's skin colour index.</summary>
    public int ColorIndex;

    /// <summary>The model waves now and then (the current group's members do).</summary>
    public bool canWave;

    /// <summary>The member's animator (its own when none is set).</summary>
    public Animator? crewAnim;

    /// <summary><see cref="init"/> has run.</summary>
    public bool haveInit;

    /// <summary>Every renderer under the member.</summary>
    public readonly List<Renderer3D> renders = new();

    /// <summary>Each renderer's recorded colours: per material, "_Color" then "_RimColor", each only where the material has it.</summary>
    public readonly Dictionary<Renderer3D, List<Color>> rendersColor = new();

    private float _nextWave = float.PositiveInfinity;

    /// <summary>The game time of the next wave; infinity while none is armed.</summary>
    public float NextWave => _nextWave;

    /// <summary>Records the renderers and their colours, takes the member's animator and arms the idle waves.</summary>
    public void init()
    {
        renders.Clear();
        renders.AddRange(Node.GetComponentsInChildren<Renderer3D>(true));
        RecordColors();
        crewAnim ??= Node.GetComponent<Animator>();
        haveInit = true;
        ArmWave();
    }

    protected override void OnStart()
    {
        if (!haveInit) init();
    }

    /// <summary>Forgets the recorded colours and records them again from the same renderers' current materials.</summary>
    public void RecordColors()
    {
        rendersColor.Clear();
        foreach (var renderer in renders)
        {
            var colors = new List<Color>();
            foreach (var material in Materials(renderer))
            {
                if (material.HasProperty(SurfaceShaders.Color)) colors.Add(material.GetColor(SurfaceShaders.Color));
                if (material.HasProperty(SurfaceShaders.RimColor)) colors.Add(material.GetColor(SurfaceShaders.RimColor));
            }

            rendersColor[renderer] = colors;
        }
    }

    /// <summary>Writes the recorded colours back (nothing before <see cref="init"/>).</summary>
    public void ResetColor()
    {
        if (!haveInit) return;
        foreach (var (renderer, colors) in rendersColor)
        {
            var i = 0;
            foreach (var material in Materials(renderer))
            {
                if (material.HasProperty(SurfaceShaders.Color) && i < colors.Count) material.SetColor(SurfaceShaders.Color, colors[i++]);
                if (material.HasProperty(SurfaceShaders.RimColor) && i < colors.Count) material.SetColor(SurfaceShaders.RimColor, colors[i++]);
            }
        }
    }

    /// <summary>Sets "_Color" on every recorded renderer that has it (nothing before <see cref="init"/>).</summary>
    public void SetCharacterColor(Color color) => SetAll(SurfaceShaders.Color, color);

    /// <summary>Sets "_RimColor" on every recorded renderer that has it (nothing before <see cref="init"/>).</summary>
    public void SetCharacterRimColor(Color color) => SetAll(SurfaceShaders.RimColor, color);

    private void SetAll(string property, Color color)
    {
        if (!haveInit) return;
        foreach (var renderer in renders)
        {
            foreach (var material in Materials(renderer))
            {
                if (material.HasProperty(property)) material.SetColor(property, color);
            }
        }
    }

    private static IEnumerable<Material> Materials(Renderer3D renderer) => renderer.IsDestroyed ? [] : renderer.Materials.OfType<Material>();

    /// <summary>Switches the idle waves on or off (the confirmed group waves).</summary>
    public void SetWave(bool wave)
    {
        canWave = wave;
        ArmWave();
    }

    /// <summary>A group is shown: its members wave at once and then now and then; every other member stops.</summary>
    public void SelectCrew(int group)
    {
        SetWave(group == GroundIndex);
        if (canWave) crewAnim?.SetTrigger(CrewAnimators.Wave);
    }

    protected override void OnUpdate()
    {
        if (World.Clock.Time < _nextWave)
        {
            return;
        }

        crewAnim?.SetTrigger(CrewAnimators.Wave);
        ArmWave();
    }

    private void ArmWave() =>
        _nextWave = canWave && crewAnim != null ? World.Clock.Time + World.Random.Range(WaveMin, WaveMax) + directionIndex * 1.5f : float.PositiveInfinity;
}
