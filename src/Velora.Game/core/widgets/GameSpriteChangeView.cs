using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A frame-by-frame picture animation read from the resource folders: the image shows the picture
/// <see cref="mPrefix"/> + "1" at once, then cycles through the pictures numbered <see cref="initIndex"/> to
/// <see cref="maxIndex"/> at <see cref="framesPerSecond"/>, at most one frame per engine frame.
/// </summary>
public class GameSpriteChangeView : Component
{
    public string mPrefix = "";

    public int initIndex;

    public int maxIndex;

    public int framesPerSecond;

    /// <summary>Each frame shown takes its picture's native size.</summary>
    public bool mSnap = true;

    public List<Sprite> mList = new();

    public Sprite? mSprite;

    public float mDelta;

    public int mIndex;

    protected override void OnEnable() => ResetFrames();

    protected override void OnStart() => ResetFrames();

    protected override void OnUpdate()
    {
        if (mList.Count < 2 || framesPerSecond <= 0)
        {
            return;
        }

        var period = 1f / framesPerSecond;
        mDelta += World.Clock.DeltaTime;
        if (mDelta <= period)
        {
            return;
        }

        mDelta -= period;
        mIndex = (mIndex + 1) % mList.Count;
        Show(mList[mIndex]);
    }

    private void ResetFrames()
    {
        var image = GetComponent<Image>();
        if (mSprite == null && image != null)
        {
            mSprite = image.Sprite;
        }

        mIndex = 0;
        mList.Clear();
        if (image != null && Load(1) is { } first)
        {
            image.Sprite = first;
        }

        for (var n = initIndex; n <= maxIndex; n++)
        {
            if (Load(n) is { } frame)
            {
                mList.Add(frame);
            }
        }
    }

    private Sprite? Load(int number)
    {
        var path = mPrefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var sprite = World.Resources.Load<Sprite>(path);
        if (sprite == null)
        {
            Log.Warning($"GameSpriteChangeView: no picture at \"{path}\"");
        }

        return sprite;
    }

    private void Show(Sprite sprite)
    {
        if (GetComponent<Image>() is not { } image)
        {
            return;
        }

        image.Sprite = sprite;
        if (mSnap)
        {
            image.SetNativeSize();
        }
    }
}
