using System.Collections;
using Platform.Engine;

namespace Kestrow.SceneManager;

/// <summary>Something a scene prepares before it starts; the scene waits until every entry is done.</summary>
public interface ISceneEntry
{
    bool Done { get; }
}

/// <summary>Something a scene runs before it is replaced: a routine factory of its exit sequence.</summary>
public interface ISceneExit
{
    Func<IEnumerator> ExitSequence { get; }
}

/// <summary>A scene entry component; subclasses set <see cref="_done"/> when they have finished.</summary>
public class SceneEntry : Component, ISceneEntry
{
    protected bool _done;
    protected bool _active;

    public virtual bool Done => _done;
}

/// <summary>
/// A scene exit component: its sequence marks it active, calls <see cref="OnActivate"/> and then waits a
/// frame at a time until a subclass sets <see cref="_done"/>.
/// </summary>
public class SceneExit : Component, ISceneExit
{
    protected bool _active;
    protected bool _done;

    public virtual Func<IEnumerator> ExitSequence => _ExitSequence;

    public virtual IEnumerator _ExitSequence()
    {
        _active = true;
        OnActivate();
        while (!_done) yield return null;
    }

    protected virtual void OnActivate() { }
}
