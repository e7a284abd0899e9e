using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>The component on the object "GameRoot" that carries the game context; the object lies under the kernel and survives every scene load.</summary>
public sealed class GameRoot : Component
{
    /// <summary>The game context once <see cref="Init"/> ran.</summary>
    public GameContext? context { get; private set; }

    /// <summary>Makes the game context, which joins the framework context, and puts this object under <paramref name="parent"/>.</summary>
    public void Init(Node parent)
    {
        context = new GameContext(this);
        Node.KeepAcrossScenes = true;
        Node.SetParent(parent);
    }

    protected override void OnDestroy()
    {
        if (context == null)
        {
            return;
        }

        context.SendOnDestroySignal();
        if (Context.First != null)
        {
            context.Leave();
        }
    }
}
