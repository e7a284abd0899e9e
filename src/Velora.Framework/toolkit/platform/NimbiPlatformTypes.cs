namespace NimbiCommon.GlobalCommon;

/// <summary>The store platforms a studio build can be made for.</summary>
public enum NimbiPlatform
{
    Unknown = 0,
    iOS = 1,
    Amazon = 2,
    GooglePlay = 3,
    WP8 = 4,
}

/// <summary>The languages the studio's toolkit tells apart; everything else counts as English.</summary>
public enum NimbiLanguage
{
    English = 0,
    ChineseSimplified = 1,
    Japanese = 2,
    Korean = 3,
    ChineseTraditional = 4,
}
