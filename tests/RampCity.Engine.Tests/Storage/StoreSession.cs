using System.Globalization;

namespace RampCity.Engine.Tests.Storage;

/// <summary>
/// A game process that plays a list of store operations and closes normally, printing what it read:
/// the child side of the tests that run the store on a real full or read-only disk.
/// </summary>
/// <remarks>
/// Operations, one argument each: <c>set:KEY=INT</c>, <c>begin</c> / <c>end</c> (a batch),
/// <c>get:KEY</c> (prints "KEY=VALUE"), <c>problem</c> (prints "problem=TEXT"), <c>save</c>,
/// <c>delete-file:PATH</c> (frees the disk, as a player would), <c>retry-now</c> (retries at every set).
/// </remarks>
internal static class StoreSession
{
    public const string Command = "store-session";

    public static int Run(string directory, IEnumerable<string> operations)
    {
        using var host = new GameHost(new GameHostOptions { DataDirectory = directory });
        var store = host.Store;
        var batches = new Stack<IDisposable>();
        foreach (string op in operations)
        {
            string[] parts = op.Split(':', 2);
            string arg = parts.Length > 1 ? parts[1] : string.Empty;
            switch (parts[0])
            {
                case "set":
                    string[] kv = arg.Split('=', 2);
                    store.SetInt(kv[0], int.Parse(kv[1], CultureInfo.InvariantCulture));
                    break;
                case "begin":
                    batches.Push(store.BeginBatch());
                    break;
                case "end":
                    batches.Pop().Dispose();
                    break;
                case "get":
                    Console.Out.WriteLine($"{arg}={store.GetInt(arg, -1).ToString(CultureInfo.InvariantCulture)}");
                    break;
                case "problem":
                    Console.Out.WriteLine($"problem={store.SaveProblem ?? "none"}");
                    break;
                case "save":
                    store.Save();
                    break;
                case "delete-file":
                    File.Delete(arg);
                    break;
                case "retry-now":
                    store.RetryInterval = TimeSpan.Zero;
                    break;
                default:
                    Console.Error.WriteLine($"unknown operation '{op}'");
                    return 2;
            }
        }

        return 0;
    }
}
