namespace Kestrow.Data;

/// <summary>The player's settings: sound, music and vibration switches, the language and the promotion flag; every change saves.</summary>
public class SettingsStateModel : StateModel<SettingsStateData>
{
    private const string EligibleForPromotionKey = "eligibleForPromotion";

    public bool SoundOn() => _data.sound;

    public bool MusicOn() => _data.music;

    public bool VibrationOn() => _data.vibration;

    public bool ToggleSound()
    {
        _data.sound = !_data.sound;
        return Save();
    }

    public bool ToggleMusic()
    {
        _data.music = !_data.music;
        return Save();
    }

    public bool ToogleVibration()
    {
        _data.vibration = !_data.vibration;
        return Save();
    }

    /// <summary>The language texts are shown in; none until one is set.</summary>
    public string? Language => _data.language;

    public bool SetLanguage(string language)
    {
        _data.language = language;
        return Save();
    }

    /// <summary>The "eligibleForPromotion" property (added as "False" when missing).</summary>
    public bool EligibleForPromotion => _data.properties.GetBoolProperty(EligibleForPromotionKey);

    public bool SetPromotionEligibility(bool eligible)
    {
        _data.properties.SetProperty(EligibleForPromotionKey, eligible);
        return Save();
    }
}
