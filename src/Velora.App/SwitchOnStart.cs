using Kestrow;
using Kestrow.Velora.Content;
using Platform.Engine;
using SceneService = Kestrow.SceneManager.SceneManager;

namespace Velora.App;

/// <summary>
/// The developer switch --switch-to: once the kernel has its scene service, the game switches to the named
/// scene through "Empty", as its own scene switch does, so the scene transition can be seen.
/// </summary>
internal sealed class SwitchOnStart(World world, string target)
{
    private bool _started;

    /// <summary>Whether the target scene is loaded.</summary>
    public bool Loaded { get; private set; }

    /// <summary>Called after every frame; starts the switch in the first frame the scene service is there.</summary>
    public void AfterFrame()
    {
        if (_started || world.FindFirst<GameApplication>()?.SceneManager is not SceneService scenes) return;
        _started = true;
        Log.Info($"--switch-to: switching to {target} through {EmptyScene.Name}");
        ThroughEmpty.SwitchTo(scenes, target, () =>
        {
            Loaded = true;
            Log.Info($"--switch-to: {target} is loaded");
        });
    }
}
