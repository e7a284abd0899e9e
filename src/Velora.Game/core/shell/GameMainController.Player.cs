using Platform.Engine;
using Platform.Json;

namespace Kestrow.Velora;

/// <summary>Restoring the player when the shell registers: install state, role, saved looks, face design, name and star target.</summary>
public partial class GameMainController
{
    /// <summary>Copies the record's new-install flag (which also stores the running content version) into the game data.</summary>
    private void RestoreInstallState()
    {
        gameData.AppIsNewInstalled = gameRecord.AppIsNewInstalled;
        Log.Warning("Is App New Installed ? " + (gameData.AppIsNewInstalled ? "True" : "False") + " Current Version : " + gameRecord.AppVersion);
    }

    /// <summary>The current role, the saved looks of each role, the face design and the character name.</summary>
    private void RestorePlayer()
    {
        if (gameRecord.GetCharacterRecordIndex < 0)
        {
            gameRecord.GetCharacterRecordIndex = (int)gameData.curRole;
        }
        else
        {
            gameData.curRole = (GameCharacterTypes)gameRecord.GetCharacterRecordIndex;
        }

        RestoreLooks();
        RestoreFaceDesign();
        gameRecord.GetCharacterRecordDataList = gameData.GetCharacterDic.Values.Select(record => record.ToJsonString()).ToList();
        if (gameRecord.HasKey(gameData.characterNameKey))
        {
            gameData.curCharacterName = gameRecord.GetString(gameData.characterNameKey);
        }
    }

    /// <summary>
    /// Each saved look of a playable role replaces that role's entry; looks without a role are dropped. A role
    /// the game data has no entry for yet (only Ada has one when it is made) keeps its saved look too, since
    /// the list is rewritten from the game data right after and the look would otherwise be lost.
    /// </summary>
    private void RestoreLooks()
    {
        foreach (var text in gameRecord.GetCharacterRecordDataList)
        {
            var record = ParseLook(text);
            if (record != null && record.selfCharacterType != GameCharacterTypes.None && Enum.IsDefined(record.selfCharacterType))
            {
                gameData.AddCharacterRecord(record.selfCharacterType, record);
            }
        }
    }

    private static NimbiCharacterRecordData? ParseLook(string text)
    {
        try
        {
            return JsonMapper.FromJson<NimbiCharacterRecordData>(text);
        }
        catch (Exception e) when (e is JsonMapperException or JsonReadException)
        {
            Log.Error("GameMainController: a saved look is not readable and is dropped: " + e.Message);
            return null;
        }
    }

    /// <summary>The record's face-design texts ("Step,value"), the later of two for one step winning, go to the game data.</summary>
    private void RestoreFaceDesign()
    {
        var texts = gameRecord.GetCharacterFaceRecordList;
        if (texts.Count == 0)
        {
            return;
        }

        var design = ReadFaceDesign(texts);
        foreach (var (step, value) in design)
        {
            gameData.AddDesignFaceData(step, value);
        }

        gameData.InitDesignFaceDataByRecord();
    }

    /// <summary>
    /// Reads "Step,value" texts into a map in first-seen order; an empty text or one with an empty step name is
    /// skipped, and so (with a logged error) is one whose step or value does not read.
    /// </summary>
    public static Dictionary<DesignFaceStep, int> ReadFaceDesign(IEnumerable<string> texts)
    {
        var design = new Dictionary<DesignFaceStep, int>();
        foreach (var text in texts)
        {
            if (string.IsNullOrEmpty(text))
            {
                continue;
            }

            var comma = text.IndexOf(',', StringComparison.Ordinal);
            var name = comma < 0 ? text : text[..comma];
            if (name.Length == 0)
            {
                continue;
            }

            if (comma < 0 || !Enum.TryParse<DesignFaceStep>(name, out var step) || !Enum.IsDefined(step)
                || !int.TryParse(text[(comma + 1)..], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value))
            {
                Log.Error("GameMainController: skipping the unreadable face-design text \"" + text + "\"");
                continue;
            }

            design[step] = value;
        }

        return design;
    }

    /// <summary>Two stars open the stage door until two shows are completed, three after.</summary>
    private void RestoreStarTarget() => gameRecord.maxStar = gameRecord.ShowCompleteTimes <= 1 ? 2 : 3;
}
