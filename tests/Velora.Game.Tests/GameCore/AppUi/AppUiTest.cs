using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Velora.Tests.Toolkit.Controls;

namespace Velora.Tests.GameCore.AppUi;

/// <summary>
/// The started game with a screen canvas in UI pixels (see <see cref="WidgetTest"/>), the click cue's clip
/// registered, and the names and ids the app-wide buttons raise recorded.
/// </summary>
public abstract class AppUiTest : WidgetTest
{
    protected AppUiTest()
    {
        Game.Injection.GetInstance<GameCommonNameButtonSignal>().AddListener(Names.Add);
        Game.Injection.GetInstance<GameCommonIdButtonSignal>().AddListener(Ids.Add);
    }

    /// <summary>The sound the click cue plays.</summary>
    protected static string ClickSound => CustomSoundMapping.Map!.CommonButtonClick[0];

    protected List<string> Names { get; } = new();

    protected List<GameButtonID> Ids { get; } = new();

    protected T Signal<T>() where T : class => Game.Injection.GetInstance<T>();

    protected static Sprite Picture(int width, int height) => Sprite.FromTexture(new Texture(width, height));

    /// <summary>Adds a component to a new box at a point, set up before it is created (the node is inactive meanwhile).</summary>
    protected T Make<T>(Vector2 at, Action<T>? setUp = null, Vector2? size = null, Node? parent = null)
        where T : Component, new()
    {
        var node = Box(parent ?? CanvasNode, typeof(T).Name, at, size ?? new Vector2(120, 80));
        node.SetActive(false);
        var component = node.AddComponent<T>();
        setUp?.Invoke(component);
        node.SetActive(true);
        return component;
    }

    protected void PressBack()
    {
        Host.Backend.KeyTap(Key.Escape);
        Host.Step();
    }
}
