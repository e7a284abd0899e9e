using Kestrow;
using Kestrow.Velora.Content;
using Platform.Engine;

namespace Velora.Tests.Presentation;

/// <summary>
/// A kernel made from the shipped kernel template (modal stack, dialog, back button and modal canvas),
/// initialised blocking, with the game's dialog templates and popup templates "Popups/A" .. "Popups/D".
/// </summary>
public abstract class ModalTest : PresentationTest
{
    protected ModalTest()
    {
        var world = Host.World;
        KernelTemplate.Register(world, TestKernel.AddModules);
        GenericDialogTemplate.Register(world);
        foreach (var name in new[] { "A", "B", "C", "D" }) RegisterPopup("Popups/" + name);
        ExtendWorld();
        Kernel = GameApplication.CreateInstanceSync()!;
        Modals = (ModalityManager)Kernel.ModalityManager;
    }

    protected GameApplication Kernel { get; }

    protected ModalityManager Modals { get; }

    protected ModalsCanvas Canvas => Modals.ModalsParent!.GetComponent<ModalsCanvas>()!;

    protected bool MaskShown => Canvas.mask!.ActiveSelf;

    /// <summary>Registers more templates before the kernel is made.</summary>
    protected virtual void ExtendWorld() { }

    /// <summary>A popup template: a full-screen node named after the path's last part with a modal view (and a back-button view).</summary>
    protected void RegisterPopup(string path, bool withView = true) =>
        Host.World.Templates.Register(path, () =>
        {
            var node = new Node(Path.GetFileName(path), layoutRect: true);
            if (!withView) return node;
            node.AddComponent<AppModalView>();
            node.AddComponent<TestModalView>();
            return node;
        });

    protected AppModalHandle Handle(string name, IModalMaskType mask = IModalMaskType.Masked) => new("Popups/" + name, mask);

    protected AppModalHandle Open(string name, bool isOverriding = true, bool isStacking = false, IModalMaskType mask = IModalMaskType.Masked) =>
        (AppModalHandle)Modals.Add(Handle(name, mask), isOverriding, isStacking);

    protected static Node ViewOf(AppModalHandle handle) => handle.AppModalView!.Node;
}

/// <summary>A dialog view that only connects its modal view to the back button.</summary>
public sealed class TestModalView : BaseModalView
{
}
