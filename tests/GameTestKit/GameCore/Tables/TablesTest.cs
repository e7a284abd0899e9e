using Kestrow.Velora;
using Platform.Backends;
using Platform.Engine;

namespace Velora.Tests.GameCore.Tables;

/// <summary>A fresh game-data object on a seeded headless world (its pickers draw from the world's random source), with the engine log captured.</summary>
public abstract class TablesTest : IDisposable
{
    protected TablesTest()
    {
        Host = new HeadlessHost(new HeadlessOptions { Seed = 7 });
        Lines = Log.Capture();
        Data = new GameData();
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Lines { get; }

    protected GameData Data { get; }

    public void Dispose()
    {
        Lines.Dispose();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
