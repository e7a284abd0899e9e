using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>The centre-crop fit of a picture into a frame: the largest centred part of the picture in the frame's shape, as texture coordinates.</summary>
public static class PictureFit
{
    public static Rect CentreCrop(float pictureWidth, float pictureHeight, float frameWidth, float frameHeight)
    {
        if (pictureWidth <= 0 || pictureHeight <= 0 || frameWidth <= 0 || frameHeight <= 0) return new Rect(0, 0, 1, 1);
        var picture = pictureWidth / pictureHeight;
        var frame = frameWidth / frameHeight;
        if (picture > frame)
        {
            var w = frame / picture;
            return new Rect((1 - w) / 2, 0, w, 1);
        }

        var h = picture / frame;
        return new Rect(0, (1 - h) / 2, 1, h);
    }
}
