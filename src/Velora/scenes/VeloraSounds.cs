using Platform.Audio;
using Platform.Engine;

namespace Kestrow.Velora.Content;

/// <summary>
/// Registers the game's sound assets with the resources: the mixer "KWMasterMixer" with its groups "Main"
/// and "Music", and the synthesised clips of the framework's default cue names under "Sounds/".
/// </summary>
public static class VeloraSounds
{
    public const string MixerName = "KWMasterMixer";

    public static void Register(World world)
    {
        var resources = world.Resources;
        resources.Register(MixerName, () => new AudioMixer(MixerName, "Main", "Music"));
        resources.Register("Sounds/general_button", () => CueSynth.Click("general_button"));
        resources.Register("Sounds/menu_slide_in", () => CueSynth.Click("menu_slide_in", 0.7f));
        resources.Register("Sounds/menu_slide_out", () => CueSynth.Click("menu_slide_out", 0.5f));
        resources.Register("Sounds/match_start", () => CueSynth.Arpeggio("match_start"));
    }
}
