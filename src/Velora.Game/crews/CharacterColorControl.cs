using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

namespace Kestrow.Velora;

/// <summary>
/// A crew model's colours and idle waves: <see cref="init"/> collects the model's renderers and their colours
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

    private readonly List<(Material material, Color color)> _colors = new();
    private Animator? _animator;
    private float _nextWave = float.PositiveInfinity;

    /// <summary>The materials and colours collected by <see cref="init"/>.</summary>
    public IReadOnlyList<(Material material, Color color)> Colors => _colors;

    /// <summary>The game time of the next wave; infinity while none is armed.</summary>
    public float NextWave => _nextWave;

    /// <summary>Collects the renderers' materials with their colours and arms the idle waves.</summary>
    public void init()
    {
        _colors.Clear();
        foreach (var renderer in Node.GetComponentsInChildren<Renderer3D>(true))
        {
            foreach (var material in renderer.Materials)
            {
                if (material != null && material.HasProperty(SurfaceShaders.Color))
                {
                    _colors.Add((material, material.GetColor(SurfaceShaders.Color)));
                }
            }
        }

        _animator = Node.GetComponent<Animator>();
        ArmWave();
    }

    /// <summary>Puts the collected colours back on the materials.</summary>
    public void RestoreColors()
    {
        foreach (var (material, color) in _colors)
        {
            material.SetColor(SurfaceShaders.Color, color);
        }
    }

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
        if (canWave) _animator?.SetTrigger(CrewAnimators.Wave);
    }

    protected override void OnUpdate()
    {
        if (World.Clock.Time < _nextWave)
        {
            return;
        }

        _animator?.SetTrigger(CrewAnimators.Wave);
        ArmWave();
    }

    private void ArmWave() =>
        _nextWave = canWave && _animator != null ? World.Clock.Time + World.Random.Range(WaveMin, WaveMax) + directionIndex * 1.5f : float.PositiveInfinity;
}
