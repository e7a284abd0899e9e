using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Tweening;

namespace Kestrow.Velora;

/// <summary>
/// Roses thrown from the audience onto the stage: once the dancers have struck their end poses (rose signal 1)
/// a rose of a random template leaves the view every 0.1 to 0.5 s along an arc and lands on the stage, until
/// the final score is left (rose signal 2). Landed roses lie a few seconds, then go: put away hidden, and thrown
/// again by a later throw of their template (a copy of a rose's tree per throw was most of the final score's garbage).
/// </summary>
public class ShowDropRoseView : GameView
{
    public const int StartSignal = 1, StopSignal = 2;
    private const string DropRoutine = "ShowDropRoseView.Drop";

    /// <summary>Seconds a landed rose lies on the stage.</summary>
    public const float LieSeconds = 4;

    // Set with the scene.
    public List<Node> rosePrefabs = new();

    /// <summary>The paths of the roses thrown so far (local points).</summary>
    public readonly List<Vector3[]> rosePaths = new();

    public bool isDropping;

    /// <summary>A rose thrown: its template, and until when it lies (put away once that has passed).</summary>
    private sealed class Rose(Node node, Node template)
    {
        public readonly Node Node = node;
        public readonly Node Template = template;
        public double Until;
        public bool Away;
    }

    private readonly List<Rose> _roses = new();

    protected override void AddListeners() => GameData.Instance.showEffectRoseSingal.AddListener(OnRoseSignal);

    protected override void RemoveListeners() => GameData.Instance.showEffectRoseSingal.RemoveListener(OnRoseSignal);

    public void OnRoseSignal(int value)
    {
        if (value == StartSignal && !isDropping)
        {
            isDropping = true;
            StartRoutine(DropRoutine, Drop());
        }
        else if (value == StopSignal)
        {
            isDropping = false;
            StopRoutine(DropRoutine);
        }
    }

    private IEnumerator Drop()
    {
        var random = World.Random;
        while (isDropping && rosePrefabs.Count > 0)
        {
            yield return Wait.Seconds(random.Range(0.1f, 0.5f));
            var rose = Take(rosePrefabs[random.Range(0, rosePrefabs.Count)]);
            var at = rose.Node.Transform;
            at.LocalPosition = new Vector3(random.Range(-1f, 1f), 0, 0);
            at.LookAt(new Vector3(0, random.Range(1f, 1.8f), 0));
            at.LocalEulerAngles += new Vector3(0, random.Range(0f, 180f), 0);
            float a = random.Range(-1f, 1f), b = random.Range(0.2f, 1f), c = random.Range(-0.2f, 0f);
            float d = random.Range(-1.5f, 1.5f), e = random.Range(1.5f, 2.2f), f = random.Range(-7f, -4f);
            Vector3[] path = [new(a, b, c), new((a - d) * 0.7f, e, (c + f) * 0.3f), new((a - d) * 0.3f, e, (c + f) * 0.7f), new(d, 0, f), new(d, 0, f)];
            rosePaths.Add(path);
            var flight = random.Range(1f, 2f);
            Tweens.MoveSpline(rose.Node, path, flight, local: true);
            Tweens.RotateBy(rose.Node, new Vector3(360, 0, 0), flight);
            rose.Until = World.Clock.TimeAsDouble + flight + LieSeconds;
        }
    }

    /// <summary>A rose of the template put away before, shown again, or a new one.</summary>
    private Rose Take(Node template)
    {
        foreach (var rose in _roses)
        {
            if (!rose.Away || rose.Template != template || rose.Node.IsDestroyed) continue;
            rose.Away = false;
            rose.Node.SetActive(true);
            return rose;
        }
        var made = new Rose(World.Templates.Instantiate(template, Node), template);
        _roses.Add(made);
        return made;
    }

    /// <summary>Puts away the roses that have lain their time (after a stop too).</summary>
    protected override void OnUpdate()
    {
        var now = World.Clock.TimeAsDouble;
        foreach (var rose in _roses)
        {
            if (rose.Away || rose.Until > now) continue;
            rose.Away = true;
            rose.Node.SetActive(false);
        }
    }
}
