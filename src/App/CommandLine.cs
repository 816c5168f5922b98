/*
 * Turns the argument array into one immutable Options record, or throws a UsageException whose
 * message Program prints before it returns exit code 2. Parse goes through the arguments once,
 * left to right, and each option replaces the record with a changed copy. Options with a value
 * fetch it through Value, and a checker such as IntIn or ScreenshotPath converts it or throws.
 * Rules between options are checked after the loop, when their order no longer matters. The one
 * thing touched outside memory is a short-lived probe file in the screenshot folder.
 */
using System.Globalization;
using RailDuel.Platform.Hosting;
using RailDuel.Platform.Rendering;

namespace RailDuel.App;

/// <summary>What the player or a script asked for on the command line.</summary>
internal sealed record Options
{
    public bool Headless { get; init; }
    /// <summary>
    /// Null means the option was not given, which differs from any valid value: GameStart
    /// overwrites the stored selection, and skips the front end, only for a level or train that is
    /// set.
    /// </summary>
    public int? Level { get; init; }
    public int? Train { get; init; }
    public float? Seconds { get; init; }
    public string? Screenshot { get; init; }
    public string? ProfileDir { get; init; }
    public bool Bench { get; init; }
    public bool Bot { get; init; }
    /// <summary>
    /// Parse sets this together with Bot, so code that tests only Bot covers both autopilots.
    /// </summary>
    public bool NaiveBot { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }
    public Uri? AdServer { get; init; }
    public GraphicsQualityLevel? Quality { get; init; }
    /// <summary>
    /// Starts at 1, not null, because GameStart hands it on without checking whether the option was
    /// given.
    /// </summary>
    public int SceneryMultiplier { get; init; } = 1;
    public string? PictureTour { get; init; }
    public (int Width, int Height)? WindowSize { get; init; }
}

/// <summary>Thrown for a command line that cannot be run; the message says what is wrong.</summary>
internal sealed class UsageException(string message) : Exception(message);

internal static class CommandLine
{
    /// <summary>
    /// A composite format string: Program fills {0} to {4} with the level count, the highest train
    /// number, MaxSeconds and the smallest window width and height, in that order. A literal brace
    /// added here would have to be doubled.
    /// </summary>
    public const string Usage = """
        usage: RailDuel [options]
          --headless          run without a window (fixed frame time, as fast as possible)
          --level N           start level N directly (1 to {0})
          --train T           drive train T (0 to {1})
          --bot               let the autopilot play (with --headless it stops when the level ends)
          --naive-bot         the same with the naive play-tester: one fixed rule read off the HUD
          --seconds S         stop after S seconds of game time (at most {2})
          --screenshot PATH   save a PNG of the last frame (window only)
          --profile-dir DIR   keep the player profile in DIR instead of the user's data folder
          --bench             print frame and physics figures
          --ad-server URL     ask the ad server at URL (http or https) for the ad configuration and pictures
          --quality Q         graphics quality: low, default or high
          --scenery N         N times the trees, houses and poles of every level (1 to 16; for benchmarks)
          --version, -V       print the game's name and version
          --window WxH        open the window at W x H pixels (at least {3}x{4})
          --picture-tour DIR  test mode: walk a fresh game through every screen at a fixed frame time and
                              write a picture of each into DIR (window only; see README, picture tests)
          --help              show this text
        """;

