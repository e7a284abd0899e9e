using Velora.Tests.Data.Store;

namespace Velora.Tests;

/// <summary>The test assembly run as a program: the child processes that tests start and stop.</summary>
public static class TestProgram
{
    public static int Main(string[] args)
    {
        switch (args)
        {
            case [SaveWorker.Command, var persistentData, var streamingAssets]:
                SaveWorker.Run(persistentData, streamingAssets);
                return 0;
            default:
                Console.Error.WriteLine("usage: Velora.Tests " + SaveWorker.Command + " <persistent-data> <streaming-assets>");
                return 2;
        }
    }
}
