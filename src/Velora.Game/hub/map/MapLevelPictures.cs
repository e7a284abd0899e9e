using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The town map's pictures by level: level n stands over the n-th building from the left (the last building for
/// higher levels); pictures of one level line up beside each other, alternately right and left of its spot.
/// </summary>
public sealed class MapLevelPictures : Component, IMapImagesDisplayer
{
    public const string PicturePrefix = "LevelPicture_";
    public const float PictureSize = 96, Gap = 10;

    /// <summary>Where the pictures of levels 1, 2, ... stand, in this object's own space.</summary>
    public List<Vector2> levelSpots = new();

    private readonly Dictionary<int, int> _shownAt = new();

    public void DisplayImageForLevel(int level, Texture picture)
    {
        if (level < 1 || levelSpots.Count == 0) return;
        var spot = Math.Min(level, levelSpots.Count) - 1;
        var k = _shownAt.GetValueOrDefault(spot);
        _shownAt[spot] = k + 1;
        var side = k % 2 == 0 ? 1 : -1;
        var offset = side * ((k + 1) / 2) * (PictureSize + Gap);
        var frame = Widgets.Box(Node, PicturePrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0.5f),
            levelSpots[spot] + new Vector2(offset, 0), new Vector2(PictureSize));
        var ring = frame.AddComponent<Image>();
        ring.Sprite = StyleKit.Rounded(22, Color.White);
        ring.Type = ImageType.Sliced;
        ring.RaycastTarget = false;
        var image = Widgets.Fill(frame, "Picture", 6).AddComponent<RawImage>();
        image.Texture = picture;
        image.RaycastTarget = false;
    }
}