    /// <summary>
    /// A repeated option overwrites the earlier one, so "--level 2 --level 5" gives 5. The first
    /// bad argument throws even when --help stands before it, since the whole line is read first.
    /// Trains count from 0: with trainCount 4 the accepted numbers are 0 to 3.
    /// </summary>
    public static Options Parse(string[] args, int levelCount, int trainCount)
    {
        var options = new Options();
        // Value also advances i, so an option's value is not read as an option itself: in "--level
        // 3 --bot", i goes from 0 to 1 inside Value, and the loop then moves on to 2.
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            options = arg switch
            {
                "--headless" => options with { Headless = true },
                "--bench" => options with { Bench = true },
                "--bot" => options with { Bot = true },
                "--naive-bot" => options with { Bot = true, NaiveBot = true },
                "--help" or "-h" => options with { Help = true },
                "--version" or "-V" => options with { Version = true },
                "--level" => options with { Level = IntIn(arg, Value(args, ref i), 1, levelCount) },
                "--train" => options with { Train = IntIn(arg, Value(args, ref i), 0, trainCount - 1) },
                "--seconds" => options with { Seconds = PositiveSeconds(Value(args, ref i)) },
                "--screenshot" => options with { Screenshot = ScreenshotPath(Value(args, ref i)) },
                "--profile-dir" => options with { ProfileDir = FullPath(arg, Value(args, ref i)) },
                "--ad-server" => options with { AdServer = WebAddress(Value(args, ref i)) },
                "--quality" => options with { Quality = QualityLevel(Value(args, ref i)) },
                "--window" => options with { WindowSize = WindowSize(Value(args, ref i)) },
                "--picture-tour" => options with { PictureTour = FullPath(arg, Value(args, ref i)) },
                "--scenery" => options with { SceneryMultiplier = IntIn(arg, Value(args, ref i), 1, MaxSceneryMultiplier) },
                _ => throw new UsageException($"unknown option '{Shown(arg)}' (see --help)"),
            };
        }
        // Asking what the program is needs nothing else to make sense.
        if (options.Help || options.Version) return options;
        if (options.Headless && options.Screenshot is not null)
            throw new UsageException("--screenshot needs a window; drop --headless and run under a display (for example xvfb-run -a)");
        if (options.Headless && options.PictureTour is not null)
            throw new UsageException("--picture-tour takes pictures and needs a window; drop --headless and run under a display (for example xvfb-run -a)");
        // Testing Bot is enough for --naive-bot too.
        if (options.PictureTour is not null && (options.Level is not null || options.Train is not null || options.Bot))
            throw new UsageException("--picture-tour walks the whole game itself; drop --level, --train and --bot");
        if (options.Headless && options.Seconds is null && !options.Bench && !options.Bot)
            throw new UsageException("--headless needs --seconds S, --bench or --bot to know when to stop");
        return options;
    }

    /// <summary>
    /// The usage text spells this limit out as a plain number, so change both together.
    /// </summary>
    public const int MaxSceneryMultiplier = 16;

    private static (int, int) WindowSize(string text)
    {
        var parts = text.Split('x', 'X');
        // The length test guards the indexing after it. NumberStyles.None takes digits only, so
        // "-1280x720" and "1280 x 720" are refused, as is "1280x", whose second part is empty.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width >= WindowSizing.MinWidth && height >= WindowSizing.MinHeight && width <= 16384 && height <= 16384)
            return (width, height);
        throw new UsageException($"--window must be WIDTHxHEIGHT, at least {WindowSizing.MinWidth}x{WindowSizing.MinHeight}, such as 1280x720, not '{Shown(text)}'");
    }

    private static GraphicsQualityLevel QualityLevel(string text) =>
        GraphicsQuality.TryParse(text, out var level) ? level : throw new UsageException($"--quality must be low, default or high, not '{text}'");

    /// <summary>
    /// Expects i at the option and leaves it at the value. A next argument starting with "--"
    /// counts as a missing value, so "--screenshot --bench" is reported rather than taken as a
    /// path; a single dash passes, and "--level -1" fails later in IntIn's range check.
    /// </summary>
    private static string Value(string[] args, ref int i)
    {
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{args[i]} needs a value");
        return args[++i];
    }

    /// <summary>
    /// Both bounds are inclusive. A number too large for an int fails to parse and gets the same
    /// message as one out of range.
    /// </summary>
    private static int IntIn(string option, string text, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
            throw new UsageException($"{option} must be a whole number from {min} to {max}, not '{Shown(text)}'");
        return value;
    }

    private static Uri WebAddress(string text)
    {
        // Being absolute is not enough: "localhost:5080" parses with "localhost" as its scheme,
        // and only the scheme test refuses it.
        if (!Uri.TryCreate(text, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
            throw new UsageException($"--ad-server must be an http or https address such as http://127.0.0.1:5080/, not '{Shown(text)}'");
        return address;
    }

    /// <summary>Longest run --seconds asks for: a day. The game clock counts in single precision, which stops advancing long before 3.4e38.</summary>
    public const float MaxSeconds = 86400f;

    private static float PositiveSeconds(string text)
    {
        // Written as !(value > 0) so that NaN, which parses as a float and fails every comparison,
        // is refused as well. Infinity falls to the upper limit.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !(value > 0) || value > MaxSeconds)
            throw new UsageException($"--seconds must be a number above 0 and at most {MaxSeconds} (a day), not '{Shown(text)}'");
        return value;
    }

    private static string FullPath(string option, string text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new UsageException($"{option} needs a path, not '{Shown(text)}'");
        // Relative paths are resolved against the current folder now. Exceptions become a
        // UsageException, or Program would report them as unexpected, with exit code 1. Existence
        // is not checked here.
        try { return Path.GetFullPath(text); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or IOException)
        {
            throw new UsageException($"{option} '{Shown(text)}' is not a usable path: {e.Message}");
        }
    }

    /// <summary>
    /// Checks the target before the game starts, so a bad path is reported at once and not after
    /// the run. The folder test precedes the extension test, so an existing folder named
    /// "shots.png" is refused too.
    /// </summary>
    private static string ScreenshotPath(string text)
    {
        var path = FullPath("--screenshot", text);
        if (Directory.Exists(path)) throw new UsageException($"--screenshot needs a file name, and '{Shown(text)}' is a folder");
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--screenshot writes a PNG: give a path ending in .png, not '{Shown(text)}'");
        var folder = Path.GetDirectoryName(path) ?? path;
        if (!Directory.Exists(folder)) throw new UsageException($"--screenshot: the folder '{Shown(folder)}' does not exist");
        if (!CanCreateFileIn(folder)) throw new UsageException($"--screenshot: no file can be written in the folder '{Shown(folder)}'");
        return path;
    }

    /// <summary>
    /// Whether a file can be created in <paramref name="folder"/>, tried with a file that is removed at once: the
    /// permissions alone do not tell (a privileged user, a read-only or virtual file system such as /proc).
    /// </summary>
    private static bool CanCreateFileIn(string folder)
    {
        try
        {
            // CreateNew fails rather than open a file that already exists, and the process id in
            // the name keeps games running side by side apart. Disposing the stream deletes the
            // file.
            using var probe = new FileStream(Path.Combine(folder, ".rail-duel-probe-" + Environment.ProcessId), FileMode.CreateNew,
                FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>A value as it may be echoed in the one-line message: at most 80 characters, control characters as '?'.</summary>
    private static string Shown(string text)
    {
        var shown = text.Length > 80 ? text[..80] + "..." : text;
        // Each character maps to exactly one, so the length is known beforehand: "a", a line break
        // and "b" become "a?b", which keeps the message on one line.
        return string.Create(shown.Length, shown, static (chars, source) =>
        {
            for (var i = 0; i < chars.Length; i++) chars[i] = char.IsControl(source[i]) ? '?' : source[i];
        });
    }
}
