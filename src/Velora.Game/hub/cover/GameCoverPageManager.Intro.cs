/*
 * Runs the intro as one coroutine. StartIntro launches StartIntroStep, which swaps the cover view
 * for the street, creates crew and mentor behind a loading overlay, plays the opening dance and
 * then alternates mentor and girl dialogs until FinishIntro stores the step and asks for the hub.
 * Each dialog waits in ProcessTimeCount, whose deadline timeCount is a shared field: a tap ends
 * the wait by setting it to 0. PrepareIntroAudio has to run before PlayIntroBgMusic, which plays
 * the source and track it chose.
 */
using System.Collections;
using System.Numerics;
using Kestrow.Data;
using Platform.Animation;
using Platform.Audio;
using Platform.Engine;
using Platform.Gestures;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>The intro: the girl dances with four crew dancers on a street stage, the mentor walks in and they talk.</summary>
public partial class GameCoverPageManager
{
    public const string TextParentName = "TextParent";
    public const string TipHandParentName = "TipHandParent";
    public const string IntroRolePrefix = "IntroTempRole_";
    public const string MentorName = "MentorCharacter";
    public const string IntroGirlController = "IntroAnimController_girl";
    public const string IntroBoyController = "IntroAnimController_boy";
    public const string IntroMusicPrefix = "Sounds/theatre_dance_music_0";

    private string? _introMusic;
    public const string StreetSound = "street";

    /// <summary>Seconds a dialog waits for a tap; the tip hand shows once less than <see cref="TipLeadTime"/> remain.</summary>
    public const float DialogTime = 8;

    /// <summary>
    /// With DialogTime at 8, the hint appears about 4 s into an unanswered dialog.
    /// </summary>
    public const float TipLeadTime = 4;

    /// <summary>The crew groups whose first member dances in the intro, in order.</summary>
    public static readonly int[] IntroCrewGroups = [0, 5, 4, 3];

    /// <summary>The six dialog keys, mentor first, then in turns.</summary>
    public static readonly string[] IntroDialogKeys =
    [
        "txt_intro_1_mentor", "txt_intro_2_player", "txt_intro_3_mentor",
        "txt_intro_4_player", "txt_intro_5_mentor", "txt_intro_6_player",
    ];

    /// <summary>
    /// Entry i belongs to entry i of IntroCrewGroups, so the two arrays need the same length.
    /// </summary>
    private static readonly (Vector3 position, float yaw, float scale)[] IntroCrewPlaces =
    [
        (new Vector3(-1.73f, 1000.01f, -4.08f), 13.28432f, 1.3f),
        (new Vector3(-1.42f, 1000.01f, -11.4f), 31.26041f, 1.2f),
        (new Vector3(-1.44f, 1000.01f, -4.61f), 10.95039f, 1.3f),
        (new Vector3(-0.46f, 1000.01f, -10.77f), -91.43442f, 1.2f),
    ];

    /// <summary>
    /// She slides 2.24 units along x, from 2.38 to 0.14; height and depth stay equal.
    /// </summary>
    private static readonly Vector3 MentorStart = new(2.38f, 999.65f, 1.38f);
    private static readonly Vector3 MentorArrived = new(0.14f, 999.65f, 1.38f);
    private static readonly Vector3 MentorRotation = new(-9.704651f, -26.3743f, 0.3042299f);
    /// <summary>
    /// Relative to the street node, the camera's parent, which already sits at y 1000: 2.39 here is
    /// about 1002.39 in the world, whereas the character positions above include the 1000.
    /// </summary>
    private static readonly Vector3 CameraStart = new(-2.18f, 2.390015f, 6.15f);
    private static readonly Vector3 CameraStartRotation = new(11.23709f, 160.2887f, -2.048065f);
    private static readonly Vector3 CameraEnd = new(-0.59f, 1.29f, 2.88f);
    private static readonly Vector3 CameraEndRotation = new(7.405845f, 168.5388f, -0.9932556f);

    private const string IntroRoutine = "GameCoverPageManager.Intro";

    private readonly List<GameCharacterController> introCrew = new();
    private GameCharacterController? mentor;
    /// <summary>
    /// True while OnDialogTap is registered on downGestureSignal.
    /// </summary>
    private bool listeningForTap;

    /// <summary>Starts the intro, unless it runs already.</summary>
    public void StartIntro()
    {
        // A second call while the intro runs does nothing; otherwise another crew and mentor would
        // be created.
        if (!IsRoutineRunning(IntroRoutine))
        {
            StartRoutine(IntroRoutine, StartIntroStep());
        }
    }

