using System.Diagnostics;
using Kestrow;
using TestSupport;
using Velora.Tests.Data.Store;

namespace Velora.Tests;

/// <summary>The test assembly run as a program: the child processes that tests start and stop.</summary>
public static class TestProgram
{
    /// <summary>Registers a module before anything else touches the logger, then prints the name behind LoggerModules.Tasks.</summary>
    public const string LoggerOrderCommand = "logger-order";

    public static int Main(string[] args)
    {
        switch (args)
        {
            case [SaveWorker.Command, var persistentData, var streamingAssets]:
                SaveWorker.Run(persistentData, streamingAssets);
                return 0;
            case [LoggerOrderCommand]:
                CoreLogger.RegisterModule("Early");
                Console.WriteLine(CoreLogger.Modules[LoggerModules.Tasks]);
                CoreLogger.Reset();
                Console.WriteLine(CoreLogger.Modules[LoggerModules.Tasks]);
                return 0;
            default:
                Console.Error.WriteLine("usage: Velora.Framework.Tests " + SaveWorker.Command + " <persistent-data> <streaming-assets>");
                Console.Error.WriteLine("       Velora.Framework.Tests " + LoggerOrderCommand);
                return 2;
        }
    }

    /// <summary>Starts this assembly as a child process with the given arguments, its output redirected.</summary>
    public static Process Start(params string[] args) => ChildProcess.Start(typeof(TestProgram).Assembly, args);
}
