namespace Kestrow.Velora;

/// <summary>
/// The points of a tap by the ring's scale at that moment: the middle band (the ring on the button's edge) is
/// perfect, either side of it cool, then good; a ring already gone gives nothing. A single button and one half
/// of a double button differ only in their points and at exactly 0.3, which is perfect for a half alone.
/// </summary>
public static class RingJudgement
{
    public const int SinglePerfect = 80, SingleCool = 70, SingleGood = 60;
    public const int HalfPerfect = 50, HalfCool = 45, HalfGood = 40;

    /// <summary>The points of a single (or camera) button tapped at ring scale <paramref name="s"/>.</summary>
    public static int Single(float s) => Judge(s, s > 0.3f, SinglePerfect, SingleCool, SingleGood);

    /// <summary>The points of one half of a double button tapped at ring scale <paramref name="s"/>.</summary>
    public static int Half(float s) => Judge(s, s >= 0.3f, HalfPerfect, HalfCool, HalfGood);

    /// <summary>The mark of a single button's points.</summary>
    public static RingMark SingleMark(int points) => Mark(points, SinglePerfect, SingleCool, SingleGood);

    /// <summary>The mark of a double half's points.</summary>
    public static RingMark HalfMark(int points) => Mark(points, HalfPerfect, HalfCool, HalfGood);

    private static int Judge(float s, bool inPerfect, int perfect, int cool, int good) =>
        s >= 1 ? good
        : s >= 0.7f ? cool
        : inPerfect ? perfect
        : s >= 0.2f ? cool
        : s >= 0 ? good
        : 0;

    private static RingMark Mark(int points, int perfect, int cool, int good) =>
        points == perfect ? RingMark.Perfect : points == cool ? RingMark.Cool : points == good ? RingMark.Good : RingMark.Miss;
}

/// <summary>The score marks of a tap button, in the order of its mark fields.</summary>
public enum RingMark
{
    Perfect = 0,
    Good = 1,
    Cool = 2,
    Miss = 3,
}
