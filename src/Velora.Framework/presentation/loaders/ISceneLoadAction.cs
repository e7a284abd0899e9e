using System.Collections;

namespace Kestrow.SceneManager;

/// <summary>Work a loading scene does before the real scene is loaded: a routine, its progress and a name.</summary>
public interface ISceneLoadAction
{
    Func<IEnumerator> Action { get; }

    float Progress { get; }

    string Name { get; }
}
