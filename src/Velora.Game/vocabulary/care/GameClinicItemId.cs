/// <summary>The clinic's tools.</summary>
public enum GameClinicItemId
{
    /// <summary>
    /// Being zero, this is what an unassigned field or array element holds.
    /// </summary>
    None = 0,
    Injector = 1,
    Termomete = 2,
    Stethoscope = 3,
    Pill = 4,
    Spray = 5,
    Corron = 6,
    IceBag = 7,
    Perspective = 8,
}
