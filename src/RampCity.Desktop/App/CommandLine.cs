using System.Globalization;

namespace RampCity.Desktop.App;

/// <summary>The executable's options, parsed from its arguments.</summary>
public sealed class CommandLine
{
    /// <summary>Longest <c>--bench</c> measurement, seconds.</summary>
    public const double MaxBenchSeconds = 3600d;

    /// <summary>The data folder (progress, settings, logs); empty only when there is no home and <c>--data-dir</c> was not given, which <see cref="Parse"/> refuses.</summary>
    public string DataDirectory { get; private set; } = DefaultDataFolder.Find(Environment.GetEnvironmentVariable) ?? string.Empty;

    /// <summary>Scene to start in instead of the boot scene, or null.</summary>
    public string? Scene { get; private set; }

    /// <summary>Quit after this many frames, or null to run until closed.</summary>
    public int? Frames { get; private set; }

    /// <summary>PNG file to write at frame <see cref="ScreenshotFrame"/>, or null.</summary>
    public string? ScreenshotFile { get; private set; }

    /// <summary>Frame at which <see cref="ScreenshotFile"/> is taken (default 60).</summary>
    public int ScreenshotFrame { get; private set; } = 60;

    /// <summary>Script of timed input steps to run, or null.</summary>
    public string? ScriptFile { get; private set; }

    /// <summary>Run the frames with no window, at a fixed 1/60 s.</summary>
    public bool Headless { get; private set; }

    /// <summary>Print frame-time figures for the scene.</summary>
    public bool Bench { get; private set; }

    /// <summary>Seconds of measured frames in a <c>--bench</c> run (default 20, after a 2 s warm-up).</summary>
    public double BenchSeconds { get; private set; } = 20d;

    /// <summary>File the <c>--bench</c> figures are written to as JSON, or null.</summary>
    public string? BenchJsonFile { get; private set; }

    /// <summary>CSV file that gets a row of the player car's state per rendered frame, or null.</summary>
    public string? TraceFile { get; private set; }

    /// <summary>WAV file the sound mix is written to, or null.</summary>
    public string? AudioOutFile { get; private set; }

    /// <summary>Print every log line on the console, debug lines included (otherwise only warnings and errors).</summary>
    public bool Verbose { get; private set; }

    /// <summary>Print the version and exit.</summary>
    public bool Version { get; private set; }

    /// <summary>Print the usage and exit.</summary>
    public bool Help { get; private set; }

    /// <summary>The usage text.</summary>
    public static string Usage => """
        Usage: RampCity [options]
          --data-dir DIR          data folder (default: the user's data folder)
          --scene NAME            start in this scene (Boot, City, Garage)
          --frames N              quit after N frames
          --screenshot FILE       write a PNG of the window ...
          --at N                  ... at frame N (default 60)
          --script FILE           run timed input steps (see the README)
          --headless              run the same frames with no window, at a fixed 1/60 s
          --bench                 play the scene (default City) with a scripted drive and print its figures
          --seconds S             ... measure S seconds after a 2 s warm-up (default 20)
          --json FILE             ... and write the figures to FILE as JSON
          --trace FILE            write a CSV row of the player car's state per frame to FILE
          --audio-out FILE        write the sound mix to FILE (16-bit stereo WAV), with or without a sound device
          --verbose               print every log line on the console, not only warnings and errors
          --version               print the version
        """;

    /// <summary>Parses <paramref name="args"/>; on a bad argument returns null and sets <paramref name="error"/>.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new CommandLine();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Next()
            {
                if (i + 1 < args.Count)
                {
                    return args[++i];
                }

                return null;
            }

            switch (arg)
            {
                case "--data-dir":
                    options.DataDirectory = Next() ?? string.Empty;
                    if (options.DataDirectory.Length == 0)
                    {
                        error = "--data-dir needs a folder.";
                    }

                    break;
                case "--scene":
                    options.Scene = Next();
                    if (string.IsNullOrWhiteSpace(options.Scene))
                    {
                        error = "--scene needs a scene name.";
                    }

                    break;
                case "--frames":
                    options.Frames = ParseCount(Next(), arg, ref error);
                    break;
                case "--at":
                    options.ScreenshotFrame = ParseCount(Next(), arg, ref error) ?? 60;
                    break;
                case "--screenshot":
                    options.ScreenshotFile = Next();
                    if (string.IsNullOrWhiteSpace(options.ScreenshotFile))
                    {
                        error = "--screenshot needs a file name.";
                    }

                    break;
                case "--script":
                    options.ScriptFile = Next();
                    if (string.IsNullOrWhiteSpace(options.ScriptFile))
                    {
                        error = "--script needs a file name.";
                    }

                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--bench":
                    options.Bench = true;
                    break;
                case "--seconds":
                    options.BenchSeconds = ParseSeconds(Next(), ref error);
                    break;
                case "--json":
                    options.BenchJsonFile = Next();
                    if (string.IsNullOrWhiteSpace(options.BenchJsonFile))
                    {
                        error = "--json needs a file name.";
                    }

                    break;
                case "--trace":
                    options.TraceFile = Next();
                    if (string.IsNullOrWhiteSpace(options.TraceFile))
                    {
                        error = "--trace needs a file name.";
                    }

                    break;
                case "--audio-out":
                    options.AudioOutFile = Next();
                    if (string.IsNullOrWhiteSpace(options.AudioOutFile))
                    {
                        error = "--audio-out needs a file name.";
                    }

                    break;
                case "--verbose":
                    options.Verbose = true;
                    break;
                case "--version":
                    options.Version = true;
                    break;
                case "--help" or "-h":
                    options.Help = true;
                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    break;
            }

            if (error is not null)
            {
                return null;
            }
        }

        error = options.BenchConflict(args);
        if (error is null && options.DataDirectory.Length == 0 && !options.Help && !options.Version)
        {
            error = DefaultDataFolder.NoHomeMessage;
        }

        return error is null ? options : null;
    }

    // The bench's own options only make sense with it.
    private string? BenchConflict(IReadOnlyList<string> args) =>
        Bench ? null
        : args.Contains("--seconds") ? "--seconds needs --bench."
        : args.Contains("--json") ? "--json needs --bench."
        : null;

    private static double ParseSeconds(string? text, ref string? error)
    {
        if (double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double value) && value > 0d && value <= MaxBenchSeconds)
        {
            return value;
        }

        error = $"--seconds needs a number of seconds above 0 and at most {MaxBenchSeconds}, not '{text}'.";
        return 0d;
    }

    private static int? ParseCount(string? text, string option, ref string? error)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value))
        {
            return value;
        }

        error = $"{option} needs a whole number, not '{text}'.";
        return null;
    }
}
