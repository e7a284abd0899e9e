namespace Kestrow.Velora;

/// <summary>The cover page's own English texts, shown where the localisation table has no row for a key.</summary>
public static class CoverPageTexts
{
    public static readonly IReadOnlyDictionary<string, string> Defaults = new Dictionary<string, string>
    {
        ["txt_intro_1_mentor"] = "Wow, those moves! I've been watching the street shows all week, and nobody dances like you.",
        ["txt_intro_2_player"] = "Thanks! We just dance for fun out here. Who are you?",
        ["txt_intro_3_mentor"] = "I train the stars of the big stage. With some style and practice, you could be one of them.",
        ["txt_intro_4_player"] = "Me? On the big stage? I'd love that!",
        ["txt_intro_5_mentor"] = "Then come with me. Dress up, train hard, pick your crew, and win the crowd.",
        ["txt_intro_6_player"] = "Let's do it! The stage is waiting!",
    };
}
