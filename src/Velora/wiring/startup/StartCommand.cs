using System.Collections;
using Kestrow.Velora;
using Kestrow.Velora.Art;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics.Meshes;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// Last start-up command: marks the game started, makes the app shell under the kernel object and
/// binds it, its components, the back-button service and the dress-asset catalogue as shared values.
/// </summary>
public sealed class StartCommand : Command
{
    private readonly GameStateModel _gameStateModel;

    [Inject]
    public StartCommand(GameStateModel gameStateModel) => _gameStateModel = gameStateModel;

    /// <summary>The framework context's injection binder.</summary>
    [Inject]
    public InjectionBinder injectionBinder { get; set; } = null!;

    public override void Execute()
    {
        _gameStateModel.StartGame();
        var world = World.Current;
        if (world.Resources.Load<Node>(WiringStandInContent.GameMainControllerTemplate) is not { } template)
        {
            Log.Error($"StartCommand - the template \"{WiringStandInContent.GameMainControllerTemplate}\" is missing; no app shell");
            return;
        }

        var kernel = GameApplication.HasInstance ? (GameApplication.Instance as Component)?.Node : null;
        var shell = world.Templates.Instantiate(template, kernel);
        shell.KeepAcrossScenes |= kernel == null;

        BindValue(shell.GetComponent<GameMainController>());
        // The toolkit's controls take the shell through the interface they declare.
        BindValue<IAppShell>(shell.GetComponent<GameMainController>());
        // The one InitCommand added (the kernel carries another, which serves the kernel's own lookups).
        BindValue(WiringRoot.Find()?.GameRoot?.GetComponent<BackButtonService>() ?? world.FindFirst<BackButtonService>());
        BindValue(shell.GetComponentInChildren<GamePluginManager>());
        var dress = shell.GetComponentInChildren<GamePlayerDressController>();
        BindValue(dress);
        BindValue(shell.GetComponentInChildren<GameMakeupController>());
        // Characters repaint their lashes through the interface they declare.
        BindValue<IEyelashPainter>(shell.GetComponentInChildren<GameMakeupController>());

        var assets = world.FindFirst<NimbiAssetsManager>() ?? new Node(nameof(NimbiAssetsManager)).AddComponent<NimbiAssetsManager>();
        assets.Node.SetParent(shell);
        BindValue(assets);

        // The voting popup answers the show and the league in every scene.
        new Node(nameof(ShowRecordVideoPopupOpener), shell).AddComponent<ShowRecordVideoPopupOpener>();

        // The first scene dresses the player's girl at once: her pieces are made on a worker meanwhile.
        var data = GameData.Instance;
        FigureWarmUp.Begin(FigureKind.Girl, RoleOutfit.Of(data.curRole, data, assets).Concat(data.GetCharacterDressRecord(data.curRole)));
        // The cover page opens on her dressed (she lives for the whole run): she is made and dressed while the
        // opening switch fades out, so the page plays in its first frame.
        if (dress != null && InitScene.OpeningOf(world) == CoverPageScene.SceneName) dress.StartRoutine(MakeGirlNextFrame(dress));
    }

    private static IEnumerator MakeGirlNextFrame(GamePlayerDressController dress)
    {
        yield return null;
        var girl = dress.CreateMainCharacter(true);
        while (!girl.IsDestroyed && !girl.IsAllClothReady) yield return null;
        if (girl.IsDestroyed) yield break;
        // A skinned piece's reach round its bones is measured at its first draw: here, while the fade runs.
        foreach (var piece in girl.Node.GetComponentsInChildren<SkinnedMeshRenderer>(true)) _ = piece.ViewBounds;
    }

    private void BindValue<T>(T? value)
        where T : class
    {
        if (value == null)
        {
            Log.Error($"StartCommand - no {typeof(T).Name} to bind");
            return;
        }

        injectionBinder.BindShared<T>().ToValue(value);
    }
}
