using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora;

/// <summary>Stores a finished show (the show calls it once per performance): its save time (ISO 8601), its preview still, its row in the saved-show list and the player's league row.</summary>
public static class ShowRecords
{
    public static void Save(RecordVideoData record, Texture? preview, GameRecordStateModel records, GamePluginManager plugins)
    {
        record.StampSaveTime(DeviceClock.LocalNow);
        // The row names its preview only when the picture was written, so the list never looks for a missing file.
        var name = RecordVideoData.PreviewPrefix + record.showName;
        var written = preview != null && plugins.SaveTextureToPersistentDataPath(preview, name);
        if (preview != null && !written) Log.Error("ShowRecords: the preview of " + record.showName + " was not written");
        record.preViewTexturePath = written ? name : "";

        var text = record.ToJsonText();
        records.AddShowRecordData(text);
        records.PlayerRankVideo = text;
    }
}
