// Stand-in until the cover shoot lands.

/// <summary>The three shots of the cover shoot.</summary>
public enum PhotoIndex
{
    None = -1,
    Photo0_ID = 0,
    Photo1_ID = 1,
    Photo2_ID = 2,
}
