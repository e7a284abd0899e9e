using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>
/// The game's cue table: for each cue (a button click, a pickup landing, the music of a kind of scene, a
/// care tool, a moment of the show) a list of sound names, one picked at random per play through the sound
/// service. A new table holds one name per cue; the game plays the table shipped as the resource
/// "CustomSoundMapping". An empty name plays nothing. Unrelated to the framework's <see cref="SoundMapping"/>.
/// </summary>
public class CustomSoundMapping
{
    public const string ResourceName = "CustomSoundMapping";

    public List<string> CommonButtonClick = ["1.01"];
    public List<string> BuildingButtonClick = ["1.02"];
    public List<string> CategoryButtonClick = ["1.18"];
    public List<string> CategoryItemButtonClick = ["1.01"];
    public List<string> EffectToComplete = ["1.03"];
    public List<string> SingleEffectToComplete = ["1.04"];
    public List<string> GoldDown = ["1.05"];
    public List<string> GoldFly = ["1.06"];
    public List<string> GoldFlyToTarget = ["1.07"];
    public List<string> GiftDown = ["1.09"];
    public List<string> OpenGift = ["1.10"];
    public List<string> ClickStarFlyToMapButton = ["1.06"];
    public List<string> StarFlyToMapButton = ["1.07"];
    public List<string> OpenBubble = ["1.13"];
    public List<string> BubbleClick = ["1.14"];
    public List<string> CompleteStarParticle = ["1.15"];
    public List<string> OpenNextButton = ["1.16"];
    public List<string> CoverBgMusic = ["theatre_dance_music_02"];
    public List<string> MapBgMusic = ["map_music"];
    public List<string> RoomBgMusic = ["dance_school_activities_music"];
    public List<string> CommonScreenShot = ["1.19"];
    public List<string> CommonDressEffect = ["1.15"];
    public List<string> SpaBrushEffect = ["3.03"];
    public List<string> SpaPimpleEffect = ["3.09"];
    public List<string> SpaPimpleSwabEffect = ["3.08"];
    public List<string> NosestripOnEffect = ["3.05"];
    public List<string> NosestripOffEffect = ["3.06"];
    public List<string> SpaConclearEffect = ["3.07"];
    public List<string> CoverShootSelectCover = [""];
    public List<string> CoverShootParticle = ["1.15"];
    public List<string> SalonShampo = ["3.01"];
    public List<string> Bacteria01 = ["3.06"];
    public List<string> Bacteria02 = ["3.07"];
    public List<string> Bacteria03 = ["3.08"];
    public List<string> Bacteria04 = ["3.09"];
    public List<string> EatHamburg = [""];
    public List<string> EatCake = [""];
    public List<string> EatSalad = [""];
    public List<string> EatJuice = [""];
    public List<string> EatCoffee = [""];
    public List<string> Jumping = ["6.01"];
    public List<string> Rotate = ["6.02"];
    public List<string> Timing = ["6.03"];
    public List<string> gymButtonClick = ["beat"];
    public List<string> Injection = ["5.01"];
    public List<string> Thermometer = ["5.02"];
    public List<string> HeatFly = ["5.03"];
    public List<string> XMeachinWaining = ["5.07"];
    public List<string> Bone01 = ["5.13"];
    public List<string> Bone02 = ["5.14"];
    public List<string> Bone03 = ["5.15"];
    public List<string> EffectComplete = ["1.07"];
    public List<string> SingleComplete = ["1.03"];
    public List<string> ShowVoteEffect = ["8.01_"];
    public List<string> ShowEndEffect = ["7.07"];
    public List<string> ShowScoreEffect = ["7.09"];
    public List<string> ShowStarEffect = ["7.10"];
    public List<string> ShowDesignStage = ["7.11"];
    public List<string> ShowCurtainOpen = ["7.12"];
    public List<string> ShowBeforeCurtainOpen = ["7.13"];
    public List<string> ShowCurtainClose = ["7.14"];
    public List<string> ShowRandomCheer = ["Cheer_1"];
    public List<string> PimpleNeedle = ["8.03"];
    public List<string> PimpleSwab = ["8.04"];
    public List<string> Nosestripup = ["8.05"];
    public List<string> Nosestripdown = ["8.06"];
    public List<string> Cucumber = ["8.11"];
    public List<string> Boo = ["miss"];

    /// <summary>
    /// The shipped table, loaded on first use (and looked up again while none was found); none when the
    /// resource is missing or is not a cue table.
    /// </summary>
    public static CustomSoundMapping? Map
    {
        get
        {
            var kept = World.Current.Service(static _ => new Kept());
            return kept.map ??= World.Current.Resources.Load<CustomSoundMapping>(ResourceName);
        }
    }

    /// <summary>The table kept for the running game.</summary>
    private sealed class Kept
    {
        public CustomSoundMapping? map;
    }
}
