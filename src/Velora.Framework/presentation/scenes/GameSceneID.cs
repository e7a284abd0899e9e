namespace Kestrow.Velora;

/// <summary>The scenes of the game; the value is also the key of every per-scene table and counter.</summary>
public enum GameSceneID
{
    None = 0,
    Map = 1,
    Dress = 2,
    Spa = 3,
    MakeUp = 4,
    PhotoStudio = 5,
    TShow = 6,
    Store = 7,
    Home = 8,
    HairSalon = 9,
    Clinic = 10,
    Restaurant = 11,
    CoverPage = 12,
    TrainingRoom = 13,
    Show = 14,
    Rank = 15,
    Video = 16,
    MainScene = 17,
    SelectCrew = 18,
    Activity_Selection = 19,
    Playing_Saved_Video = 20,
    Dance = 21,
    CoverShoot = 22,
}
