namespace Tessaro.Engine.Raylib;

/// <summary>
/// How the desktop window is opened. <paramref name="StopAfterSeconds"/> ends the run after that much
/// game time (for scripted runs); an empty <paramref name="FontDirectory"/> means the data/fonts folder
/// shipped next to the executable.
/// </summary>
public sealed record WindowOptions(
    string Title = "Tessaro",
    int Width = 540,
    int Height = 960,
    double? StopAfterSeconds = null,
    string FontDirectory = "")
{
    /// <summary>Where the build puts the fonts: data/fonts beside the program.</summary>
    public static string BundledFontDirectory => Path.Combine(AppContext.BaseDirectory, "data", "fonts");

    /// <summary>Colour of the bars left over when the window's proportions differ from the canvas's.</summary>
    public Color4 LetterboxColor { get; init; } = Color4.FromHex(0x1b1d22);

    /// <summary>Colour of the canvas area under everything the scene draws.</summary>
    public Color4 CanvasColor { get; init; } = Color4.FromHex(0x2a2e37);

    /// <summary>Keeps drawing inside the canvas, so nothing spills into the bars.</summary>
    public bool ClipToCanvas { get; init; } = true;

    /// <summary>Logs, every few seconds, what drawing costs on the C# side (for measuring).</summary>
    public bool LogDrawCost { get; init; }

    /// <summary>When set, start-up times are printed and the run ends once its condition has been shown.</summary>
    public ExitAfterFrame? ExitAfterFrame { get; init; }

    /// <summary>Called once, right after the first frame has been presented (work that must not delay it).</summary>
    public Action? AfterFirstFrame { get; init; }

    /// <summary>When set, the cost of every frame is written to this file as CSV when the run ends.</summary>
    public string? FrameStatsFile { get; init; }

    /// <summary>When set, every layout of texts the window rests on is written to this file (see <see cref="TextLayoutReport"/>).</summary>
    public string? TextReportFile { get; init; }

    /// <summary>When set, the luminance of every frame is written to this file (see <see cref="FrameLuminanceLog"/>).</summary>
    public string? FrameLuminanceFile { get; init; }

    /// <summary>Where the window's place is kept between runs; none keeps nothing.</summary>
    public string? PlacementFile { get; init; }

    /// <summary>The smallest window in which every text of the canvas stays readable (the canvas at 0.5625 of its size).</summary>
    public const int MinimumWidth = 405;

    public const int MinimumHeight = 720;

    internal string ResolvedFontDirectory =>
        string.IsNullOrWhiteSpace(FontDirectory) ? BundledFontDirectory : FontDirectory;
}
