using RampCity.Engine.Logging;

namespace RampCity.Desktop.App;

/// <summary>Where the <c>--bench</c> figures go: the console, one figure a line, and the JSON file if one was named.</summary>
internal static class BenchOutput
{
    /// <summary>Exit code when the figures could not be written to the JSON file.</summary>
    public const int WriteFailedExitCode = Program.BadArgumentsExitCode;

    /// <summary>Why <paramref name="path"/> cannot be written, or null when it can; leaves no file behind.</summary>
    public static string? CannotWrite(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return "it is a folder";
            }

            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            if (!existed)
            {
                File.Delete(full);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message.TrimEnd('.');
        }
    }

    /// <summary>Prints the figures and writes the JSON file; false (with one error line) when the file could not be written.</summary>
    public static bool Write(BenchReport report, string? jsonFile, GameLog log)
    {
        if (!report.Complete)
        {
            Console.WriteLine("bench: the run ended before all its frames were measured; the figures cover what was.");
        }

        Console.WriteLine(report.ToText());
        if (jsonFile is null)
        {
            return true;
        }

        try
        {
            File.WriteAllText(jsonFile, report.ToJson() + "\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string text = $"The figures could not be written to '{jsonFile}': {e.Message}";
            log.Error(text);
            Console.Error.WriteLine(text);
            return false;
        }
    }
}
