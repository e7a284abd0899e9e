using System.Numerics;
using Platform.Engine;
using Platform.Graphics.Meshes;

namespace Kestrow.Velora;

/// <summary>
/// A stage mask that slides once across its target: while it moves, its own material and the target's are drawn
/// <see cref="QueueOffset"/> later than usual, so the depth-only mask cuts the target away where it lies; at the
/// end the queues drop back and the mask's object switches itself off. Reactivating it does not run it again.
/// </summary>
public class VenueMaskMove : Component
{
    /// <summary>How much later the mask and its target are drawn while the mask moves.</summary>
    public const int QueueOffset = 900;

    public bool autoFromStartPos = true;
    public Vector3 startPos, endPos;
    public float moveTotalTime = 1;

    /// <summary>The object whose renderers (inactive ones too) the mask cuts.</summary>
    public Node? target;

    public float m_MoveTime;
    public bool m_IsMoving;
    public Renderer3D? m_MaskRenderer;
    public readonly List<Renderer3D> m_TargetRenderers = new();

    protected override void OnStart()
    {
        m_MaskRenderer = Node.GetComponent<Renderer3D>();
        m_TargetRenderers.Clear();
        if (target != null) m_TargetRenderers.AddRange(target.GetComponentsInChildren<Renderer3D>(true));
        ShiftQueues(QueueOffset);
        m_MoveTime = 0;
        m_IsMoving = true;
        if (autoFromStartPos) Transform.LocalPosition = startPos;
    }

    protected override void OnUpdate()
    {
        if (!m_IsMoving) return;
        m_MoveTime += World.Clock.DeltaTime;
        var t = moveTotalTime > 0 ? Math.Clamp(m_MoveTime / moveTotalTime, 0, 1) : 1;
        Transform.LocalPosition = startPos + (endPos - startPos) * t;
        if (moveTotalTime > m_MoveTime) return;
        ShiftQueues(-QueueOffset);
        m_IsMoving = false;
        Node.SetActive(false);
    }

    private void ShiftQueues(int by)
    {
        // Each renderer's own copy: a material shared with the rest of the stage keeps its place.
        if (m_MaskRenderer?.Material is { } mask) mask.RenderQueue += by;
        foreach (var renderer in m_TargetRenderers)
        {
            if (renderer.Material is { } material) material.RenderQueue += by;
        }
    }
}
