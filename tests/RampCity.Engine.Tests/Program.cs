using RampCity.Engine.Tests.Storage;

namespace RampCity.Engine.Tests;

/// <summary>
/// Entry point used only when a test starts this assembly as a child process; the test runner
/// loads the assembly without calling it.
/// </summary>
public static class Program
{
    /// <summary>
    /// <c>store-probe &lt;dir&gt; &lt;key&gt; &lt;int|float&gt; &lt;value&gt;</c>: opens a host on the
    /// directory, sets the value, prints "set" and waits to be killed.
    /// <c>store-session &lt;dir&gt; &lt;operation&gt;...</c>: see <see cref="StoreSession"/>.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length == 5 && args[0] == StoreProbe.Command)
        {
            return StoreProbe.Run(args[1], args[2], args[3], args[4]);
        }

        if (args.Length >= 2 && args[0] == StoreSession.Command)
        {
            return StoreSession.Run(args[1], args.Skip(2));
        }

        Console.Error.WriteLine($"usage: {StoreProbe.Command} <dir> <key> <int|float> <value>");
        return 2;
    }
}
