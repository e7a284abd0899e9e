using Platform.Engine;

namespace Kestrow.Data;

/// <summary>
/// Tells the player once, in the game's general dialog, that progress cannot be saved and in which
/// folder: at the first scene loaded after the store found out, or at once when it finds out in play.
/// The game goes on either way.
/// </summary>
public sealed class SaveProblemNotice
{
    public const string Title = "Progress not saved";

    private readonly GameDB _store;
    private readonly Func<IGeneralDialogService?> _dialog;
    private bool _sceneShown;
    private bool _told;

    public SaveProblemNotice(GameDB store, AppEvents events, Func<IGeneralDialogService?> dialog)
    {
        _store = store;
        _dialog = dialog;
        store.SaveProblemFound += (_, _) => TryTell();
        events.SceneLoaded += _ =>
        {
            _sceneShown = true;
            TryTell();
        };
    }

    /// <summary>The dialog's text: what happened, the folder, and that play goes on.</summary>
    public static GeneralDialogData Dialog(string folder, bool recordUnreadable = false) => new()
    {
        title = Title,
        message = (recordUnreadable
                      ? "Your saved progress in " + folder + " cannot be read. It is kept there as it is, and nothing is saved over it. "
                      : "Your progress cannot be saved in " + folder + " (the folder cannot be written or the disk is full). ") +
                  "You can play on, but what you do now will not be kept.",
        hasCloseButton = false,
        buttons = { new BasicDialogButtonData { caption = "OK" } },
    };

    private void TryTell()
    {
        if (_told || !_sceneShown || _store.SaveProblem == null) return;
        var dialog = _dialog();
        if (dialog == null) return;
        _told = dialog.Show(Dialog(_store.DbFolder, _store.UnreadableRecord != null), true, false, true) != null;
        if (!_told) Log.Error("GameDB - the player could not be told that progress is not saved in " + _store.DbFolder);
    }
}
