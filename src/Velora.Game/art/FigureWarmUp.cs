using Platform.Engine;

namespace Kestrow.Velora.Art;

/// <summary>
/// Makes a figure's art on a worker thread: the wardrobe records it wears (meshes and materials) and its
/// animation clips, so the scene that first shows the figure finds them made. Each is made once, behind a
/// lock, by whichever thread asks first.
/// </summary>
public static class FigureWarmUp
{
    /// <summary>Starts making the animation clips of <paramref name="kind"/>.</summary>
    public static Task Clips(FigureKind kind) => AheadWork.Run(() => DollClips.Of(kind));

    /// <summary>
    /// Starts making the clips of <paramref name="kind"/> and the records of these ids: their models (the hair's hat
    /// variant only when one of them is a hat: otherwise it is made when a hat goes on) and, with
    /// <paramref name="paint"/>, the paint of a record that is paint alone (makeup); unknown ids and records with
    /// nothing to make are skipped.
    /// </summary>
    public static Task Begin(FigureKind kind, IEnumerable<string> ids, bool paint = false)
    {
        var items = ids.Distinct().Select(ArtCatalogue.Find).OfType<WardrobeItem>().Where(i => i.HasModels || (paint && i.PaintTexture != null)).ToArray();
        var hat = items.Any(i => DressCategories.IsHat(i.Category));
        return AheadWork.Run(() =>
        {
            foreach (var item in items)
            {
                if (!item.HasModels)
                {
                    _ = item.Paint;
                    continue;
                }
                _ = item.Models;
                if (hat && item.HasHatVariant) _ = item.HatModels;
            }
            DollClips.Of(kind);
        });
    }
}
