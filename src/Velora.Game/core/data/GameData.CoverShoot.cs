using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora;

// The cover shoot: the three magazine covers with their analytics names, the three shots and the
// current choice, announced on the shoot's shared signals.
public partial class GameData
{
    private CoverIndex mCurSelectCoverIndex = CoverIndex.Vuvadodeza_ID;
    private PhotoIndex mCurSelectPhotoIndex = PhotoIndex.None;

    /// <summary>The cover picture of each magazine.</summary>
    public readonly Dictionary<CoverIndex, string> mCoverName = new();

    /// <summary>The analytics name of each magazine.</summary>
    public readonly Dictionary<CoverIndex, string> mCoverShootFlurryName = new();

    /// <summary>The three shots; the camera fills them, the shoot resets them.</summary>
    public readonly Dictionary<PhotoIndex, CoverPhotoAttribute> mPhotos = new();

    /// <summary>The chosen cover; setting it announces the new value.</summary>
    public CoverIndex CurSelectCoverIndex
    {
        get => mCurSelectCoverIndex;
        set
        {
            mCurSelectCoverIndex = value;
            mSelectCoverChangeSingnal?.Dispatch(value);
        }
    }

    /// <summary>The chosen shot; setting it announces the new value.</summary>
    public PhotoIndex CurSelectPhotoIndex
    {
        get => mCurSelectPhotoIndex;
        set
        {
            mCurSelectPhotoIndex = value;
            mSelectPhotoChangeSingnal?.Dispatch(value);
        }
    }

    /// <summary>The picture path of the chosen cover; empty while none is chosen.</summary>
    public string getCurSelectCover() => mCoverName.GetValueOrDefault(mCurSelectCoverIndex, "");

    /// <summary>The analytics name of the chosen cover; empty while none is chosen.</summary>
    public string getCurSelectCoverFlurryName() => mCoverShootFlurryName.GetValueOrDefault(mCurSelectCoverIndex, "");

    /// <summary>Stores a shot's picture and file and announces the picture; an index that is no shot is logged and skipped.</summary>
    public void setCoverPhotoAttribute(PhotoIndex index, Sprite? sprite, string? path)
    {
        if (!mPhotos.TryGetValue(index, out var shot))
        {
            Log.Error($"GameData: no cover-shoot shot {index} to store a picture in");
            return;
        }

        shot.setAttribute(index, sprite, path);
        mPhotoSpriteChangeSingnal?.Dispatch(index, sprite);
    }

    /// <summary>The shot's picture; none for an index that is no shot (no shot chosen yet).</summary>
    public Sprite? getPhotoSprite(PhotoIndex index) => mPhotos.GetValueOrDefault(index)?.mPhotoSprite;

    public Sprite? getCurPhotoSprite() => getPhotoSprite(mCurSelectPhotoIndex);

    public string? getCurPhotoPath() => mPhotos.GetValueOrDefault(mCurSelectPhotoIndex)?.mPhotoPath;

    /// <summary>The first cover and the first shot, chosen without announcing them, and three empty shots.</summary>
    public void resetCoverPhotoAttribute()
    {
        mCurSelectCoverIndex = CoverIndex.Vuvadodeza_ID;
        mCurSelectPhotoIndex = PhotoIndex.Photo0_ID;
        foreach (var shot in mPhotos.Values)
        {
            shot.resetAttribute();
        }
    }

    partial void BuildCoverShoot()
    {
        mCoverName[CoverIndex.Vuvadodeza_ID] = "CoverShoot/photo_cover1";
        mCoverName[CoverIndex.Doro_ID] = "CoverShoot/photo_cover2";
        mCoverName[CoverIndex.NimbiBook_ID] = "CoverShoot/photo_cover3";
        mCoverShootFlurryName[CoverIndex.Vuvadodeza_ID] = "Black_Magazine";
        mCoverShootFlurryName[CoverIndex.Doro_ID] = "Pink_Magazine";
        mCoverShootFlurryName[CoverIndex.NimbiBook_ID] = "Blue_Magazine";
        foreach (var index in new[] { PhotoIndex.Photo0_ID, PhotoIndex.Photo1_ID, PhotoIndex.Photo2_ID })
        {
            mPhotos[index] = new CoverPhotoAttribute(index);
        }
    }
}
