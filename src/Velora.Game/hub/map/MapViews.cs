using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Particles;
using Platform.Graphics.Rendering;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The map's star bar: it sets the record's star target by the show count (1, 3, 7, then 10), shows the
/// record's stars against it, and sends a flying star from <see cref="createPos"/> for each star the scene
/// counted outside a show.
/// </summary>
public class GameMapStarView : GameView
{
    /// <summary>A flying star (<see cref="GameMapStarMove"/>).</summary>
    public Node? starPrefab;
    public Node? createPos;
    public Node? starProcessImage;
    public Label? starText;

    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;

    public static int TargetOf(int showTimes) => showTimes switch
    {
        1 => 1,
        2 => 3,
        3 => 7,
        _ => 10,
    };

    protected override void OnStart()
    {
        base.OnStart();
        recordStateModel.maxStar = TargetOf(recordStateModel.showTimes);
        if (!gameData.isEnteredShow && gameData.sceneStarCount > 0 && starPrefab != null && createPos != null)
        {
            World.Templates.Instantiate(starPrefab, createPos).SetActive(true);
        }

        recordStateModel.currentStar = Math.Min(recordStateModel.currentStar, recordStateModel.maxStar);
        Show(starProcessImage, starText, recordStateModel.currentStar, recordStateModel.maxStar);
    }

    /// <summary>Fills a star bar to shown / max and writes "shown / max" under it; answers the text.</summary>
    public static string Show(Node? fill, Label? text, int shown, int max)
    {
        if (fill?.Rect is { } rect)
        {
            rect.AnchorMax = new Vector2(Math.Clamp((float)shown / Math.Max(1, max), 0, 1), 1);
        }

        var line = shown.ToString(CultureInfo.InvariantCulture) + " / " + max.ToString(CultureInfo.InvariantCulture);
        if (text != null)
        {
            text.Text = line;
        }

        return line;
    }
}

/// <summary>
/// A star flying into the map's star bar as soon as it is made: it moves onto <see cref="targetPos"/>, bursts
/// into a shine there, the target pulses, and <see cref="MapStarFlyFinishSignal"/> tells the map it arrived.
/// </summary>
public class GameMapStarMove : GameView
{
    public const string ShineEffect = "Particle System - Star Shine";
    public const float FlightTime = 0.6f;

    public Node? targetPos;

    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public MapStarFlyFinishSignal starFinish { get; set; } = null!;

    protected override void OnStart()
    {
        base.OnStart();
        StartRoutine(Fly());
    }

    private IEnumerator Fly()
    {
        yield return Wait.Seconds(0.1f);
        soundManager.PlayCue(static m => m.ClickStarFlyToMapButton);
        if (targetPos != null)
        {
            Node.SetParent(targetPos.Parent ?? targetPos, keepWorld: true);
            Tweens.MoveLocal(Node, targetPos.Transform.LocalPosition, FlightTime);
            Tweens.Scale(Node, 1, FlightTime);
        }

        yield return Wait.Seconds(FlightTime);
        if (World.Resources.Load<Node>(ShineEffect) is { } shine)
        {
            NBTool.AddChild(Node, shine).GetComponent<ParticleSystem>()?.Play();
        }

        if (GetComponent<Image>() is { } image)
        {
            image.Enabled = false;
        }

        soundManager.PlayCue(static m => m.GoldFlyToTarget);
        if (targetPos != null)
        {
            var scale = targetPos.Transform.LocalScale;
            Tweens.Scale(targetPos, scale * 1.2f, 0.2f);
            yield return Wait.Seconds(0.2f);
            Tweens.Scale(targetPos, scale, 0.2f);
            yield return Wait.Seconds(0.2f);
        }
        else
        {
            yield return Wait.Seconds(0.4f);
        }

        starFinish.Dispatch();
        Node.Destroy(Node);
    }
}

/// <summary>The current role's portrait: the sprite of the last <see cref="roleDatas"/> entry for <see cref="GameData.curRole"/>.</summary>
public class GameMapCharacterChooseView : GameView
{
    public List<RoleHeadData> roleDatas = new();

    [Inject] public GameData gameData { get; set; } = null!;

    protected override void OnStart()
    {
        base.OnStart();
        if (GetComponent<Image>() is not { } image)
        {
            return;
        }

        foreach (var data in roleDatas)
        {
            if (data.roleType == gameData.curRole)
            {
                image.Sprite = data.sprite;
            }
        }
    }
}

/// <summary>
/// A frame animation of the resources <see cref="mPrefix"/> + n (n from <see cref="initIndex"/> to
/// <see cref="maxIndex"/>) at <see cref="framesPerSecond"/>; the first frame change also plays
/// <see cref="ani"/> once, <see cref="time"/> seconds later.
/// </summary>
public class GameMapSpriteChangeView : Component
{
    public string mPrefix = "";
    public int initIndex = 1;
    public int maxIndex = 1;
    public float framesPerSecond = 8;
    public float time;
    public ClipPlayer? ani;
    public bool mSnap = true;

