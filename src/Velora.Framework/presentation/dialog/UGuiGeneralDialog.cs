using Kestrow.AssetManagement;
using Platform.Engine;
using Platform.Ui;

namespace Kestrow;

/// <summary>
/// The general dialog's view: fills title, message, picture, close button and caption buttons from its
/// data (an empty text hides its whole container; no buttons hide the row). Every caption button runs its
/// action, then closes the dialog. The back key closes it when it has a close button; without one the
/// press is taken and the player must choose a button.
/// </summary>
public class UGuiGeneralDialog : BaseModalView, IModalDataReceiver<GeneralDialogData?>
{
    private const string LoggerModule = "UGuiGeneralDialogController";

    public Button? closeBtn;
    public Node? titleContainer;
    public Node? messageContainer;
    public Node? imageContainer;
    public Node? buttonsContainer;
    public Node? buttonsLayeout;
    public Node? buttonPrefab;

    protected AppModalView? appModal;
    protected IAssetManager? assetManager;
    protected Label? titleTxt;
    protected Label? messageTxt;
    protected GeneralDialogData? data;

    public GeneralDialogData? Data => data;

    public void SetData(GeneralDialogData? data)
    {
        this.data = data ?? new GeneralDialogData();
        InitFromData();
    }

    public void Close() => appModal?.Close();

    public void OnCloseClick() => Close();

    /// <summary>Closes when the dialog has a close button; the press is taken either way.</summary>
    public override bool HandleBackButtonPress()
    {
        if (data?.hasCloseButton != false) Close();
        return true;
    }

    protected override void OnCreate()
    {
        TakeParts();
        base.OnCreate();
    }

    protected virtual void InitFromData()
    {
        TakeParts();
        var shown = data!;
        closeBtn?.Node.SetActive(shown.hasCloseButton);
        ShowText(titleContainer, titleTxt, shown.title);
        ShowText(messageContainer, messageTxt, shown.message);
        if (string.IsNullOrEmpty(shown.imagePrefabPath)) imageContainer?.SetActive(false);
        else InsertImage(shown.imagePrefabPath);
        if (buttonsLayeout != null)
        {
            for (var i = buttonsLayeout.Children.Count - 1; i >= 0; i--) Discard(buttonsLayeout.Children[i]);
        }
        if (shown.buttons.Count == 0)
        {
            buttonsContainer?.SetActive(false);
            return;
        }
        buttonsContainer?.SetActive(true);
        foreach (var button in shown.buttons) AddButton(button);
    }

    protected virtual void InsertImage(string path)
    {
        var template = assetManager?.GetResource<Node>(path) ?? (assetManager == null ? World.Resources.Load<Node>(path) : null);
        if (template == null || imageContainer == null)
        {
            CoreLogger.LogWarning(LoggerModule, "InsertImage prefab" + path + " not found");
            imageContainer?.SetActive(false);
            return;
        }
        for (var i = imageContainer.Children.Count - 1; i >= 0; i--) Discard(imageContainer.Children[i]);
        World.Templates.Instantiate(template, imageContainer);
        imageContainer.SetActive(true);
    }

    protected virtual void AddButton(BasicDialogButtonData entry)
    {
        if (buttonPrefab == null || buttonsLayeout == null) return;
        var instance = World.Templates.Instantiate(buttonPrefab, buttonsLayeout);
        if (instance.GetComponentInChildren<Label>(includeInactive: true) is { } caption) caption.Text = entry.caption;
        instance.GetComponentInChildren<Button>(includeInactive: true)?.OnClick.AddListener(() =>
        {
            entry.Dispatch();
            Close();
        });
    }

    /// <summary>Takes the modal view, the asset manager and the two texts once (the data may arrive before the view was first activated).</summary>
    private void TakeParts()
    {
        appModal ??= GetComponent<AppModalView>();
        assetManager ??= GameApplication.HasInstance ? GameApplication.Instance.AssetManager : null;
        titleTxt ??= titleContainer?.GetComponentInChildren<Label>(includeInactive: true);
        messageTxt ??= messageContainer?.GetComponentInChildren<Label>(includeInactive: true);
    }

    private static void ShowText(Node? container, Label? text, string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            container?.SetActive(false);
            return;
        }
        container?.SetActive(true);
        if (text != null) text.Text = value;
    }

    // Destroying is carried out at the end of the frame; deactivating first keeps the old pieces out of this frame's picture.
    private static void Discard(Node node)
    {
        node.SetActive(false);
        Node.Destroy(node);
    }
}
