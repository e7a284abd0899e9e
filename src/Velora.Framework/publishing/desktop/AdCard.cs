using System.Globalization;
using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.KWPlugins;

/// <summary>
/// The desktop SDK's full-screen ad: a short drawn clip over the game, with a countdown and a progress bar,
/// running on real time so a paused game does not hold it. An interstitial offers its close button once the
/// countdown ends; a rewarded video can be closed at any time (no reward) and offers "Claim reward" when
/// watched to the end, which is the only way to earn it.
/// </summary>
public sealed class AdCard : Component
{
    public const string InterstitialName = "DesktopInterstitialCard";
    public const string RewardedName = "DesktopRewardedCard";
    public const string CloseButtonName = "CloseButton";
    public const string ClaimButtonName = "ClaimButton";

    /// <summary>Above every canvas of the game, its scene cover and touch mask included: an ad lies over the whole app.</summary>
    public const int SortOrder = short.MaxValue + 100;

    /// <summary>Seconds of the interstitial's clip before it can be closed.</summary>
    public const float InterstitialSeconds = 5;

    /// <summary>Seconds of the rewarded clip that must be watched.</summary>
    public const float RewardedSeconds = 8;

    private readonly List<(Node Node, float Phase, float Speed, float Radius)> _sprites = new();
    private Action<bool>? _onClosed;
    private float _duration;
    private double _startedAt;
    private bool _rewarded;
    private bool _finished;
    private Label _countdown = null!;
    private Label _headline = null!;
    private Node _progressFill = null!;
    private Node _stage = null!;
    private Node _closeButton = null!;

    public bool Rewarded => _rewarded;

    /// <summary>Whether a card is up in the running world.</summary>
    public static bool AnyOpen => World.HasCurrent && World.Current.FindFirst<AdCard>() != null;

    public bool Finished => _finished;

    /// <summary>Whether the card offers its close button (a rewarded card at once, an interstitial after its countdown).</summary>
    public bool CanClose => _rewarded || _finished;

    /// <summary>Opens a card over everything; <paramref name="onClosed"/> hears whether the clip was watched to the end and claimed.</summary>
    public static AdCard Open(bool rewarded, Action<bool> onClosed)
    {
        var root = Widgets.Canvas(rewarded ? RewardedName : InterstitialName, sortOrder: SortOrder);
        root.KeepAcrossScenes = true;
        var card = root.AddComponent<AdCard>();
        card._rewarded = rewarded;
        card._onClosed = onClosed;
        card._duration = rewarded ? RewardedSeconds : InterstitialSeconds;
        card._startedAt = World.Current.Clock.RealTimeAsDouble;
        card.Build();
        return card;
    }

    /// <summary>Seconds left of the clip.</summary>
    public float SecondsLeft => Math.Max(0, _duration - (float)(World.Current.Clock.RealTimeAsDouble - _startedAt));

