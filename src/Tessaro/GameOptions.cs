/*
 * Turns the command line into an immutable record that the rest of the program reads. Parse walks
 * the arguments from left to right and replaces the record with a changed copy at each option.
 * Options with a value go through a With helper, which checks the text and either sets its
 * property or calls Fail to put a message in the shared error. The first error ends the walk, and
 * checks between options run only after a walk without errors. ResolveDataDirectory is separate:
 * it consults the environment when called, not during parsing.
 */
using System.Globalization;

namespace Tessaro;

/// <summary>The command line. These options are an interface that scripts and benchmarks rely on.</summary>
public sealed record GameOptions
{
    /// <summary>
    /// Nothing ties this text to the switch in Parse, so a new or renamed option has to be edited
    /// in both places. The mode and advertisement names are also repeated in the error messages of
    /// WithMode and WithAds.
    /// </summary>
    public const string Usage =
        "usage: Tessaro [--data-dir DIR] [--seed N] [--headless] [--seconds S] [--mode NAME] [--autoplay N [--autoplay-revive]]\n" +
        "               [--fair-deals] [--no-ads] [--ads MODE] [--exit-after-first-frame] [--frame-stats FILE] [--help]\n" +
        "  --data-dir DIR            keep settings and the game in progress in DIR (default: $XDG_DATA_HOME/tessaro or ~/.local/share/tessaro)\n" +
        "  --seed N                  seed the random source (a whole number): the same seed deals the same game\n" +
        "  --headless                run without a window on a virtual clock, as fast as possible; without\n" +
        "                            --seconds or --autoplay it runs until it is stopped\n" +
        "  --seconds S               stop after S seconds of game time (S > 0) and exit 0\n" +
        "  --mode NAME               the game the main screen starts by itself: classic (default), plus, bomb, hexa, timer,\n" +
        "                            daily (the classic game whose pieces come from today's date)\n" +
        "  --autoplay N              a bot signs in on the login panel, starts the game from an intro, plays the\n" +
        "                            tutorial's moves, answers a dialog that opens by itself (the review request)\n" +
        "                            with \"Next time\", then plays N moves through the pointer, through game over\n" +
        "                            to the score screen; headless, the run ends there or once the last move is\n" +
        "                            saved; a drop that does not land is not counted, three in a row end the run\n" +
        "                            with status 1\n" +
        "  --autoplay-revive         the bot takes the revival offered at game over (once per game)\n" +
        "  --fair-deals              turn the fair-deals switch on (and keep it on): every tray can be placed whole\n" +
        "  --no-ads                  show no advertisements (a revival is granted at once)\n" +
        "  --ads MODE                how the local advertisements behave: watch (default), fail, silent\n" +
        "  --exit-after-first-frame  print first-frame-ms and board-frame-ms (ms since the process started) and exit 0;\n" +
        "                            when the board cannot come without the player (the login panel of a first\n" +
        "                            start), exit 0 after the first frame with first-frame-ms alone\n" +
        "  --frame-stats FILE        write the cost of every frame to FILE as CSV when the run ends\n" +
        "  --help                    show this text\n" +
        "A value may not begin with \"--\". Exit status: 0 when the run ends (also on SIGTERM or SIGHUP), 1 without a display,\n" +
        "2 for a bad command line, 3 when another copy uses the data folder, 130 on SIGINT.";

    /// <summary>
    /// Kept as typed, possibly relative; ResolveDataDirectory makes it absolute. Null means the
    /// option was not given.
    /// </summary>
    public string? DataDirectory { get; init; }

    /// <summary>
    /// Null means no seed was given; zero and negative numbers are valid seeds, so neither can
    /// stand for "none".
    /// </summary>
    public int? Seed { get; init; }

    public bool Headless { get; init; }

    /// <summary>
    /// Null means no time limit was given; a value set by Parse is finite and above 0.
    /// </summary>
    public double? Seconds { get; init; }

    /// <summary>
    /// Parse only records the request and goes on checking, so "--help --bogus" still fails with an
    /// unknown option.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>
    /// Null without the option, otherwise at least 1 when set by Parse.
    /// </summary>
    public int? Autoplay { get; init; }

    /// <summary>Whether the autoplay bot takes the revival offer at game over.</summary>
    public bool AutoplayRevive { get; init; }

    /// <summary>
    /// Gathers what --mode, --fair-deals, --no-ads and --ads choose. Each changes a copy of the
    /// current settings, so choices made by earlier options survive and the shared default stays as
    /// it is.
    /// </summary>
    public GameSettings Settings { get; init; } = GameSettings.Default;

    /// <summary>Print the start-up times once the board has been shown, then exit (for benchmarks).</summary>
    public bool ExitAfterFirstFrame { get; init; }