    /// <summary>The intro's steps in order; it ends in the hub.</summary>
    public IEnumerator StartIntroStep()
    {
        bgButton?.SetActive(true);
        // The step is still below 1 until FinishIntro stores it, so a replay isn't logged as a
        // first start.
        if (recordStateModel.GetInt(intronStepKey) < 1)
        {
            pluginManager.LogEvent("First_Time_Flow_0_Intro_Started");
        }

        introLoading?.SetActive(true);
        introStepParent?.SetActive(true);
        coverUIParent?.SetActive(false);
        soundManager.StopSoundLayer(SoundLayer.Music);
        playStatus = PlayStatus.Intro;
        if (mainCamera != null)
        {
            // Turns the main camera half round, away from the cover stage.
            mainCamera.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        }

        if (mCharacterTrans != null)
        {
            mCharacterTrans.LocalPosition = new Vector3(-0.28f, 1000.01f, -1.12f);
            mCharacterTrans.LocalEulerAngles = new Vector3(0, -7.440186f, 0);
            mCharacterTrans.LocalScale = new Vector3(1.4f);
        }

        if (introCamera != null)
        {
            introCamera.Transform.LocalPosition = CameraStart;
            introCamera.Transform.LocalEulerAngles = CameraStartRotation;
        }

        // Each runs to its end before the next line, so the overlay stays until crew and mentor
        // exist.
        yield return CreateIntroCrew();
        yield return CreateMentor();

        if (playAnimCoro != null)
        {
            // The cover dance must stop first, or its routine could still change the girl's state
            // after the Play calls below.
            StopCoverDance();
            yield return Wait.NextFrame;
        }

        mentor?.Node.GetComponentInChildren<Animator>()?.Play("New State 0", 0, 0);
        charaterAnimator?.Play("Idle", 0, 0);
        yield return Wait.NextFrame;
        yield return Wait.Seconds(1);

        introLoading?.SetActive(false);
        // The numbers are places in IntroCrewGroups. Dancers 1 and 2 get no call and stay in the
        // controller's default state, "Idle".
        PlayIntroCrew(0, "Idle0");
        PlayIntroCrew(3, "Speak");
        if (introCamera != null)
        {
            // The routine doesn't wait for this move; it ends halfway through the 4 s pause below.
            Tweens.MoveLocal(introCamera, CameraEnd, 2).WithEase(Ease.InOutQuad);
            Tweens.Rotate(introCamera, CameraEndRotation, 2).WithEase(Ease.InOutQuad);
        }

        soundManager.PlaySound([StreetSound], SoundLayer.Main, true);
        PlayIntroBgMusic();
        // Starts 4/9 of the way into the dance, at about 44 % of the clip.
        charaterAnimator?.Play("IntroDance", 0, 4f / 9f);
        yield return Wait.Seconds(4);

        if (mentor?.Transform.Parent is { } mentorRoot)
        {
            // The parent node carries the character's place, so the parent is moved; the wait that
            // follows matches the slide's 0.3 s.
            Tweens.MoveLocal(mentorRoot.Node, MentorArrived, 0.3f);
        }

        yield return Wait.Seconds(0.3f);
        if (skipButton != null)
        {
            skipButton.Transform.LocalScale = Vector3.One;
        }

        ChangeIntroMusicVolme(0.7f);
        // Even entries are the mentor's, odd ones the girl's; the key's ending isn't read. Without
        // taps a mentor line takes about 8.8 s (0.3 + 8 + 0.5) and a girl's 8.6 s, some 52 s for
        // the six.
        for (var i = 0; i < IntroDialogKeys.Length; i++)
        {
            var text = IntroText(IntroDialogKeys[i]);
            if (i % 2 == 0)
            {
                yield return ShowMentorDialog(mentor?.Node.GetComponentInChildren<Animator>(), text);
            }
            else
            {
                yield return ShowPlayerDialog(text);
            }
        }

        yield return Wait.Seconds(0.3f);
        FinishIntro();
    }

    /// <summary>Marks the intro seen (logging its first completion) and goes to the hub.</summary>
    public void FinishIntro()
    {
        // The check has to come before the step is stored, or the first completion could no longer
        // be told apart.
        if (!IntroSeen)
        {
            pluginManager.LogEvent("First_Time_Flow_0_Intro_Completed");
        }

        recordStateModel.SetData(intronStepKey, 1);
        loadLevelSignal.Dispatch(GameSceneID.MainScene);
    }

