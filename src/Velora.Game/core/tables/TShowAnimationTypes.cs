namespace Kestrow.Velora;

/// <summary>The T-show animations of a character.</summary>
public enum TShowAniName
{
    AniName_None = 0,
    AniName_Stand = 1,
    AniName_Walk = 2,
    AniName_Error = 3,
    AniName_Win = 4,
    AniName_Fall = 5,
    AniName_Fall1 = 6,
    AniName_TPoes1 = 7,
    AniName_TPoes2 = 8,
    AniName_TPoes3 = 9,
    AniName_TPoes4 = 10,
    AniName_TPoes5 = 11,
}

/// <summary>The values of the animator's "TPose" parameter.</summary>
public enum TPoesAniValue
{
    AniValue_None = 0,
    AniValue_TPoes1 = 1,
    AniValue_TPoes2 = 2,
    AniValue_TPoes3 = 3,
    AniValue_TPoes4 = 4,
    AniValue_TPoes5 = 5,
}
