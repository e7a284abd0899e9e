namespace Kestrow.Velora;

/// <summary>The game a training room announces with <see cref="SetTrainingTypeSignal"/>.</summary>
public enum TrainingGameType
{
    Jumping = 0,
    Rotate = 1,
    Dance = 2,
}

/// <summary>The helmet the rotate game puts on.</summary>
public enum HatType
{
    None = 0,
    Hat_01 = 1,
    Hat_02 = 2,
    Hat_03 = 3,
    Hat_04 = 4,
}