    /// <summary>The mentor speaks: her box scales in, waits for a tap or the time, and scales out.</summary>
    public IEnumerator ShowMentorDialog(Animator? animator, string text)
    {
        animator?.Play("Speak2", 0, 0);
        soundManager.PlayCue(static m => m.OpenNextButton);
        var label = menterUIParent?.GetComponentInChildren<Label>(true);
        // Without a label the dialog ends at once and the intro goes on to the next line.
        if (label == null)
        {
            yield break;
        }

        label.Text = text;
        var box = label.Node.Parent ?? label.Node;
        Tweens.Scale(box, 1f, 0.3f).WithEase(Ease.OutBack);
        yield return Wait.Seconds(0.3f);
        yield return ProcessTimeCount(DialogTime, TipOf(menterUIParent));
        Tweens.Scale(box, 0f, 0.3f).WithEase(Ease.InBack);
        // Covers 0.3 s of shrinking and a 0.2 s pause before the girl answers.
        yield return Wait.Seconds(0.5f);
    }

    /// <summary>The girl speaks: her box scales in, waits for a tap or the time, and scales out.</summary>
    public IEnumerator ShowPlayerDialog(string text)
    {
        charaterAnimator?.Play("Speak2", 0, 0);
        soundManager.PlayCue(static m => m.OpenNextButton);
        if (dancerUIParent == null)
        {
            yield break;
        }

        if (dancerUIParent.GetComponentInChildren<Label>(true) is { } label)
        {
            label.Text = text;
        }

        Tweens.Scale(dancerUIParent, 1f, 0.3f).WithEase(Ease.OutBack);
        yield return Wait.Seconds(0.3f);
        // Taps count from here, as the listener is added inside ProcessTimeCount; one made while
        // the box grows doesn't shorten the wait.
        yield return ProcessTimeCount(DialogTime, TipOf(dancerUIParent));
        Tweens.Scale(dancerUIParent, 0f, 0.3f).WithEase(Ease.InBack);
        yield return Wait.Seconds(0.3f);
    }

    /// <summary>Waits the seconds, or until a finger goes down or the back key; the tip shows for the last four seconds.</summary>
    public IEnumerator ProcessTimeCount(float seconds, Node? tip)
    {
        listeningForTap = true;
        downGestureSignal.AddOnce(OnDialogTap);
        // Holds the moment to stop, not the time left, so setting it to 0 ends the loop at its
        // next check. A tap at 3 s ends the wait before the tip shows; a wait under 4 s shows it
        // in the first frame.
        timeCount = Now + seconds;
        var tipShown = false;
        while (timeCount > Now)
        {
            if (!tipShown && timeCount - Now < TipLeadTime)
            {
                tipShown = true;
                tip?.SetActive(true);
            }

            yield return Wait.NextFrame;
        }

        // After a timeout the listener is still registered and has to go, or the next tap would
        // run it along with the new dialog's.
        StopListeningForTap();
        tip?.SetActive(false);
    }

    /// <summary>Plays the intro music, unless the music layer is muted.</summary>
    public void PlayIntroBgMusic()
    {
        if (introAudio != null && !soundManager.IsLayerMuted(SoundLayer.Music))
        {
            // Loaded at the first unmuted play; a later call reuses the clip.
            if (introAudio.Clip == null && _introMusic != null) introAudio.Clip = World.Resources.Load<AudioClip>(_introMusic);
            introAudio.Play();
        }
    }

    /// <summary>Fades the intro music to the volume in 0.4 s.</summary>
    public void ChangeIntroMusicVolme(float volume)
    {
        if (introAudio is { } audio)
        {
            Tweens.Value(audio.Volume, volume, 0.4f, v => audio.Volume = v, audio);
        }
    }

    private void OnDialogTap(FingerEvent finger)
    {
        // AddOnce has dropped the listener by itself, so the cleared flag keeps
        // StopListeningForTap from removing it again.
        listeningForTap = false;
        soundManager.PlayCue(static m => m.CommonButtonClick);
        timeCount = 0;
    }

    private void StopListeningForTap()
    {
        if (listeningForTap)
        {
            downGestureSignal.RemoveListener(OnDialogTap);
            listeningForTap = false;
        }
    }

