using System.Collections;
using Platform.Engine;
using static Kestrow.ConnectionHandler;

namespace Kestrow;

/// <summary>
/// The version handshake: a kernel module whose initialisation asks the game server whether this client
/// version may run, and holds the kernel's start-up until the server answers Ok or the player chooses to
/// go on without it. Every failure shows a dialog with "Retry" and "Continue without handshake". Its
/// requests carry no token. Not on the shipped kernel template.
/// </summary>
public class GameConnector : Module
{
    public const string keyError = "error";

    private HandshakeLoopState _handshakeState = HandshakeLoopState.TryHandshake;
    private ConnectionHandler? _connectionHandler;
    private IGeneralDialogService? _dialogService;

    protected override IEnumerator ModuleInitializer()
    {
        Log.Info("Handshake Start ------------");
        _dialogService = serviceResolver?.Get<IGeneralDialogService>()
            ?? (GameApplication.HasInstance ? GameApplication.Instance.GeneralDialog : null);
        _handshakeState = HandshakeLoopState.TryHandshake;
        _connectionHandler = new ConnectionHandler();
        _connectionHandler.Init(null, this);
        while (true)
        {
            switch (_handshakeState)
            {
                case HandshakeLoopState.TryHandshake:
                    yield return _connectionHandler.SendRequest(RequestType.GetVersion, HandleHandshakeResponse);
                    break;
                case HandshakeLoopState.DisconnectedOnHold:
                    yield return Platform.Engine.Wait.Seconds(1f);
                    break;
                default:
                    Log.Info("Handshake end ------------");
                    yield break;
            }
        }
    }

    private void HandleHandshakeResponse(RequestResult result, string response)
    {
        Log.Info("HandleHandshakeResponse (result=" + result + ")\nresponse=" + response);
        if (result != RequestResult.Ok)
        {
            HandleErrorResponse(result, response);
            return;
        }

        _handshakeState = HandshakeLoopState.CanContinue;
        Log.Info("HandleGetVersionResponse - no update required");
    }

    private void HandleErrorResponse(RequestResult result, string response)
    {
        Log.Info("GameConnector.HandleErrorResponse (result=" + result + ")\nresponse: " + response);
        const string maintenance = "Server under maintenance";
        const string maintenanceMessage = "Server is under maintenance. Please try again in 1 hour.";
        switch (result)
        {
            case RequestResult.NoInternet:
                ShowDialog("Connection Error", "Unable to connect with server. Check you internet connection and try again");
                break;
            case RequestResult.CantReachServer:
                ShowDialog(maintenance, maintenanceMessage);
                break;
            case RequestResult.OkWithErrorInside:
                var error = ServerErrorData.FromResponse(response);
                Log.Info("Handling server error message: " + error);
                if (error.code == ModelSyncService.ClientUpdateCode)
                    ShowDialog(error.title, "You must update your game - update initiated (url=" + error.message + ").");
                else
                    ShowDialog(maintenance, maintenanceMessage);
                break;
            default:
                ShowDialog("", "");
                break;
        }
    }

    /// <summary>
    /// Holds the handshake on the dialog: "Retry" sends again, "Continue without handshake" lets the
    /// start-up go on. When no dialog can be shown, no player could ever answer it, so the start-up goes on
    /// (with an error line) instead of waiting for ever.
    /// </summary>
    private void ShowDialog(string title, string message)
    {
        _handshakeState = HandshakeLoopState.DisconnectedOnHold;
        var data = new GeneralDialogData { title = title, message = message, hasCloseButton = false };
        data.buttons.Add(new DialogButtonData { caption = "Retry", dispatchAction = () => _handshakeState = HandshakeLoopState.TryHandshake });
        data.buttons.Add(new DialogButtonData { caption = "Continue without handshake", dispatchAction = () => _handshakeState = HandshakeLoopState.CanContinue });
        if (_dialogService?.Show(data, true, false, false) != null) return;
        Log.Error("GameConnector - the handshake dialog cannot be shown; going on without handshake");
        _handshakeState = HandshakeLoopState.CanContinue;
    }
}
