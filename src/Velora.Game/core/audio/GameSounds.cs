using System.Collections.Concurrent;
using Kestrow.Velora.Content;
using Platform.Audio;
using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>
/// The game's sound content: the shipped cue table "CustomSoundMapping" and a clip under "Sounds/" for every
/// name the cue table and <see cref="GameAudioData"/> use. Clips are synthesised in the game's style
/// (clicks for buttons, bells for stars, arpeggios for completion, a thud for a miss, swishes and pops for
/// tools, whole songs for music, see <see cref="StageMusic"/>); a recorded clip packaged under the same name is kept instead.
/// </summary>
public static class GameSounds
{
    /// <summary>What each sound name sounds like.</summary>
    private static readonly Dictionary<string, Func<string, AudioClip>> Clips = new(StringComparer.Ordinal)
    {
        // Buttons and steps.
        ["1.01"] = n => CueSynth.Click(n),
        ["1.02"] = n => CueSynth.Click(n, 0.85f),
        ["1.18"] = n => CueSynth.Click(n, 1.2f),
        ["1.16"] = n => CueSynth.Click(n, 1.1f),
        ["1.11"] = n => CueSynth.Click(n, 0.5f),
        ["beat"] = n => CueSynth.Click(n, 0.8f),
        ["6.03"] = n => CueSynth.Click(n, 1.4f),
        ["8.16"] = n => CueSynth.Click(n, 1.4f),
        ["6.05"] = n => CueSynth.Click(n, 0.9f),
        ["6.06"] = n => CueSynth.Click(n),
        ["6.07"] = n => CueSynth.Click(n, 1.1f),
        ["8.03"] = n => CueSynth.Click(n, 1.6f),
        ["5.13"] = n => CueSynth.Click(n, 0.6f),
        ["5.14"] = n => CueSynth.Click(n, 0.7f),
        ["5.15"] = n => CueSynth.Click(n, 0.8f),
        // Stars, gold and rewards.
        ["1.04"] = n => CueSynth.Bell(n, 2093f),
        ["1.05"] = n => CueSynth.Bell(n),
        ["1.07"] = n => CueSynth.Bell(n, 2093f),
        ["1.15"] = n => CueSynth.Bell(n, 2637f),
        ["2.44"] = n => CueSynth.Bell(n, 1318.5f),
        ["5.02"] = n => CueSynth.Bell(n, 2349.3f),
        ["5.07"] = n => CueSynth.Bell(n, 880f),
        ["6.04"] = n => CueSynth.Bell(n, 1760f),
        ["7.09"] = n => CueSynth.Bell(n, 1760f),
        ["7.10"] = n => CueSynth.Bell(n, 2093f),
        ["7.13"] = n => CueSynth.Bell(n, 784f),
        // Completion.
        ["1.03"] = n => CueSynth.Arpeggio(n, notes: 3),
        ["1.08"] = n => CueSynth.Arpeggio(n),
        ["1.10"] = n => CueSynth.Arpeggio(n, 659.25f, 5),
        ["7.07"] = n => CueSynth.Arpeggio(n, notes: 7),
        ["7.11"] = n => CueSynth.Arpeggio(n, 392f, 3),
        // Drops and misses.
        ["1.09"] = n => CueSynth.Thud(n),
        ["5.03"] = n => CueSynth.Thud(n),
        ["miss"] = n => CueSynth.Thud(n),
        // Bubbles, pops and bounces.
        ["1.13"] = n => CueSynth.Pop(n),
        ["1.14"] = n => CueSynth.Pop(n, 1.3f),
        ["3.07"] = n => CueSynth.Pop(n, 0.6f),
        ["3.09"] = n => CueSynth.Pop(n, 0.8f),
        ["6.01"] = n => CueSynth.Pop(n, 0.7f),
        ["6.02"] = n => CueSynth.Pop(n, 1.1f),
        ["8.01_"] = n => CueSynth.Pop(n, 1.5f),
        ["8.11"] = n => CueSynth.Pop(n, 0.5f),
        // Flights, tools and curtains.
        ["1.06"] = n => CueSynth.Swish(n),
        ["1.19"] = n => CueSynth.Swish(n, 0.12f, false, 2),
        ["3.01"] = n => CueSynth.Swish(n, 0.8f, false, 3),
        ["3.03"] = n => CueSynth.Swish(n, 0.5f, true, 4),
        ["3.05"] = n => CueSynth.Swish(n, 0.25f, false, 5),
        ["3.06"] = n => CueSynth.Swish(n, 0.25f, true, 6),
        ["3.08"] = n => CueSynth.Swish(n, 0.3f, false, 7),
        ["5.01"] = n => CueSynth.Swish(n, 0.4f, true, 8),
        ["7.12"] = n => CueSynth.Swish(n, 1.2f, true, 9),
        ["7.14"] = n => CueSynth.Swish(n, 1.2f, false, 10),
        ["8.04"] = n => CueSynth.Swish(n, 0.3f, false, 11),
        ["8.05"] = n => CueSynth.Swish(n, 0.25f, true, 12),
        ["8.06"] = n => CueSynth.Swish(n, 0.25f, false, 13),
        ["eat_hamburg"] = n => CueSynth.Swish(n, 0.15f, false, 14),
        ["eat_cake"] = n => CueSynth.Swish(n, 0.15f, false, 15),
        ["eat_salad"] = n => CueSynth.Swish(n, 0.15f, true, 16),
        ["eat_juice"] = n => CueSynth.Swish(n, 0.4f, true, 17),
        ["eat_coffee"] = n => CueSynth.Swish(n, 0.4f, false, 18),
        // Cheering.
        ["Cheer_1"] = n => CueSynth.Crowd(n, 1),
        ["Cheer_2"] = n => CueSynth.Crowd(n, 2),
        ["Cheer_3"] = n => CueSynth.Crowd(n, 3),
    };

