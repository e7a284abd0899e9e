namespace Kestrow.Velora;

/// <summary>
/// The three skills the finished-star popup advances (style, fitness, dance: rows 0 to 2) and the rules of an
/// award: which skill a scene trains, whether it gives a star, and how far one award moves the skill.
/// </summary>
public static class SkillRows
{
    public const int None = -1;
    public const int Style = 0;
    public const int Fitness = 1;
    public const int Dance = 2;

    /// <summary>The analytics names of the rows.</summary>
    public static readonly string[] Names = ["Style", "Fitness", "Dance"];

    /// <summary>The skill a scene trains, or <see cref="None"/>.</summary>
    public static int RowOf(GameSceneID scene) => scene switch
    {
        GameSceneID.Dress or GameSceneID.Spa or GameSceneID.MakeUp or GameSceneID.HairSalon => Style,
        GameSceneID.Clinic or GameSceneID.TrainingRoom => Fitness,
        GameSceneID.Dance or GameSceneID.Show => Dance,
        _ => None,
    };

    /// <summary>Every finished scene gives a star but the show.</summary>
    public static bool GivesStar(GameSceneID scene) => scene != GameSceneID.Show;

    /// <summary>
    /// How far one award moves a skill at a level: 0.5 at level 1, 0.05 less per level, at least 0.15; in the
    /// training room times 1.5 on Hard, 1 on Medium and 0.5 otherwise.
    /// </summary>
    public static float Step(int level, GameSceneID scene, Degree degree)
    {
        var step = MathF.Max(0.5f - 0.05f * (level - 1), 0.15f);
        if (scene != GameSceneID.TrainingRoom)
        {
            return step;
        }

        return step * degree switch
        {
            Degree.Hard => 1.5f,
            Degree.Medium => 1f,
            _ => 0.5f,
        };
    }

    /// <summary>The level and progress after an award: the whole part of the new progress is added to the level.</summary>
    public static (int level, float progress) Advance(int level, float progress, float step)
    {
        var to = progress + step;
        var whole = (int)MathF.Floor(to);
        return (level + whole, to - whole);
    }

    public static int Level(GameRecordStateModel record, int row) => row switch
    {
        Style => record.styleLevel,
        Fitness => record.fitnessLevel,
        _ => record.danceLevel,
    };

    public static float Progress(GameRecordStateModel record, int row) => row switch
    {
        Style => record.styleProgress,
        Fitness => record.fitnessProgress,
        _ => record.danceProgress,
    };

    /// <summary>Saves a row's level and progress (each setter saves the record).</summary>
    public static void Save(GameRecordStateModel record, int row, int level, float progress)
    {
        switch (row)
        {
            case Style:
                record.styleLevel = level;
                record.styleProgress = progress;
                break;
            case Fitness:
                record.fitnessLevel = level;
                record.fitnessProgress = progress;
                break;
            default:
                record.danceLevel = level;
                record.danceProgress = progress;
                break;
        }
    }
}
