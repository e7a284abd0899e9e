using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Diagnostics;

// Small components developers place by hand to try engine features out; nothing of the game calls them.

/// <summary>Does nothing.</summary>
public sealed class Test : Component;

/// <summary>Plays the default clip of its clip player when it starts.</summary>
public sealed class TestAnim : Component
{
    public ClipPlayer? myAnimation;

    protected override void OnStart() => (myAnimation ?? GetComponent<ClipPlayer>())?.Play();
}

/// <summary>Key A plays the clip "temp" and, while it plays, moves the object to <see cref="pos"/> looking at <see cref="fous"/>.</summary>
public sealed class TestCamraMove : Component
{
    public const string ClipName = "temp";

    public ClipPlayer? animation;
    public Transform? pos;
    public Transform? fous;

    protected override void OnUpdate()
    {
        if (!World.Input.WasKeyPressed(Key.A)) return;
        (animation ?? GetComponent<ClipPlayer>())?.Play(ClipName);
        StartRoutine(Follow());
    }

    private IEnumerator Follow()
    {
        if ((animation ?? GetComponent<ClipPlayer>())?.IsPlaying(ClipName) == true && pos != null)
        {
            Transform.LocalPosition = pos.LocalPosition;
            if (fous != null) Transform.LookAt(fous.Position);
        }

        yield return Wait.EndOfFrame;
    }
}

/// <summary>Tweens the colour of its image to red over 5 seconds when it starts.</summary>
public sealed class test2 : Component
{
    public const float Seconds = 5;

    protected override void OnStart()
    {
        if (GetComponent<Graphic>() is { } rectangle) Tweens.Color(rectangle, Color.Red, Seconds);
    }
}

/// <summary>A list of texts behind three buttons: clear it, add "123", show the first entry (or "null").</summary>
public sealed class ListTest : Component
{
    public List<string> testList = new();
    public Label? text;

    public void ClearList() => testList = new List<string>();

    public void AddList() => testList.Add("123");

    public void ShowFirst()
    {
        if (text != null) text.Text = testList.Count > 0 ? testList[0] : "null";
    }

    protected override void OnStart() => ClearList();
}

/// <summary>
/// A sprite-sheet animation on its image: at <see cref="framesPerSecond"/> it shows the sprites of
/// <see cref="spriteList"/> in turn (from the first again after the last), each at its own size when
/// <see cref="mSnap"/>; in real-time mode it counts real seconds, else the smoothed frame time.
/// </summary>
public sealed class SpriteTest : Component
{
    public List<Sprite> spriteList = new();
    public Sprite? mSprite;
    public int initIndex;
    public int maxIndex;
    public float framesPerSecond;
    public bool mSnap = true;
    public bool IsRealTime;
    public float mDelta;
    public int mIndex;
    public float mStartTime;

    private Image? _image;

    protected override void OnStart()
    {
        _image = GetComponent<Image>();
        mSprite ??= _image?.Sprite;
        initIndex = 0;
        maxIndex = spriteList.Count;
        if (IsRealTime) mStartTime = World.Clock.RealTime;
    }

    protected override void OnPause(bool paused)
    {
        if (!paused) mStartTime = World.Clock.RealTime;
    }

    protected override void OnUpdate()
    {
        if (spriteList.Count < 2 || framesPerSecond <= 0) return;
        if (IsRealTime)
        {
            var now = World.Clock.RealTime;
            mDelta += now - mStartTime;
            mStartTime = now;
        }
        else
        {
            mDelta += World.Clock.SmoothDeltaTime;
        }

        var rate = 1 / framesPerSecond;
        if (mDelta <= rate) return;
        mDelta -= rate;
        mIndex = mIndex + 1 >= spriteList.Count ? 0 : mIndex + 1;
        if (_image == null) return;
        _image.Sprite = spriteList[mIndex];
        if (mSnap) _image.SetNativeSize();
    }
}

/// <summary>A view that does nothing when clicked and logs each finished scene load as a warning.</summary>
public sealed class TestDebugView : GameView
{
    public void OnClick()
    {
    }

    public void OnSceneLoadFinished(string location, object status) => Log.Warning(location + " === " + status);
}