    private void Build()
    {
        // A dim backdrop that takes every touch, so nothing under the ad reacts.
        var dim = Widgets.Fill(Node, "Dim").AddComponent<Image>();
        dim.Color = Palette.TextDark.WithAlpha(0.78f);

        var centre = new Vector2(0.5f);
        var panel = Widgets.SolidPanel(Node, "Card", centre, new Vector2(0, -10), new Vector2(900, 600)).Node;
        Widgets.Ribbon(panel, _rewarded ? "Watch & Earn" : "Velora Stars");

        // The clip: a stage in the game's colours with hearts, stars and sparkles dancing over it.
        _stage = Widgets.Box(panel, "Clip", new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(820, 340), new Vector2(0.5f, 1));
        var stage = _stage.AddComponent<Image>();
        stage.Sprite = StyleKit.Rounded(28, _rewarded ? Palette.Secondary : Palette.Primary);
        stage.Type = ImageType.Sliced;
        stage.RaycastTarget = false;
        var floor = Widgets.Box(_stage, "Floor", new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(820, 90), new Vector2(0.5f, 0)).AddComponent<Image>();
        floor.Sprite = StyleKit.Rounded(28, Palette.Darker(_rewarded ? Palette.Secondary : Palette.Primary, 0.18f));
        floor.Type = ImageType.Sliced;
        floor.RaycastTarget = false;
        var kinds = new[] { IconKind.Heart, IconKind.Star, IconKind.Sparkle, IconKind.Heart, IconKind.Sparkle, IconKind.Star, IconKind.Coin };
        var colours = new[] { Color.White, Palette.Gold, Color.White, Palette.Lighter(Palette.Primary, 0.5f), Palette.Gold, Color.White, Palette.Gold };
        for (var i = 0; i < kinds.Length; i++)
        {
            var sprite = Widgets.Icon(_stage, "Sprite" + i, kinds[i], centre, Vector2.Zero, 58 + 14 * (i % 3), colours[i]).Node;
            _sprites.Add((sprite, i * 0.9f, 0.8f + 0.25f * (i % 4), 70 + 32 * (i % 3)));
        }

        var headline = _rewarded ? "Watch to the end for your reward!" : "New outfits and dance moves every week!";
        _headline = Widgets.Label(_stage, "Headline", headline, new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(760, 60), TextRole.Heading, Palette.TextLight);
        _headline.Alignment = UiAlign.MiddleCenter;

        var bar = Widgets.ProgressBar(panel, "Progress", new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(820, 22), 0);
        _progressFill = bar.FindChild("Fill")!;
        _countdown = Widgets.Label(panel, "Countdown", "", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(600, 50), TextRole.Body);
        _countdown.Alignment = UiAlign.MiddleCenter;

        var close = Widgets.IconButton(panel, CloseButtonName, IconKind.Close, Vector2.One, new Vector2(-6, -6), 68, ButtonStyle.White);
        close.OnClick.AddListener(() => Close(false));
        _closeButton = close.Node;
        _closeButton.SetActive(_rewarded);
        UpdateClip();
    }

    protected override void OnUpdate() => UpdateClip();

    private void UpdateClip()
    {
        var elapsed = (float)(World.Current.Clock.RealTimeAsDouble - _startedAt);
        for (var i = 0; i < _sprites.Count; i++)
        {
            var (node, phase, speed, radius) = _sprites[i];
            var t = elapsed * speed + phase;
            node.Rect!.AnchoredPosition = new Vector2(MathF.Cos(t) * radius * 2.6f, MathF.Sin(t * 1.3f) * radius * 0.4f - 25);
            var pulse = 1 + 0.15f * MathF.Sin(t * 3);
            node.Transform.LocalScale = new Vector3(pulse, pulse, 1);
        }

        var share = Math.Clamp(elapsed / _duration, 0, 1);
        _progressFill.Rect!.AnchorMax = new Vector2(share, 1);
        var left = (int)MathF.Ceiling(SecondsLeft);
        if (!_finished && left <= 0) Finish();
        if (_finished) return;
        _countdown.Text = _rewarded
            ? string.Create(CultureInfo.InvariantCulture, $"Reward in {left} s")
            : string.Create(CultureInfo.InvariantCulture, $"You can close this in {left} s");
    }

    private void Finish()
    {
        _finished = true;
        _progressFill.Rect!.AnchorMax = Vector2.One;
        _closeButton.SetActive(true);
        if (!_rewarded)
        {
            _countdown.Text = "Thanks for watching!";
            return;
        }

        _headline.Text = "You earned it!";
        _countdown.Node.SetActive(false);
        var panel = _closeButton.Parent!;
        var claim = Widgets.Button(panel, ClaimButtonName, "Claim reward", new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(340, 84), ButtonStyle.Success);
        claim.OnClick.AddListener(() => Close(true));
    }

    /// <summary>Ends the ad; a reward only counts for a rewarded clip watched to the end.</summary>
    public void Close(bool claim)
    {
        if (_onClosed is not { } onClosed) return;
        _onClosed = null;
        Platform.Engine.Node.Destroy(Node);
        onClosed(claim && _rewarded && _finished);
    }
}