    /// <summary>Every sound name that has a clip of the game's own.</summary>
    public static IReadOnlyCollection<string> Names => Clips.Keys.Concat(StageMusic.Tracks.Keys).ToList();

    /// <summary>
    /// The table the game ships: the defaults, a few cheers to pick from, and names for the cues a new table
    /// leaves empty (choosing a cover clicks, eating sounds), so every cue sounds.
    /// </summary>
    public static CustomSoundMapping ShippedMapping() => new()
    {
        CoverShootSelectCover = ["1.01"],
        EatHamburg = ["eat_hamburg"],
        EatCake = ["eat_cake"],
        EatSalad = ["eat_salad"],
        EatJuice = ["eat_juice"],
        EatCoffee = ["eat_coffee"],
        ShowRandomCheer = ["Cheer_1", "Cheer_2", "Cheer_3"],
    };

    /// <summary>Registers the shipped cue table and, for each name without a packaged clip, its synthesised clip.</summary>
    public static void Register(World world)
    {
        var resources = world.Resources;
        resources.Register(CustomSoundMapping.ResourceName, ShippedMapping);
        StageMusic.Register(world);
        foreach (var (name, make) in Clips)
        {
            var path = SoundMapping.GetSoundClipPathForEventType(name);
            if (!resources.Exists(path)) resources.Register(path, () => Made.TryRemove(name, out var made) ? made.Value : make(name));
        }
    }

    /// <summary>Synthesised clips made ahead (<see cref="Prepare"/>) that no load has taken yet.</summary>
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Made = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts synthesising the named cues' clips on a worker, so their first play (a show's cheers, mid-dance)
    /// finds them made instead of making them in its frame. Names without a synthesised clip are left alone.
    /// </summary>
    public static void Prepare(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            if (!Clips.TryGetValue(name, out var make)) continue;
            var clip = Made.GetOrAdd(name, n => new Lazy<AudioClip>(() => make(n)));
            Task.Run(() => clip.Value);
        }
    }
}