    private IEnumerator CreateIntroCrew()
    {
        var groups = gameData.crewGroupsList;
        for (var i = 0; i < IntroCrewGroups.Length; i++)
        {
            var group = IntroCrewGroups[i];
            // A group that is missing or empty leaves its place free; the others keep their own i,
            // and with it their place and name.
            if (group >= groups.Count || groups[group].Count == 0)
            {
                continue;
            }

            var role = groups[group][0];
            var member = dressController.CreateNewCharaterTrans(IntroRolePrefix + i, role.isGirl ? DressPersonType.nimbi : DressPersonType.boy, 0);
            Wear(member, role.allCloths);
            yield return Wait.NextFrame;
            var crew = member.Node.AddComponent<GameCrewRoleController>();
            role.allMakeupTools.ForEach(crew.SetMakeupData);
            crew.SetSkinColor(role.colorIndex);
            if (member.Node.GetComponentInChildren<Animator>() is { } animator)
            {
                // These names are registered by CoverPageScene; the clips differ by figure, so the
                // choice follows the role.
                animator.Controller = World.Resources.Load<AnimatorController>(role.isGirl ? IntroGirlController : IntroBoyController);
            }

            (member.GetComponent<GamePlayerShadowController>() ?? member.Node.AddComponent<GamePlayerShadowController>()).offsetPos = new Vector3(0, 0.01f, 0);
            introCrew.Add(member);
            if (member.Transform.Parent is { } root)
            {
                var (position, yaw, scale) = IntroCrewPlaces[i];
                root.LocalPosition = position;
                root.LocalEulerAngles = new Vector3(0, yaw, 0);
                root.LocalScale = new Vector3(scale);
            }
        }
    }

    private IEnumerator CreateMentor()
    {
        mentor = dressController.CreateNewCharaterTrans(MentorName, DressPersonType.nimbi, 0);
        Wear(mentor, gameData.GetMentorDressInfo);
        if (mentor.Transform.Parent is { } root)
        {
            root.LocalPosition = MentorStart;
            root.LocalEulerAngles = MentorRotation;
            root.LocalScale = new Vector3(1.2f);
        }

        if (mentor.Node.GetComponentInChildren<Animator>() is { } animator)
        {
            // The cover page's controller serves here because it has the "New State 0" and
            // "Speak2" states she is played in.
            animator.Controller = targetAnimatorController;
        }

        // StartIntroStep waits on this, so the overlay stays up until her clothes are ready.
        while (!mentor.IsAllClothReady)
        {
            yield return Wait.NextFrame;
        }
    }

    private void PlayIntroCrew(int index, string state)
    {
        // Found by name, since introCrew[index] would hit the wrong dancer once a group was
        // skipped. A dancer who isn't there is passed over.
        var member = introCrew.Find(c => c.selfCharacterName == IntroRolePrefix + index);
        member?.Node.GetComponentInChildren<Animator>()?.Play(state, 0, 0);
    }

    /// <summary>The camera's audio source, made when missing, with one of the five intro tracks.</summary>
    private void PrepareIntroAudio()
    {
        if (introCamera == null)
        {
            return;
        }

        // An existing source is reused, so calling this again adds no second one.
        introAudio = introCamera.GetComponent<AudioSource>() ?? introCamera.AddComponent<AudioSource>();
        introAudio.PlayOnEnable = false;
        introAudio.Loop = true;
        // The song is made (or read from the cache) on a worker now and given to the source when the intro plays,
        // so the cover page takes clicks without waiting for it.
        _introMusic = IntroMusicPrefix + World.Random.Range(1, 6);
        // The number drawn above is 1 to 5, as the upper bound 6 is excluded; 3 gives
        // "Sounds/theatre_dance_music_03".
        StageMusic.Prepare(World, _introMusic);
        introAudio.Volume = 1;
    }

    /// <summary>The text of a dialog key; a key the table lacks shows the built-in English line.</summary>
    private string IntroText(string key) =>
        !textConfig.HasText(key) && CoverPageTexts.Defaults.TryGetValue(key, out var line) ? line : textConfig.GetText(key);

    /// <summary>
    /// Null when the dialog, its hint node or the hint's first child is missing; ProcessTimeCount
    /// then waits without showing a tip.
    /// </summary>
    private static Node? TipOf(Node? dialog) =>
        dialog?.FindDescendant(TipHandParentName) is { } parent && parent.Children.Count > 0 ? parent.Children[0] : null;
}
