namespace Kestrow.Velora;

/// <summary>The device languages the services facade tells apart.</summary>
public enum GameLanguage
{
    English = 0,
    ChineseSimplified = 1,
    Japanese = 2,
    Korean = 3,
    ChineseTraditional = 4,
    Russia = 5,
}
