using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The lock item of a crew stand, a UI object under the hub's lock panel: it follows its group's root on
/// screen (a little above the dancers' heads) and shows a padlock while the group is locked. A group of
/// the table whose first member is not locked is never locked. A tap on a locked stand shakes the padlock.
/// </summary>
public class CrewGroundControl : Component
{
    /// <summary>World height above the group root where the lock item sits, at the group's scale one (it shrinks with the group).</summary>
    public const float HeadHeight = 1.05f;

    /// <summary>The object the item follows (the group's root).</summary>
    public Transform? flowTransform;

    /// <summary>The group root's name.</summary>
    public string crewName = "";

    /// <summary>The group can always be chosen.</summary>
    public bool isNeverLock;

    public int crewIndex;

    /// <summary>Called after each change of the lock state.</summary>
    public Action? refeshStateCallBack;

    /// <summary>The padlock shown while locked (the child "Lock" of the template).</summary>
    public Node? lockNode;

    private Canvas? _canvas;

    /// <summary>The group cannot be chosen now.</summary>
    public bool IsLock { get; private set; }

    /// <summary>Finds the canvas (its camera, none for a screen canvas, maps screen points) and sets the lock state.</summary>
    public void Init()
    {
        _canvas = Node.GetComponentInParent<Canvas>()?.RootCanvas;
        lockNode ??= Node.FindDescendant("Lock");
        SetLock(!isNeverLock);
    }

    /// <summary>A tap on the stand's group: a locked stand shakes its padlock.</summary>
    public void OnClick()
    {
        if (!IsLock || lockNode == null)
        {
            return;
        }

        Tweens.KillAll(lockNode);
        lockNode.Transform.LocalEulerAngles = Vector3.Zero;
        Tweens.Rotate(lockNode, new Vector3(0, 0, 12), 0.08f).WithLoop(LoopMode.PingPong, 4)
            .WhenDone(() => lockNode.Transform.LocalEulerAngles = Vector3.Zero);
    }

    private void SetLock(bool locked)
    {
        IsLock = locked;
        lockNode?.SetActive(locked);
        refeshStateCallBack?.Invoke();
    }

    protected override void OnLateUpdate()
    {
        if (flowTransform == null || flowTransform.Node.IsDestroyed || Camera.Main is not { } main)
        {
            return;
        }

        var screen = main.WorldToScreenPoint(flowTransform.Position + new Vector3(0, HeadHeight * flowTransform.LossyScale.Y, 0));
        if (screen.Z <= 0 || Rect is not { } rect || Node.Parent?.Rect is not { } parent)
        {
            return;
        }

        // Anchored at the parent's pivot, the anchored position is the point in the parent's own space.
        if (UiMath.ScreenToLocal(parent, new Vector2(screen.X, screen.Y), _canvas?.EventCamera, out var local))
        {
            rect.AnchorMin = rect.AnchorMax = parent.Pivot;
            rect.AnchoredPosition = local;
        }
    }
}
