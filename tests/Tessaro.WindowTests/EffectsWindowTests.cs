using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>
/// The play screen's effects in a real window, in both themes: a piece held with its hint and line
/// preview, a four-line clear caught mid-effect, a combo pop-up over every block colour, the revival's wave.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class EffectsWindowTests
{
    private const string Title = "Tessaro";
    private const int StrongColour = 80;
    private const int NearlyGrey = 40;

    private static readonly TimeSpan BoardTimeout = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan EffectTimeout = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan SettleTimeout = TimeSpan.FromSeconds(6);
    private static readonly Rgb Rim = Rgb.FromHex(0x1B2035);
    private static readonly Rgb WaveLight = Rgb.FromHex(0xFFE07A);

    private readonly VirtualDisplay display;
    private readonly X11Tools x11;

    public EffectsWindowTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    private static bool OnCentreLines(int row, int column) => row is 3 or 4 || column is 3 or 4;

    private static bool IsCentre(int row, int column) => row is 3 or 4 && column is 3 or 4;

    /// <summary>Rows 3 and 4 and columns 3 and 4 full but for the 2 × 2 centre; a Square2 in the middle slot fills it.</summary>
    private static int? FourLines(int row, int column) => OnCentreLines(row, column) && !IsCentre(row, column) ? (row + 2 * column) % 7 : null;

    private static string Theme(bool dark) => dark ? "dark" : "light";

    private sealed record Run(GameProcess Game, CanvasMapping Map, string Data) : IDisposable
    {
        public (int X, int Y) Cell(float row, float column) => Map.ToScreen(BoardLayout.SquareCellOnCanvas(row, column));

        /// <summary>A point of the cell's face left of its colour-blind glyph, which sits in the middle and is dark; at mid-height, so a preview mark, drawn a little higher, still covers it.</summary>
        public (int X, int Y) Face(int row, int column) => Cell(row, column - 0.32f);

        public (int X, int Y) Slot(int slot) => Map.ToScreen(BoardLayout.TraySlotOnCanvas(slot));

        public void Dispose() => Game.Dispose();
    }

    private Run Start(TempFolder home, bool dark, Func<int, int, int?> colourOf, string[] tray, int score = 40, int combo = 0)
    {
        var data = StoredBoard.Write(home.Sub("data"), dark, colourOf, tray, score, combo);
        var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "1", "--no-ads" }, display.Name, home.Path);
        var run = new Run(game, new CanvasMapping(x11.Geometry(x11.WaitForWindow(Title, game))), data);
        x11.WaitForScreen($"effects-{Theme(dark)}-resumed", shot => BoardProblem(shot, run, colourOf), BoardTimeout, game);
        return run;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_piece_covers_its_landing_cells_and_the_lines_it_would_clear_are_marked(bool dark)
    {
        using var home = new TempFolder("effects-drag");
        using var run = Start(home, dark, FourLines, new[] { "Single", "Square2", "Bar2H" });

        // The piece hangs from its centre: over the middle of the board its four cells cover the 2 × 2 centre.
        x11.PressAndCarry(run.Slot(1), run.Cell(3.5f, 3.5f), steps: 14);
        x11.WaitForScreen($"effects-{Theme(dark)}-drag", shot => HeldProblem(shot, run), EffectTimeout, run.Game);
        x11.Release();
        Assert.False(run.Game.HasExited, run.Game.Describe());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_four_line_clear_shows_its_effects_over_the_lines_and_then_an_empty_board(bool dark)
    {
        using var home = new TempFolder("effects-clear");
        using var run = Start(home, dark, FourLines, new[] { "Single", "Square2", "Bar2H" });

        await CatchDuring($"effects-{Theme(dark)}-clear", () => x11.Drag(run.Slot(1), run.Cell(3.5f, 3.5f), steps: 10), shot => ClearingProblem(shot, run));
        x11.WaitForScreen($"effects-{Theme(dark)}-cleared", shot => EmptyBoardProblem(shot, run), SettleTimeout, run.Game);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_combo_pop_up_reads_in_its_rim_over_every_block_colour(bool dark)
    {
        using var home = new TempFolder("effects-combo");
        // Rows 0 to 5 in the seven colours by column (the last column empty), under where the pop-up
        // shows; row 7 one short, so that the single clears it alone.
        int? Colours(int row, int column) => row <= 5 && column < 7 ? column : row == 7 && column < 7 ? 2 : null;
        using var run = Start(home, dark, Colours, new[] { "Single", "Single", "Single" }, score: 300, combo: 3);

        await CatchDuring($"effects-{Theme(dark)}-combo", () => x11.Drag(run.Slot(0), run.Cell(7, 7), steps: 10), shot => PopupProblem(shot, run));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_revival_lights_the_board_up_in_a_warm_wave(bool dark)
    {
        using var home = new TempFolder("effects-revival");
        int? AllButDiagonals(int row, int column) => row == column || row + column == 7 ? null : (row + 2 * column) % 7;
        using var run = Start(home, dark, AllButDiagonals, new[] { "Single", "Single", "Square3" }, score: 120);

        var stored = StoredGame.Read(run.Data);
        x11.Drag(run.Slot(0), run.Cell(0, 0));
        StoredGame.WaitForChange(run.Data, stored, run.Game, "the first single");
        x11.Drag(run.Slot(1), run.Cell(7, 7));
        var revive = run.Map.ToScreen(0f, -150f);
        x11.WaitForScreen($"effects-{Theme(dark)}-offer", shot => OfferProblem(shot, run), TimeSpan.FromSeconds(12), run.Game);
        // The offer slides in: its revive button takes the press once it rests under the pointer.
        x11.WaitForStill($"effects-{Theme(dark)}-offer", run.Game, corner: run.Map.ToScreen(-150f, -110f), opposite: run.Map.ToScreen(150f, -190f));
        await CatchDuring($"effects-{Theme(dark)}-wave", () => x11.Click(revive), shot => WaveProblem(shot, run));
    }

    /// <summary>
    /// Effects last under a second: the screen is photographed over and over while the action runs and
    /// for a while after it; the first shot taken after it that shows what is wanted is kept as NAME.png.
    /// </summary>
    private async Task CatchDuring(string name, Action act, Func<RgbImage, string?> problem)
    {
        var acting = Task.Run(act);
        var shots = new List<(RgbImage Shot, bool AfterIt)>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < EffectTimeout || !acting.IsCompleted)
        {
            var afterIt = acting.IsCompleted;
            shots.Add((x11.Screenshot($"{name}-{shots.Count}"), afterIt));
        }
        await acting;
        var after = shots.Where(s => s.AfterIt).Select(s => s.Shot).ToList();
        var problems = after.Select(problem).ToList();
        var found = problems.IndexOf(null);
        Assert.True(found >= 0, $"no shot after the action shows {name}: {string.Join("; ", problems)} ({shots[0].Shot.Source} and on)");
        File.Copy(after[found].Source, Path.Combine(Path.GetDirectoryName(after[found].Source)!, name + ".png"), overwrite: true);
    }

    /// <summary>
    /// The revival offer is up: its green revive button reaches up to y −110, and below it lies the card;
    /// the score card's green button lies lower, under y −140.
    /// </summary>
    private static string? OfferProblem(RgbImage shot, Run run)
    {
        var top = run.Map.ToScreen(0f, -110f);
        var below = run.Map.ToScreen(0f, -225f);
        if (shot.Mean(below.X, below.Y, 2).Chroma > StrongColour)
            return "the score card is up, not the offer";
        return shot.Mean(top.X, top.Y, 2).Chroma > StrongColour ? null : "no revive button yet";
    }

    private static string? BoardProblem(RgbImage shot, Run run, Func<int, int, int?> colourOf)
    {
        var wrong = new List<string>();
        foreach (var (row, column) in Cells())
        {
            var (x, y) = run.Face(row, column);
            var colour = shot.Mean(x, y, 2);
            var filled = colourOf(row, column) is not null;
            if (filled ? colour.Chroma < StrongColour : colour.Chroma > NearlyGrey)
                wrong.Add($"({row},{column})={colour}");
        }
        return wrong.Count == 0 ? null : $"the stored board is not up: {string.Join(", ", wrong.Take(6))}";
    }

    private static string? HeldProblem(RgbImage shot, Run run)
    {
        foreach (var (row, column) in Cells().Where(c => IsCentre(c.Row, c.Column) || OnCentreLines(c.Row, c.Column)))
        {
            var (x, y) = run.Face(row, column);
            if (shot.Mean(x, y, 2).Chroma < StrongColour)
                return $"cell ({row},{column}) shows neither the held piece nor the line preview ({shot.Mean(x, y, 2)})";
        }
        // Held at the board's size, the piece leaves the gaps between the cells it covers open.
        var gap = run.Map.ToScreen(BoardLayout.SquareCellOnCanvas(3.5f, 3.5f));
        var corner = run.Cell(0, 0);
        return shot.Mean(corner.X, corner.Y, 2).Chroma > NearlyGrey ? "a cell off the lines is coloured" :
            shot.At(gap.X, gap.Y).Chroma > shot.Mean(run.Face(3, 3).X, run.Face(3, 3).Y, 2).Chroma + 10 ? "the held piece's cells run together" : null;
    }

    private static string? ClearingProblem(RgbImage shot, Run run)
    {
        var lit = Cells().Count(c => OnCentreLines(c.Row, c.Column) && Lit(shot, run.Face(c.Row, c.Column)));
        return lit >= 6 ? null : $"only {lit} of the 32 cells of the four lines show an effect";
    }

    /// <summary>Not a plain empty cell: coloured by a shrinking block, a chip, a flash.</summary>
    private static bool Lit(RgbImage shot, (int X, int Y) at) => shot.Mean(at.X, at.Y, 3).Chroma > NearlyGrey;

    private static string? EmptyBoardProblem(RgbImage shot, Run run)
    {
        var coloured = Cells().Where(c => Lit(shot, run.Face(c.Row, c.Column))).ToList();
        return coloured.Count == 0 ? null : $"{coloured.Count} cells still coloured, such as ({coloured[0].Row},{coloured[0].Column})";
    }

    private static string? PopupProblem(RgbImage shot, Run run)
    {
        var from = run.Map.ToScreen(-330f, 250f);
        var to = run.Map.ToScreen(330f, 60f);
        var rim = shot.Count(from, to, c => c.DistanceTo(Rim) <= 18);
        var light = shot.Count(from, to, c => c.Darkest >= 235);
        return rim >= 400 && light >= 100 ? null : $"the pop-up shows {rim} rim and {light} white pixels over the coloured rows";
    }

    // A screenshot of the whole screen takes a good part of a cell's 0.45 s of light, so a shot may come
    // as the wave passes its last rings: four warm cells in one shot already show the wave.
    private static string? WaveProblem(RgbImage shot, Run run)
    {
        var warm = Cells().Count(c => { var (x, y) = run.Cell(c.Row, c.Column); return shot.Mean(x, y, 2).DistanceTo(WaveLight) <= 40; });
        return warm >= 4 ? null : $"only {warm} cells are lit by the wave";
    }

    private static IEnumerable<(int Row, int Column)> Cells() =>
        Enumerable.Range(0, 8).SelectMany(row => Enumerable.Range(0, 8).Select(column => (row, column)));
}
