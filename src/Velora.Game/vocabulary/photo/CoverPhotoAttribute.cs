using Platform.Engine;
using Platform.Graphics;

// Stand-in until the cover shoot lands.

/// <summary>One shot of the cover shoot: its index, its picture and the picture's file.</summary>
public class CoverPhotoAttribute
{
    public PhotoIndex mPhotoIndex;
    public Sprite? mPhotoSprite;
    public string? mPhotoPath;

    public CoverPhotoAttribute(PhotoIndex index) => mPhotoIndex = index;

    /// <summary>Stores picture and path; an index other than its own is logged, and they are stored all the same.</summary>
    public void setAttribute(PhotoIndex index, Sprite? sprite, string? path)
    {
        if (index != mPhotoIndex)
        {
            Log.Error("-- CoverPhotoAttribute -> setAttribute PhotoIndex is error --");
        }

        mPhotoSprite = sprite;
        mPhotoPath = path;
    }

    /// <summary>No picture and no path.</summary>
    public void resetAttribute()
    {
        mPhotoSprite = null;
        mPhotoPath = null;
    }
}
