using System.Collections;
using System.Numerics;
using Kestrow.Data;
using Kestrow.Publishing;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The cover page's slide-out more-apps button: it waits below the screen's edge and, once the promotion stand
/// has content (asked at most once a second), slides in once; the page's leaving slides it out again. A press
/// asks for the shelf.
/// </summary>
public sealed class GameMoreAppsControllerView : GameView, IPointerDown, IPointerUp, IPointerClick
{
    public Vector3 showPosVec = new(-61, 50, 0);
    public Vector3 hidePosVec = new(-61, -110, 0);
    public bool hideIfNotReady = true;
    public bool mIsNeedShow = true;
    public float checkTime;
    public Node? mTargetTransform;
    public bool useScale = true;
    public Vector3 toScale = new(1.1f);
    public Vector3 recordScale = Vector3.One;

    public const float SlideSeconds = 0.5f;

    [Inject] public ShowOrHideMoreAppsSignal moreAppsSignal { get; set; } = null!;
    [Inject] public RequestAppShelfSignal requestAppShelfSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public ILocationManager locationManager { get; set; } = null!;
    [Inject] public NetworkCheck networkCheck { get; set; } = null!;

    private Node Target => mTargetTransform ??= Node;

    protected override void OnStart()
    {
        base.OnStart();
        Target.Transform.LocalPosition = hidePosVec;
    }

    protected override void AddListeners() => moreAppsSignal.AddListener(OnShowOrHide);

    protected override void RemoveListeners() => moreAppsSignal.RemoveListener(OnShowOrHide);

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!mIsNeedShow || !hideIfNotReady || World.Clock.Time <= checkTime) return;
        checkTime = World.Clock.Time + 1;
        var ready = locationManager.IsReady(ApplicationLocation.MoreApps);
        hideIfNotReady = !ready;
        if (ready) Tweens.MoveLocal(Target, showPosVec, SlideSeconds).WithEase(Ease.OutElastic);
    }

    private void OnShowOrHide(bool show)
    {
        if (show)
        {
            mIsNeedShow = true;
            return;
        }

        mIsNeedShow = false;
        Tweens.MoveLocal(Target, hidePosVec, SlideSeconds).WithEase(Ease.InBack);
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (useScale) Transform.LocalScale = toScale;
        soundManager.PlayCue(static c => c.CommonButtonClick);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (useScale) Transform.LocalScale = recordScale;
    }

    public void OnPointerClick(PointerEvent e) => requestAppShelfSignal.Dispatch();
}

/// <summary>
/// Cross-fades the icons of the maker's apps on a more-apps button: a random one first, then the list in order,
/// each shown one to three seconds. Without icons set, it takes the packaged "icon_moreapps_0".."_9" that exist.
/// </summary>
public sealed class NimbiAppShelfFadeDisplay : Component
{
    public const float FadeSeconds = 0.25f;

    public RawImage? mIconRawTexture;
    public List<Texture?>? iconTexturesList;
    public int curDiplayIconIndex;
    public string iconPathPrefix = "icon_moreapps_";
    public int iconNumLimit = 10;

    /// <summary>The icon shown now.</summary>
    public Texture? Shown => mIconRawTexture?.Texture;

    protected override void OnStart()
    {
        mIconRawTexture ??= GetComponent<RawImage>();
        if (iconTexturesList is not { Count: > 0 })
        {
            iconTexturesList = Enumerable.Range(0, iconNumLimit)
                .Select(i => iconPathPrefix + i)
                .Where(World.Resources.Exists)
                .Select(name => World.Resources.Load<Texture>(name))
                .ToList();
        }

        StartRoutine(DisplayImage());
    }

    protected override void OnDestroy()
    {
        mIconRawTexture = null;
        if (iconTexturesList == null) return;
        for (var i = 0; i < iconTexturesList.Count; i++) iconTexturesList[i] = null;
    }

    private IEnumerator DisplayImage()
    {
        if (mIconRawTexture == null)
        {
            Log.Error("NimbiAppShelfFadeDisplay -> DisplayImage : mIconRawTexture is NULL");
            yield break;
        }

        if (iconTexturesList is not { Count: > 0 } icons)
        {
            Log.Error("NimbiAppShelfFadeDisplay -> DisplayImage : icon Textures num is 0");
            yield break;
        }

        mIconRawTexture.Texture = icons[World.Random.Range(0, icons.Count)];
        while (mIconRawTexture != null)
        {
            var next = icons[curDiplayIconIndex];
            curDiplayIconIndex = (curDiplayIconIndex + 1) % icons.Count;
            yield return Wait.Seconds(World.Random.Range(1f, 3f));
            yield return Fade(Color.White.WithAlpha(0));
            if (mIconRawTexture == null) yield break;
            mIconRawTexture.Texture = next;
            yield return Fade(Color.White);
            yield return Wait.Seconds(World.Random.Range(1f, 3f));
        }
    }

    /// <summary>A linear fade of the icon's colour to the target over a quarter second of game time.</summary>
    private IEnumerator Fade(Color to)
    {
        var image = mIconRawTexture;
        if (image == null) yield break;
        var from = image.Color;
        var end = World.Clock.Time + FadeSeconds;
        var fraction = 0f;
        while (World.Clock.Time < end)
        {
            fraction = MathF.Min(1, fraction + World.Clock.DeltaTime / FadeSeconds);
            image.Color = Color.Lerp(from, to, fraction);
            yield return null;
        }

        image.Color = to;
    }
}

/// <summary>
/// The cross-promotion button: logs its impression each time it shows, switches itself off when the device is
/// offline, and opens the SDK's cross-promotion at its own location when pressed.
/// </summary>
public sealed class GameCrossPromotionalView : GameView, IPointerClick
{
    public const string CROSS_PROMO_LOCATION = "BUTTON_PAGEABLE";

    /// <summary>Shared by every instance and never cleared, so every showing logs its impression.</summary>
    public static bool canLogImpression { get; set; } = true;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!canLogImpression) return;
        LogEvent("cp_button_Imp", null);
        LogEvent(SceneAnalyticsName(World.ActiveScene.Name) + "_cp_button_Imp", null);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!Kestrow.KWPlugins.KWPCore.IsConnectedToTheInternet()) Node.SetActive(false);
    }

    public static string SceneAnalyticsName(string scene) => scene switch
    {
        "Mainscene" => "SelectionScreen",
        "Dressup" => "DressUp",
        _ => "N_A",
    };

    public void OnPointerClick(PointerEvent e) => ShowCrossPromo();

    public void ShowCrossPromo() => Kestrow.KWPlugins.KWPCrossPromotion.Show(CROSS_PROMO_LOCATION, static () => { });

    public void OnZorbitLocationLoaded(string location, Dictionary<string, object>? attributes)
    {
        if (location != CROSS_PROMO_LOCATION) return;
        Log.Info("Location CrossPromo Loaded");
        Node.SetActive(true);
    }

    public void OnZorbitLocationFailed(string location, string message)
    {
        if (location == CROSS_PROMO_LOCATION) Log.Info("Location CrossPromo Failed");
    }

    public void LogEvent(string name, Dictionary<string, object>? parameters) =>
        Kestrow.KWPlugins.KWPAnalytics.LogEvent(0, name, parameters, false, false);
}
