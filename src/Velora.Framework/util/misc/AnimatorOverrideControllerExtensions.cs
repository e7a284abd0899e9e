using System.Text;
using Platform.Animation;

namespace Kestrow;

/// <summary>Reading an override controller's clip pairs: a dump for the log and the pairs that play another clip.</summary>
public static class AnimatorOverrideControllerExtensions
{
    /// <summary>One line "base => override" per pair in the controller's order; "null" for a missing clip.</summary>
    public static string GetDump(this AnimatorOverrideController controller)
    {
        var dump = new StringBuilder();
        foreach (var (original, replacement) in controller.GetOverrides())
            dump.AppendFormat(System.Globalization.CultureInfo.InvariantCulture, "{0} => {1}\n", original?.Name ?? "null", replacement?.Name ?? "null");
        return dump.ToString();
    }

    /// <summary>The pairs whose override is set and is not the base clip itself.</summary>
    public static IEnumerable<KeyValuePair<AnimationClip, AnimationClip?>> GetActivePairs(this AnimatorOverrideController controller) =>
        controller.GetOverrides().Where(pair => pair.Value != null && !ReferenceEquals(pair.Value, pair.Key));
}
