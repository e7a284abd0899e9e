/*
 * Gives buttons a shared key: NBButton stores one in m_ButtonID, and the id-button signals carry
 * it to say which button is meant. Each value is written out, so inserting or reordering members
 * leaves the other numbers unchanged.
 */
namespace Kestrow.Velora;

/// <summary>The ids that id buttons and toolkit buttons carry; scene and popup handlers dispatch on them.</summary>
public enum GameButtonID
{
    /// <summary>
    /// Zero is the enum's default, so an NBButton whose m_ButtonID is never assigned reports this
    /// id.
    /// </summary>
    None = 0,
    Scene_Back = 1,
    GoStore = 13,
    Photo_PickImageByAlbum = 20,
    Photo_ChangeCamera = 21,
    Photo_SwitchToCamera = 22,
    Photo_SwitchToImageBg = 23,
    Photo_ParticleEffect = 24,
    Photo_ScreenShot = 25,
    Photo_SavePhoto = 26,
    TShow_Pause = 30,
    TShow_Pause_Continue = 31,
    TShow_Pause_Map = 32,
    TShow_Finish_OK = 33,
    TShow_Turital_OK = 34,
    CoverShoot_SavePhoto = 40,
    Training_Rotate = 50,
    Training_Jumping = 51,
    Training_Close = 52,
    Training_ChooseHat = 53,
    Training_ChooseHat_Hat01 = 54,
    Training_ChooseHat_Hat02 = 55,
    Training_ChooseHat_Hat03 = 56,
    Training_ChooseHat_Hat04 = 57,
    RankPlayerClick = 101,
    RankPlayerClickName = 102,
    Popup_Close = 121,
}
