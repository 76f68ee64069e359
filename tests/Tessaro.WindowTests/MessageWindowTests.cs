using System.Numerics;
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>
/// The reason a game ended shows on a pill in the toast's look (dark ink pill in the light theme, light
/// pill in the dark one) with round ends, not a square band across the board. Shots: message-*.png.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class MessageWindowTests
{
    private const string Title = "Tessaro";
    private static readonly TimeSpan BoardTimeout = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan BannerTimeout = TimeSpan.FromSeconds(8);

    // On the pill, either side of its words; and where a square band's corner would be, past the pill's round end.
    private static readonly Vector2 PillFace = new(240f, 0f);
    // Outside the banner's lower right round end, on a block that greys light in the stored board (the one
    // above it greys nearly as dark as the light theme's pill).
    private static readonly Vector2 PastTheRoundEnd = new(292f, -52f);
    private const int SamePill = 24;
    private const int CornerApart = 60;
    private const int StrongColour = 80;

    private readonly VirtualDisplay display;
    private readonly X11Tools x11;

    public MessageWindowTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_reason_a_game_ended_shows_on_a_round_ended_pill_in_the_toasts_look(bool dark)
    {
        using var home = new TempFolder("message-reason");
        var data = home.Sub("data");
        StoredSettings.WriteNearlyFinishedGame(data);
        ReturningPlayer.SignIn(data);
        StoredSettings.WriteTheme(data, dark);
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "3", "--no-ads" }, display.Name, home.Path);
        var geometry = x11.Geometry(x11.WaitForWindow(Title, game));
        var mapping = new CanvasMapping(geometry);
        (int X, int Y) Cell(int row, int column) => mapping.ToScreen(BoardLayout.SquareCellOnCanvas(row, column));
        (int X, int Y) Slot(int slot) => mapping.ToScreen(BoardLayout.TraySlotOnCanvas(slot));
        var tag = dark ? "dark" : "light";

        // Beside the glyph of a cell the stored board fills, which the main screen before it does not show.
        var filledCell = mapping.ToScreen(BoardLayout.SquareCellOnCanvas(0, 1) + new Vector2(-24f, 0f));
        x11.WaitForScreen($"message-{tag}-1-resumed", shot => shot.Mean(filledCell.X, filledCell.Y, 2).Chroma > StrongColour ? null : "the stored board is not up", BoardTimeout, game);
        // The resumed board and its tray come in; then the two moves.
        x11.WaitForStill($"message-{tag}-1-resumed", game);
        // Two singles on opposite corners: no line fills, and the 3 x 3 square left fits nowhere.
        var stored = StoredGame.Read(data);
        x11.Drag(Slot(0), Cell(0, 0));
        StoredGame.WaitForChange(data, stored, game, "the first single's save");
        x11.WaitForStill($"message-{tag}-1-first-move", game);
        x11.Drag(Slot(1), Cell(7, 7));

        x11.WaitForScreen($"message-{tag}-2-reason", shot => BannerProblem(shot, mapping, dark), BannerTimeout, game);
        Assert.False(game.HasExited, game.Describe());
    }

    private static string? BannerProblem(RgbImage shot, CanvasMapping mapping, bool dark)
    {
        Rgb At(Vector2 offset) { var (x, y) = mapping.ToScreen(BoardLayout.BoardCentre + offset); return shot.Mean(x, y, 2); }
        var left = At(-PillFace);
        var right = At(PillFace);
        var corner = At(PastTheRoundEnd);
        var pill = dark ? left.Darkest > 200 : left.Brightest < 100;
        if (!pill || left.DistanceTo(right) > SamePill)
            return $"no pill in the toast's look across the board: {left} and {right}";
        return corner.DistanceTo(left) >= CornerApart ? null : $"the banner's corner {corner} is as its face {left}: square ends";
    }
}