    private readonly List<Sprite> _frames = new();
    private Image? _image;
    private int _index;
    private float _elapsed;
    private bool _aniStarted;

    public int FrameIndex => _index;

    protected override void OnEnable() => Restart();

    protected override void OnStart() => Restart();

    protected override void OnUpdate()
    {
        if (_frames.Count <= 1 || framesPerSecond <= 0 || _image == null)
        {
            return;
        }

        _elapsed += World.Clock.DeltaTime;
        var step = 1 / framesPerSecond;
        if (_elapsed <= step)
        {
            return;
        }

        if (!_aniStarted)
        {
            _aniStarted = true;
            StartRoutine(PlayAni());
        }

        _elapsed -= step;
        _index = (_index + 1) % _frames.Count;
        _image.Sprite = _frames[_index];
        if (mSnap)
        {
            _image.SetNativeSize();
        }
    }

    private void Restart()
    {
        _image = GetComponent<Image>();
        _index = 0;
        _frames.Clear();
        if (_image != null && World.Resources.Load<Sprite>(mPrefix + "1") is { } first)
        {
            _image.Sprite = first;
        }

        for (var n = initIndex; n <= maxIndex; n++)
        {
            if (World.Resources.Load<Sprite>(mPrefix + n.ToString(CultureInfo.InvariantCulture)) is { } frame)
            {
                _frames.Add(frame);
            }
        }
    }

    private IEnumerator PlayAni()
    {
        yield return Wait.Seconds(time);
        ani?.Play();
    }
}

/// <summary>
/// A building's new-flag badge: <see cref="TargetObj"/> and <see cref="TargetHandObj"/> show until the
/// building is clicked once (the record's bool under <see cref="TargetKey"/>), checked again whenever
/// the game data asks the new flags to refresh.
/// </summary>
public class MapNewButtonControl : GameView, IPointerClick
{
    public Node? TargetObj;
    public Node? TargetHandObj;
    public string TargetKey = "";

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;

    protected override void OnRegister()
    {
        base.OnRegister();
        Refresh();
    }

    protected override void AddListeners() => Listen(gameData.updateNewFlagUISignal, Refresh);

    public void OnPointerClick(PointerEvent eventData)
    {
        recordStateModel.SetData(TargetKey, true);
        Show(false);
    }

    private void Refresh() => Show(!recordStateModel.GetBool(TargetKey));

    private void Show(bool shown)
    {
        TargetObj?.SetActive(shown);
        TargetHandObj?.SetActive(shown);
    }
}

/// <summary>Pulses its object while enabled: up to 1.1 in 0.5 s, a pause, back to 1, a pause, again.</summary>
public class MapNewButton : Component
{
    private RoutineHandle? _pulse;

    protected override void OnEnable() => _pulse = StartRoutine(Pulse());

    protected override void OnDisable()
    {
        _pulse?.Stop();
        _pulse = null;
        Tweens.KillAll(Node);
    }

    private IEnumerator Pulse()
    {
        while (true)
        {
            Tweens.Scale(Node, 1.1f, 0.5f);
            yield return Wait.Seconds(1);
            Tweens.Scale(Node, 1, 0.5f);
            yield return Wait.Seconds(1);
        }
    }
}

/// <summary>Scrolls the texture of <see cref="spaMeshRenderer"/> sideways: frame time / <see cref="speed"/> per frame, wrapping within 0..1.</summary>
public class MapSpaUVAnimation : Component
{
    public Graphic? spaMeshRenderer;
    public float speed = -5;
    public float offset;

    protected override void OnUpdate()
    {
        offset = MapUV.Advance(offset, World.Clock.DeltaTime / speed, out _);
        spaMeshRenderer?.Material?.SetTextureOffset(SurfaceShaders.MainTex, new Vector2(offset, 0));
    }
}

/// <summary>Scrolls a texture upwards on one of two graphics, switching between <see cref="MeshFirst"/> and <see cref="MeshSecond"/> at every wrap.</summary>
public class MapHauteUVAnimation : Component
{
    public Graphic? MeshFirst;
    public Graphic? MeshSecond;
    public float speed = 3;
    public float offset;
    public bool usingSecond;

    protected override void OnUpdate()
    {
        offset = MapUV.Advance(offset, World.Clock.DeltaTime / speed, out var wrapped);
        if (wrapped)
        {
            usingSecond = !usingSecond;
        }

        (usingSecond ? MeshSecond : MeshFirst)?.Material?.SetTextureOffset(SurfaceShaders.MainTex, new Vector2(0, offset));
    }
}

internal static class MapUV
{
    /// <summary>Adds a step to a texture offset; above 1 it starts again at 0, below 0 at 1.</summary>
    public static float Advance(float offset, float step, out bool wrapped)
    {
        offset += step;
        wrapped = offset is > 1 or < 0;
        return offset > 1 ? 0 : offset < 0 ? 1 : offset;
    }
}