    /// <summary>Where the window host writes the cost of every frame, or none.</summary>
    public string? FrameStatsFile { get; init; }

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what was wrong in one line.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new GameOptions();
        error = null;
        // Stopping at the first error keeps its message, which a later Fail would overwrite.
        for (var i = 0; i < args.Count && error is null; i++)
        {
            // Next moves i onto the value it returns, so the loop's own step then passes it. With
            // "--seed 7 --headless", i goes from 0 to 1 inside Next and the loop continues at 2.
            // When the value is missing, Next returns null, leaves i alone and the With helper
            // reports it. Only a double dash is refused, so "--seed -5" works.
            var arg = args[i];
            // A value that is itself an option ("--data-dir --headless") means the value was left out.
            string? Next() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            options = arg switch
            {
                "--data-dir" => WithDataDirectory(options, Next(), ref error),
                "--seed" => WithSeed(options, Next(), ref error),
                "--seconds" => WithSeconds(options, Next(), ref error),
                "--mode" => WithMode(options, Next(), ref error),
                "--autoplay" => WithAutoplay(options, Next(), ref error),
                "--autoplay-revive" => options with { AutoplayRevive = true },
                "--headless" => options with { Headless = true },
                "--fair-deals" => options with { Settings = options.Settings with { FairDeals = true } },
                "--no-ads" => options with { Settings = options.Settings with { UseAd = false } },
                "--ads" => WithAds(options, Next(), ref error),
                "--exit-after-first-frame" => options with { ExitAfterFirstFrame = true },
                "--frame-stats" => WithFrameStats(options, Next(), ref error),
                "--help" or "-h" => options with { Help = true },
                _ => Fail(options, $"unknown option \"{arg}\"", ref error),
            };
        }
        // Runs after the loop because the options may come in either order: --headless can follow
        // the option it conflicts with.
        if (error is null)
            options = RefuseWindowOnlyWhenHeadless(options, ref error);
        if (error is null && options.AutoplayRevive && options.Autoplay is null)
            options = Fail(options, "--autoplay-revive needs --autoplay N", ref error);
        // A failed parse gives null rather than the partly filled record, so the caller gets
        // either options or an error, not both.
        return error is null ? options : null;
    }

    /// <summary>The data folder: the option, else $XDG_DATA_HOME/tessaro, else ~/.local/share/tessaro.</summary>
    public string ResolveDataDirectory()
    {
        // An explicit folder is used as it is, with no "tessaro" added; a relative one is resolved
        // against the current directory at the time of the call.
        if (DataDirectory is not null)
            return Path.GetFullPath(DataDirectory);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is ignored like an empty one, since its meaning would change
        // with the directory the game is started from.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "tessaro");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "tessaro");
    }

    private static GameOptions WithDataDirectory(GameOptions options, string? value, ref string? error) =>
        string.IsNullOrWhiteSpace(value) ? Fail(options, "--data-dir needs a folder", ref error) : options with { DataDirectory = value };

    /// <summary>
    /// Only a leading sign is allowed besides digits: "-5" passes, while "1.5", "1,000" and a
    /// number beyond the int range fail. A missing value fails too, as TryParse returns false for
    /// null.
    /// </summary>
    private static GameOptions WithSeed(GameOptions options, string? value, ref string? error) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? options with { Seed = seed }
            : Fail(options, $"--seed needs a whole number, not \"{value}\"", ref error);

    /// <summary>
    /// The invariant culture makes "0.5" read the same under each locale, and "1e3" gives 1000. NaN
    /// fails the comparison with 0, and infinity needs the separate finite test.
    /// </summary>
    private static GameOptions WithSeconds(GameOptions options, string? value, ref string? error) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 && double.IsFinite(seconds)
            ? options with { Seconds = seconds }
            : Fail(options, $"--seconds needs a number above 0, not \"{value}\"", ref error);

    /// <summary>
    /// Digits only, so "+5" and "-5" do not parse; "0" parses but is refused by the comparison.
    /// </summary>
    private static GameOptions WithAutoplay(GameOptions options, string? value, ref string? error) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var moves) && moves > 0
            ? options with { Autoplay = moves }
            : Fail(options, $"--autoplay needs a number of moves above 0, not \"{value}\"", ref error);

    /// <summary>
    /// "daily" is tested first because it sets two settings, the classic mode and the daily flag.
    /// Enum.TryParse also accepts numbers, so the int test refuses input such as "1" that could
    /// otherwise select a mode by its value. Names are case-sensitive: "Hexa" fails.
    /// </summary>
    private static GameOptions WithMode(GameOptions options, string? value, ref string? error) =>
        value == "daily" ? options with { Settings = options.Settings with { StartMode = GameMode.classic, StartDaily = true } } :
        Enum.TryParse<GameMode>(value, ignoreCase: false, out var mode) && Enum.IsDefined(mode) && !int.TryParse(value, out _)
            ? options with { Settings = options.Settings with { StartMode = mode } }
            : Fail(options, $"--mode needs classic, plus, bomb, hexa, timer or daily, not \"{value}\"", ref error);

    /// <summary>
    /// Unlike --mode this ignores case, so "Watch" works; numbers are refused in the same way.
    /// </summary>
    private static GameOptions WithAds(GameOptions options, string? value, ref string? error) =>
        Enum.TryParse<LocalAdBehaviour>(value, ignoreCase: true, out var mode) && Enum.IsDefined(mode) && !int.TryParse(value, out _)
            ? options with { Settings = options.Settings with { Ads = mode } }
            : Fail(options, $"--ads needs watch, fail or silent, not \"{value}\"", ref error);

    private static GameOptions WithFrameStats(GameOptions options, string? value, ref string? error) =>
        string.IsNullOrWhiteSpace(value)
            ? Fail(options, "--frame-stats needs a file name", ref error)
            : options with { FrameStatsFile = value };

    // Both measure presented frames; a headless run has none, so it would silently measure nothing.
    private static GameOptions RefuseWindowOnlyWhenHeadless(GameOptions options, ref string? error)
    {
        if (!options.Headless)
            return options;
        // When both window-only options are given with --headless, only this one is reported.
        if (options.ExitAfterFirstFrame)
            return Fail(options, "--exit-after-first-frame needs a window; it cannot be used with --headless", ref error);
        if (options.FrameStatsFile is not null)
            return Fail(options, "--frame-stats needs a window; it cannot be used with --headless", ref error);
        return options;
    }

    /// <summary>
    /// Returns the options unchanged so that a failure can stand as a branch of an expression; the
    /// message in error is the only sign of it, which is why Parse tests error and not the record.
    /// </summary>
    private static GameOptions Fail(GameOptions options, string message, ref string? error)
    {
        error = message;
        return options;
    }
}
