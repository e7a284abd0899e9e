/*
 * Runs a playable stand for the T-show's views. Build sets up the 3D catwalk and an empty canvas
 * at once, then a routine waits for the game's services before it adds the girl, the score bar,
 * the counter, the judge and the rings. From there the pieces talk through signals taken from
 * NBTool: points reach ShowScoreKeeper, which adds them to GameData.EffectsScore and dispatches
 * the new score, and the bar-full signal makes it open the final popup. The keeper sits on the
 * canvas, so destroying the canvas unhooks its listeners and restores the earlier score. Both
 * restart buttons go through Restart.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Kestrow.Velora.Art;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora.Content;

/// <summary>
/// A developer scene "TShowShowcase" for the T-show's views, which no flow of the game reaches: the girl on a
/// catwalk, tap rings coming one after another, the score bar they fill, the score counter, a judge with a
/// speech bubble, and the final popup (verdict line, judge's face and bubble) once the bar is full. "Again"
/// empties the bar. The show's score is the taps' points times <see cref="ShowPointsPerTapPoint"/>, held in
/// <see cref="GameData.EffectsScore"/> while the scene runs (the verdict reads the show's total); the earlier
/// value is put back when the scene ends.
/// </summary>
public static class TShowShowcase
{
    public const string SceneName = "TShowShowcase";
    public const string CanvasName = "TShowCanvas";
    public const string ScoreBarName = "ScoreBar";
    public const string ScoreName = "ScoreNum";
    /// <summary>
    /// Doubles as the "popup is open" state: Rings and ShowScoreKeeper.OnPoints look up a node of
    /// this name and hold back while it exists.
    /// </summary>
    public const string FinalPopupName = "FinalPopup";
    public const string AgainName = "AgainButton";
    public const string ResetName = "ResetButton";
    public const string VerdictName = "Verdict";
    public const string JudgeName = "JudgeFace";
    public const string RingPanelName = "RingPanel";

    /// <summary>
    /// A signal of 3 points adds 150 to the show's score.
    /// </summary>
    public const int ShowPointsPerTapPoint = 50;

    /// <summary>Seconds between two rings.</summary>
    public const float RingEvery = 1.1f;

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        // The routine started below reads GameApplication.Instance, so an instance has to exist
        // before it runs.
        if (!GameApplication.HasInstance) GameApplication.CreateInstanceSync();
        Catwalk();
        var canvas = Widgets.Canvas(CanvasName);
        // The routine is started on the world, not on the canvas, so it has to check for itself
        // whether the canvas is still there.
        scene.World.Routines.Start(BuildWhenStarted(canvas));
    }

    private static void Catwalk()
    {
        AmbientLight.Of(World.Current).Color = new Color(0.5f, 0.45f, 0.6f);
        // Girl looks the camera up by this tag to turn the character towards it, so the catwalk
        // has to be built first.
        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        eye.Transform.LocalPosition = new Vector3(0, 0.95f, 3.3f);
        // The camera stands at z 3.3 and the set runs towards negative z, hence the yaw of 180.
        eye.Transform.LocalEulerAngles = new Vector3(5, 180, 0);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 30;
        camera.BackgroundColor = Color.Hex("#2A1B3D");
        var set = new Node("Catwalk");
        DanceSceneBuilder.Light(set, "Key Light", new Vector3(0.6f, 3, 3), LightKind.Directional, new Color(1f, 0.95f, 0.92f), 0.9f);
        DanceSceneBuilder.Light(set, "Pink Spot", new Vector3(-1.6f, 2.4f, 1.2f), LightKind.Point, Palette.Primary, 1.6f, 4);
        DanceSceneBuilder.Light(set, "Violet Spot", new Vector3(1.6f, 2.4f, 1.2f), LightKind.Point, Color.Hex("#9B7BFF"), 1.4f, 4);
        DanceSceneBuilder.Solid(set, "Floor", MeshShapes.Box(new Vector3(12, 0.1f, 10)), new Vector3(0, -0.16f, -1), Color.Hex("#3B2856"));
        // The box is 0.1 high and centred at y -0.05, so its top lies at y 0, the height at which
        // Girl places the character.
        DanceSceneBuilder.Solid(set, "Runway", MeshShapes.Box(new Vector3(1.4f, 0.1f, 8)), new Vector3(0, -0.05f, -1.5f), Color.Hex("#F5F0FA"));
        // The runway's half width is 0.7; an edge 0.04 wide centred at 0.72 covers 0.70 to 0.74
        // and so touches it without overlap. Being 0.11 high, it stands 0.005 above the surface.
        DanceSceneBuilder.Solid(set, "RunwayEdgeL", MeshShapes.Box(new Vector3(0.04f, 0.11f, 8)), new Vector3(-0.72f, -0.05f, -1.5f), Palette.Gold);
        DanceSceneBuilder.Solid(set, "RunwayEdgeR", MeshShapes.Box(new Vector3(0.04f, 0.11f, 8)), new Vector3(0.72f, -0.05f, -1.5f), Palette.Gold);
        DanceSceneBuilder.Solid(set, "Backdrop", MeshShapes.Box(new Vector3(12, 5, 0.2f)), new Vector3(0, 2.3f, -4), Color.Hex("#5A2D6E"));
        // The backdrop's front is at z -3.9. The arch reaches -3.855 and the door -3.815, so each
        // layer shows in front of the one behind it; equal depths would flicker.
        DanceSceneBuilder.Solid(set, "Arch", MeshShapes.Box(new Vector3(2.2f, 2.6f, 0.05f)), new Vector3(0, 1.3f, -3.88f), Color.Hex("#FF8FB8"));
        DanceSceneBuilder.Solid(set, "ArchDoor", MeshShapes.Box(new Vector3(1.8f, 2.4f, 0.05f)), new Vector3(0, 1.2f, -3.84f), Color.Hex("#2A1B3D"));
        for (var i = 0; i < 7; i++)
        {
            // Seven bulbs, one unit apart, from x -3 to x 3.
            var x = -3 + i;
            DanceSceneBuilder.Solid(set, "Bulb" + i.ToString(CultureInfo.InvariantCulture), MeshShapes.Sphere(0.07f, 12, 8), new Vector3(x, 3.4f, -3.85f), Palette.Gold);
        }
    }

    private static IEnumerator BuildWhenStarted(Node canvas)
    {
        // Waits for the wiring and the main controller, which the code below relies on. A
        // destroyed canvas also ends the wait, or the routine would go on polling after the scene
        // was left early.
        yield return Wait.Until(() => canvas.IsDestroyed || (GameApplication.Instance.WiringServicesInitDone && GameMainController.Instance != null));
        // Leaving here is complete: no keeper exists yet, so no listener is hooked and no score
        // has been changed.
        if (canvas.IsDestroyed) yield break;
        var data = GameData.Instance;
        var keeper = canvas.AddComponent<ShowScoreKeeper>();
        // The score must be saved before it is cleared on the next line; the other way round,
        // OnDestroy would put back 0.
        keeper.earlier = data.EffectsScore;
        data.EffectsScore = 0;
        Girl(canvas.World);

        var meter = Widgets.Panel(canvas, "Meter", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(560, 104)).Node;
        // With the pivot on the same edge as the anchor, the offset of -24 is the gap between the
        // canvas's top and the panel's top.
        meter.Rect!.Pivot = new Vector2(0.5f, 1);
        Widgets.Label(meter, "Title", "Show meter", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(400, 34), TextRole.Caption).Alignment = UiAlign.MiddleCenter;
        var track = Widgets.Box(meter, "Track", new Vector2(0.5f, 0), new Vector2(-24, 20), new Vector2(440, 32)).AddComponent<Image>();
        track.Sprite = StyleKit.Rounded(16, Palette.Track);
        track.Type = ImageType.Sliced;
        track.RaycastTarget = false;
        var bar = Widgets.Fill(track.Node, ScoreBarName).AddComponent<Image>();
        bar.Sprite = StyleKit.Rounded(16, Palette.Primary);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        bar.Node.AddComponent<TShowScoreBarView>();
        Widgets.Icon(meter, "StarIcon", IconKind.Star, new Vector2(1, 0), new Vector2(-44, 46), 56, Palette.Gold);

        var scorePanel = Widgets.Panel(canvas, "ScorePanel", Vector2.One, new Vector2(-24, -24), new Vector2(260, 104)).Node;
        scorePanel.Rect!.Pivot = Vector2.One;
        var scoreIcon = Widgets.Icon(scorePanel, "Score_icon", IconKind.Sparkle, new Vector2(0, 0.5f), new Vector2(56, 0), 56, Palette.Secondary);
        Widgets.Label(scorePanel, "Title", "Score", new Vector2(0, 1), new Vector2(100, -14), new Vector2(140, 30), TextRole.Caption).Alignment = UiAlign.MiddleCenter;
        var score = Widgets.Label(scorePanel, ScoreName, "0", new Vector2(0, 0.5f), new Vector2(96, -14), new Vector2(150, 50), TextRole.Heading, Palette.Primary);
        score.Alignment = UiAlign.MiddleCenter;
        var pop = score.Node.AddComponent<ClipPlayer>();
        // The counter should pop when the score changes, not when the scene first shows it.
        pop.PlayOnEnable = false;
        var clip = new AnimationClip(TShowScoreView.PopClip);
        // Grows to 1.35 at 0.12 seconds and is back at 1 by 0.3, so a finished pop leaves the
        // label at its normal size.
        clip.Track("").Scale = new Vector3Curve((0, Vector3.One), (0.12f, new Vector3(1.35f)), (0.3f, Vector3.One));
        pop.AddClip(clip);
        score.Node.AddComponent<TShowScoreView>();

        Judge(canvas, "Judge", new Vector2(0, 0.5f), new Vector2(150, 40), "Show me your best moves!", new Vector2(0.5f, 1), new Vector2(120, 30), Vector2.Zero);

        // The small box only marks a place: it is the parent of the rings, and its destruction
        // ends their routine.
        var rings = Widgets.Box(canvas, RingPanelName, new Vector2(0.5f), new Vector2(0, 10), new Vector2(10));
        var reset = Widgets.Button(canvas, ResetName, "Empty the bar", new Vector2(0.5f, 0), new Vector2(0, 56), new Vector2(260, 76), ButtonStyle.White);
        // Fetched once and captured by both the reset button and the popup's "Again", so the two
        // restart the show through the same signals.
        var resetSignal = NBTool.GetInstance<ScoreValueResetSignal>();
        var scoreSignal = NBTool.GetInstance<TShowScoreChangeSignal>();
        reset.OnClick.AddListener(() => Restart(data, resetSignal, scoreSignal));

        // Each listener added here has its matching removal in ShowScoreKeeper.OnDestroy; keep the
        // two lists in step.
        NBTool.GetInstance<TShowSendScoreSignal>().AddListener(keeper.OnPoints);
        NBTool.GetInstance<ScoreBarFullSignal>().AddListener(keeper.OnFull);
        keeper.scoreChange = scoreSignal;
        // The closure carries the canvas, data and signals, so the keeper can open the popup
        // without knowing how it is built. No yield separates this from hooking the listeners.
        keeper.openFinal = () => FinalPopup(canvas, data, resetSignal, scoreSignal);
        // Started last, when the keeper is listening and has its callbacks, so the first tap
        // already counts.
        canvas.World.Routines.Start(Rings(rings, scoreIcon.Node));
    }

    /// <summary>
    /// Has the dress controller create the main character, then moves it to the middle of the
    /// runway, facing the camera. The root and the character transform are separate and may be
    /// null, so each is zeroed only when present.
    /// </summary>
    private static void Girl(World world)
    {
        var dress = NBTool.GetInstance<GamePlayerDressController>();
        var girl = dress.CreateMainCharacter(true);
        if (dress.mCharacterRootTrans is { } root)
        {
            root.LocalPosition = Vector3.Zero;
            root.LocalEulerAngles = Vector3.Zero;
        }

        if (dress.mCharacterTrans is { } trans) trans.LocalPosition = Vector3.Zero;
        // Picks the camera by tag, since the world may hold others. This comes after the rotation
        // reset above, which would otherwise undo the turn.
        girl.MakeCharacterFaceToCamera(world.FindAll<Camera>().FirstOrDefault(c => c.Node.Tag == "MainCamera")?.Transform);
        if (girl.Node.GetComponentInChildren<Animator>() is { } animator) animator.Controller = DressupAnimations.Controller;
    }

    /// <summary>A judge's round face (one of three, at random) with a speech bubble that pops in beside it.</summary>
    private static void Judge(Node parent, string name, Vector2 anchor, Vector2 position, string line, Vector2 bubbleAnchor, Vector2 bubbleAt, Vector2 bubblePivot)
    {
        // The face and the bubble are children of this box, so the judge moves as one. The
        // bubble's anchor, offset and pivot come from the caller because it sits above the judge
        // on the stage but below and to the side in the popup.
        var node = Widgets.Box(parent, name, anchor, position, new Vector2(180), new Vector2(0.5f));
        var face = Widgets.Box(node, JudgeName, new Vector2(0.5f), Vector2.Zero, new Vector2(150)).AddComponent<Image>();
        face.PreserveAspect = true;
        face.RaycastTarget = false;
        face.Node.AddComponent<GameTShowRandomFace>().sprites = JudgeFaces.All();
        var bubble = Widgets.Box(node, "TalkBubble", bubbleAnchor, bubbleAt, new Vector2(250, 96), bubblePivot);
        // The child takes its name from the constant in GameTShowTalkPopupsView, so renaming it by
        // hand would part it from the view.
        var content = Widgets.Fill(bubble, GameTShowTalkPopupsView.ContentName);
        // Scaling works round the pivot, so the bubble grows out of the corner the caller chose:
        // lower left for the stage judge, upper left for the final one.
        content.Rect!.Pivot = bubblePivot;
        var back = content.AddComponent<Image>();
        back.Sprite = StyleKit.Rounded(28, Color.White);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var text = Widgets.Label(Widgets.Fill(content, "Line", 14), line, TextRole.Body, Palette.TextDark);
        text.Alignment = UiAlign.MiddleCenter;
        var talk = bubble.AddComponent<GameTShowTalkPopupsView>();
        talk.scaleTime = 0.5f;
    }

    /// <summary>
    /// Adds one ring per beat for as long as the panel lives; the first comes after a full
    /// RingEvery, not at once.
    /// </summary>
    private static IEnumerator Rings(Node panel, Node scoreIcon)
    {
        var data = GameData.Instance;
        while (!panel.IsDestroyed)
        {
            yield return Wait.Seconds(RingEvery);
            // The panel may have been destroyed during the wait. Continue serves both cases: the
            // loop condition then ends the routine for a destroyed panel, while an open popup just
            // skips this beat, so rings return by themselves once it is closed.
            if (panel.IsDestroyed || panel.World.Find(FinalPopupName) != null) continue;
            var node = NBTool.AddChild(panel, panel.World.Templates.Get(RingTemplates.TrainingOne)!);
            var button = node.GetComponent<DanceSceneButton>()!;
            // The score icon's position is read anew for each ring, so a moved or resized layout
            // is followed.
            button.SetButtonPosition(data.getDanceOneButtonData(), true, scoreIcon.Transform.Position);
            button.SetAnimSpeed(0.833f);
        }
    }

    /// <summary>
    /// Builds the popup from the score as it stands now. The total and the stars are set from
    /// TotalScore once, so the last tap's points must be in before this is called; OnFull sees to
    /// that by waiting a frame.
    /// </summary>
    private static void FinalPopup(Node canvas, GameData data, ScoreValueResetSignal reset, TShowScoreChangeSignal score)
    {
        var root = Widgets.Fill(canvas, FinalPopupName);
        var shade = root.AddComponent<Image>();
        shade.Color = Color.Black.WithAlpha(0.45f);
        var panel = Widgets.SolidPanel(root, "Panel", new Vector2(0.5f), new Vector2(0, -10), new Vector2(720, 460)).Node;
        Widgets.Ribbon(panel, "Show over!");
        var total = Widgets.Label(panel, "Total", data.TotalScore.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 1), new Vector2(110, -100), new Vector2(380, 70), TextRole.Title, Palette.Primary);
        total.Alignment = UiAlign.MiddleCenter;
        Widgets.Stars(panel, "Stars", 3, Stars(data.TotalScore), new Vector2(0.5f, 1), new Vector2(110, -180), 44);
        // The text is left blank here; the evaluate view added to the same node supplies the
        // verdict.
        var verdict = Widgets.Label(panel, VerdictName, "", new Vector2(0.5f, 1), new Vector2(110, -236), new Vector2(400, 60), TextRole.Heading, Palette.TextDark);
        verdict.Alignment = UiAlign.MiddleCenter;
        verdict.Node.AddComponent<TShowDesignerEvaluateView>();
        Judge(panel, "FinalJudge", new Vector2(0, 1), new Vector2(160, -200), "What a show!", new Vector2(0.5f, 0), new Vector2(-125, -12), new Vector2(0, 1));
        var again = Widgets.Button(panel, AgainName, "Again", new Vector2(0.5f, 0), new Vector2(110, 60), new Vector2(240, 84), ButtonStyle.Success);
        var view = root.AddComponent<GameTShowFinalPopupsView>();
        view.scoreText = total;
        again.OnClick.AddListener(() =>
        {
            // Takes away the node that holds back rings and points, then empties the score, so the
            // next round starts from 0.
            Node.Destroy(root);
            Restart(data, reset, score);
        });
    }

    /// <summary>Three stars for a praised show, two from half of that, else one.</summary>
    private static int Stars(int total) => total > TShowDesignerEvaluateView.PraiseAbove ? 3 : total > TShowDesignerEvaluateView.PraiseAbove / 2 ? 2 : 1;

    private static void Restart(GameData data, ScoreValueResetSignal reset, TShowScoreChangeSignal score)
    {
        // Cleared before the signals go out, so a listener that reads GameData instead of the
        // signal's value also finds 0.
        data.EffectsScore = 0;
        reset.Dispatch();
        score.Dispatch(0);
    }

    /// <summary>Counts the taps into the show's score and opens the final popup when the bar fills; puts the earlier score back at the end.</summary>
    private sealed class ShowScoreKeeper : Component
    {
        /// <summary>
        /// EffectsScore as it was before the scene cleared it; written once by BuildWhenStarted and
        /// read in OnDestroy.
        /// </summary>
        public int earlier;
        public TShowScoreChangeSignal? scoreChange;
        public Action? openFinal;

        public void OnPoints(int points)
        {
            // Ignores taps that earn nothing, and late points from rings still on screen when the
            // popup opens, so the score does not move under the total shown there.
            if (points <= 0 || World.Find(FinalPopupName) != null) return;
            GameData.Instance.EffectsScore += points * ShowPointsPerTapPoint;
            // Sends the whole running score, not this tap's gain: after taps of 1 and 2 points the
            // listeners get 50, then 150.
            scoreChange?.Dispatch(GameData.Instance.EffectsScore);
        }

        /// <summary>The popup opens a frame later, so the points of the tap that filled the bar are in its total.</summary>
        public void OnFull() => StartRoutine(OpenNextFrame());

        private IEnumerator OpenNextFrame()
        {
            yield return Wait.NextFrame;
            openFinal?.Invoke();
        }

        protected override void OnDestroy()
        {
            // The signals are shared through NBTool and not owned by this component, so a listener
            // left on them could be called after the keeper is gone.
            NBTool.GetInstance<TShowSendScoreSignal>().RemoveListener(OnPoints);
            NBTool.GetInstance<ScoreBarFullSignal>().RemoveListener(OnFull);
            // Undoes the clearing in BuildWhenStarted, so points tapped here do not stay in the
            // player's data.
            GameData.Instance.EffectsScore = earlier;
            base.OnDestroy();
        }
    }
}
