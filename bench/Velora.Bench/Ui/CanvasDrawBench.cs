using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Velora.Bench.Ui;

/// <summary>
/// A screen canvas of 200 images (simple and 9-sliced, some under a mask and a canvas group) and 50 labels
/// in a grid: building its draw list (the Draw phase), layout plus drawing (the Layout and Draw phases),
/// and a whole headless frame. Drawing should allocate nothing once the buffers have grown.
/// </summary>
[MemoryDiagnoser]
public class CanvasDrawBench
{
    private HeadlessHost _host = null!;
    private RenderWorld _render = null!;
    private UiSystem _ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { Screen = new Vector2(1366, 768) });
        var texture = new Texture(64, 64) { Name = "cell" };
        texture.Pixels!.Fill(Color.White);
        var simple = Sprite.FromTexture(texture);
        var sliced = Sprite.FromTexture(texture, border: new Vector4(16));

        var canvas = new Node("Canvas", layoutRect: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var grid = new Node("Grid", canvas, layoutRect: true);
        grid.Rect!.StretchToParent();
        grid.AddComponent<Mask>();
        grid.AddComponent<Image>().Color = new Color(1, 1, 1, 0.2f);
        grid.AddComponent<CanvasGroup>().Alpha = 0.9f;
        var layout = grid.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(60, 60);
        layout.Spacing = new Vector2(6, 6);
        for (var i = 0; i < 200; i++)
        {
            var cell = new Node($"Cell{i}", grid, layoutRect: true);
            var image = cell.AddComponent<Image>();
            image.Sprite = i % 2 == 0 ? simple : sliced;
            image.Type = i % 2 == 0 ? ImageType.Simple : ImageType.Sliced;
            image.Color = Color.Lerp(Color.Red, Color.Blue, i / 200f);
            if (i % 4 != 0) continue;
            var label = new Node("Label", cell, layoutRect: true).AddComponent<Label>();
            label.Rect!.StretchToParent();
            label.Text = $"<b>{i}</b> item";
            label.FontSize = 18;
            label.Alignment = UiAlign.MiddleCenter;
        }
        _render = RenderWorld.Of(_host.World);
        _ui = UiSystem.Of(_host.World);
        _host.Step(5);
    }

    [Benchmark(Baseline = true)]
    public int Draw()
    {
        var list = _host.World.DrawList;
        list.Reset(_host.World.App.ScreenSize);
        _render.DrawFrame(list);
        return list.Commands.Count;
    }

    [Benchmark]
    public int LayoutAndDraw()
    {
        _ui.RunLayout();
        return Draw();
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
