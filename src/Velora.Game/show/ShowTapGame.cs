using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>
/// The counts of the performance's tap game: hits build the combo, every fourth hit plays the effect of
/// the button it hit (the button made after the third carries one), every third miss boos.
/// </summary>
public sealed class ShowTapGame
{
    /// <summary>Hits since the last effect that fire the next one.</summary>
    public const int HitsPerEffect = 4;

    /// <summary>Misses that make the crowd boo.</summary>
    public const int MissesPerBoo = 3;

    private const int FirstTapRow = 1;
    private const int LastTapRow = 11;

    private readonly GameData _data;

    public ShowTapGame(GameData data) => _data = data;

    /// <summary>Taps resolved, hit or missed.</summary>
    public int AllClickNum { get; private set; }

    /// <summary>Taps hit.</summary>
    public int haveClickNum { get; private set; }

    /// <summary>Hits since the last effect.</summary>
    public int clickNum { get; private set; }

    /// <summary>Misses since the last boo.</summary>
    public int missNum { get; private set; }

    /// <summary>The next button to appear carries a stage effect.</summary>
    public bool nextIsEffectButton { get; private set; }

    /// <summary>Starts counting a new run of buttons.</summary>
    public void Start()
    {
        AllClickNum = haveClickNum = 0;
    }

    /// <summary>A hit; answers the effect to play (after a short delay), or empty text when this hit plays none.</summary>
    public string OnButtonClick(string effectName)
    {
        _data.CombooNum++;
        clickNum++;
        var effect = "";
        if (clickNum == HitsPerEffect)
        {
            effect = effectName;
            clickNum = 0;
            nextIsEffectButton = false;
        }
        else
        {
            nextIsEffectButton = clickNum == HitsPerEffect - 1;
        }

        AllClickNum++;
        haveClickNum++;
        return effect;
    }

    /// <summary>A perfect hit, counted on top of the hit.</summary>
    public void OnClickPerfect() => _data.PerfectNum++;

    /// <summary>A miss: the combo breaks; answers whether the crowd boos now.</summary>
    public bool OnButtonMiss()
    {
        _data.CombooNum = 0;
        AllClickNum++;
        missNum++;
        if (missNum < MissesPerBoo) return false;
        missNum = 0;
        return true;
    }

    /// <summary>The tap row of a show count: clamped to the rows 1..11.</summary>
    public static int TapRow(int showTimes) => Math.Clamp(showTimes, FirstTapRow, LastTapRow);

    /// <summary>Whether a new button is a double one: a draw 1..100 at or below the row's double rate.</summary>
    public static bool IsDoubleButton(TapGameData row, EngineRandom random) => random.Range(1, 101) <= row.doubleBtnRate;
}
