using System.Globalization;

namespace Kestrow.Velora;

/// <summary>What the final score popup shows: cups, the cups' league tier, bar texts and the picture fit.</summary>
public static class FinalScoreRules
{
    /// <summary>The best cup count.</summary>
    public const int MaxCups = 3;

    /// <summary>The cups of the first five completed shows, whatever their totals.</summary>
    private static readonly int[] ScriptedCups = [2, 3, 2, 1, 3];

    private const int ThreeCupsAbove = 241;
    private const int TwoCupsAbove = 121;
    private const int PlacesPerTier = 20;
    private const int LastTier = 4;

    /// <summary>Cups of a show: scripted for the first five, else 3 above 241, 2 above 121 and 1 for any lower total.</summary>
    public static int Cups(int total, int showCompleteTimes)
    {
        if (showCompleteTimes is >= 1 and <= 5) return ScriptedCups[showCompleteTimes - 1];
        if (total > ThreeCupsAbove) return 3;
        return total > TwoCupsAbove ? 2 : 1;
    }

    /// <summary>
    /// The effect button the final score's hint hand points at: always button 0, the one in use. (With fewer than
    /// three cups the hand used to aim at button 1, which the popup parks out of sight, so the hint never showed.)
    /// </summary>
    public static int HintButton(int cupsShown) => 0;

    /// <summary>The league tier whose cup sprites show: place ÷ 20, the last tier when unranked, within 0..4.</summary>
    public static int CupTier(int rankValue) => rankValue < 0 ? LastTier : Math.Clamp(rankValue / PlacesPerTier, 0, LastTier);

    /// <summary>Seconds the fans count up: one per score above 0.</summary>
    public static int FansCountSeconds(int style, int fitness, int dance) => (style > 0 ? 1 : 0) + (fitness > 0 ? 1 : 0) + (dance > 0 ? 1 : 0);

    /// <summary>A bar's fill at count value v of maximum m.</summary>
    public static float BarFill(float v, int max) => Math.Clamp(v / max, 0f, 1f);

    /// <summary>A bar's text at count value v: the value reached (at most the score), " / " and the maximum.</summary>
    public static string BarText(float v, int score, int max) =>
        Math.Clamp((int)v, 0, score).ToString(CultureInfo.InvariantCulture) + " / " + max.ToString(CultureInfo.InvariantCulture);

    /// <summary>The total text while a bar counts: "+" and the part counted so far, at most the total.</summary>
    public static string TotalText(float counted, float v, int total) =>
        "+" + ((int)Math.Clamp(counted + v, 0f, total)).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// "Cover" fit of a W by H picture into a w by h frame, from the image's current texture rectangle:
    /// the picture fills the frame, centred, its overflow cut.
    /// </summary>
    public static (float X, float Y, float Width, float Height) PictureFit(
        (float X, float Y, float Width, float Height) rect, float pictureWidth, float pictureHeight, float frameWidth, float frameHeight)
    {
        if (pictureWidth <= 0 || pictureHeight <= 0 || frameWidth <= 0 || frameHeight <= 0) return rect;
        if (pictureHeight / pictureWidth > frameHeight / frameWidth)
        {
            var height = frameHeight / (frameWidth / pictureWidth * pictureHeight);
            return (rect.X, Math.Abs(1 - height) * 0.5f, rect.Width, height);
        }

        var width = frameWidth / (frameHeight / pictureHeight * pictureWidth);
        return (Math.Abs(1 - width) * 0.5f, rect.Y, width, rect.Height);
    }
}
