// Stand-in until the cover shoot lands.

/// <summary>The magazine covers of the cover shoot.</summary>
public enum CoverIndex
{
    None = -1,
    Vuvadodeza_ID = 0,
    Doro_ID = 1,
    NimbiBook_ID = 2,
}
