using Platform.Backends;
using Platform.Engine;

namespace Velora.Tests.Toolkit.SelfRunning;

/// <summary>A headless world stepped a quarter second a frame (binary-exact, so tweens and waits meet on frame boundaries).</summary>
public abstract class TweenWorld : IDisposable
{
    protected TweenWorld() => Host.FrameDelta = 0.25;

    protected HeadlessHost Host { get; } = new();

    protected LogCapture Logs { get; } = Log.Capture();

    /// <summary>A component set up as a template would leave it: its fields filled before its object is enabled (a UI rectangle under a UI parent).</summary>
    protected static T Make<T>(Action<T>? setup = null, Node? parent = null) where T : Component, new()
    {
        var node = parent == null ? new Node(typeof(T).Name) : new Node(typeof(T).Name, parent, layoutRect: parent.Rect != null);
        node.SetActive(false);
        var component = node.AddComponent<T>();
        setup?.Invoke(component);
        node.SetActive(true);
        return component;
    }

    public void Dispose()
    {
        Logs.Dispose();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
