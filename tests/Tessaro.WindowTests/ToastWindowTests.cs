using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>
/// Messages in a real window: "Paused" on a timer game and "Music off" over the main menu show,
/// and while they show, the tray, the board and every button look exactly as before.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class ToastWindowTests
{
    private const string Title = "Tessaro";
    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(20);

    // World areas on the 720 x 1280 canvas (origin at its centre, y up), corner to corner.
    private sealed record Area(string Name, (float X, float Y) Corner, (float X, float Y) Opposite);

    private static readonly Area[] PlayAreas =
    {
        new("the tray", (-335f, -325f), (335f, -535f)),
        new("the board", (-330f, 430f), (330f, -230f)),
        new("the undo button", (-340f, -560f), (-200f, -624f)),
        new("the menu button", (258f, -560f), (322f, -624f)),
        new("the top bar's buttons", (190f, 634f), (330f, 574f)),
    };

    private static readonly Area[] MenuAreas =
    {
        // The menu's buttons and its volume row under its switches (M moves the music switch), and its own toggle.
        new("the menu's buttons", (-200f, -100f), (200f, -535f)),
        new("the menu's toggle", (268f, 612f), (332f, 548f)),
    };

    // On the cover beside the menu, where the pointer makes no button grow.
    private static readonly (float X, float Y) BesideTheMenu = (-300f, 0f);

    // A pixel this far from before belongs to something drawn over it.
    private const int Changed = 48;
    // The message's pill: at least this many changed pixels somewhere on the canvas.
    private const int MessagePixels = 4000;
    private const int StrongColour = 80;
    private const int DealtPixels = 150;
    private const int NearlyGrey = 40;
    private const int CellContrast = 6;

    private readonly X11Tools x11;
    private readonly VirtualDisplay display;

    public ToastWindowTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    [Fact]
    public void Paused_shows_on_the_play_screen_over_no_piece_slot_board_or_button()
    {
        using var home = new TempFolder("toast-play");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        StoredSettings.SetInt(data, "Timer_playedBefore", 1);
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "3", "--no-ads", "--mode", "timer" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var mapping = new CanvasMapping(x11.Geometry(window));

        // The board and a dealt tray, at rest: the shot to compare with.
        x11.WaitForScreen("toast-play-1-before", shot => DealtProblem(shot, mapping), ScreenTimeout, game);
        var before = WaitForRest("toast-play-1-before", PlayAreas, mapping, game);
        x11.Key(window, "p");
        var during = x11.WaitForScreen("toast-play-2-paused", shot => MessageProblem(shot, before, mapping), ScreenTimeout, game);

        Assert.All(PlayAreas, area => Assert.Null(CoveredProblem(during, before, mapping, area)));
        Assert.False(game.HasExited, game.Describe());
    }

    [Fact]
    public void A_message_shows_beside_the_main_menus_buttons_not_over_them()
    {
        using var home = new TempFolder("toast-menu");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seed", "3", "--no-ads" }, display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var mapping = new CanvasMapping(x11.Geometry(window));
        (int X, int Y) At((float X, float Y) point) => mapping.ToScreen(point.X, point.Y);

        var menu = new MainMenu(x11, mapping, game);
        menu.WaitForMainScreen("toast-menu-1-open");
        menu.Open("toast-menu-1-open");
        x11.MoveTo(At(BesideTheMenu));
        var before = WaitForRest("toast-menu-1-open", MenuAreas, mapping, game);
        x11.Key(window, "m");
        x11.WaitForScreen("toast-menu-2-music", shot => MessageProblem(shot, before, mapping), ScreenTimeout, game);
        var during = WaitForRest("toast-menu-2-music", MenuAreas, mapping, game);
        Assert.Null(MessageProblem(during, before, mapping));

        Assert.All(MenuAreas, area => Assert.Null(CoveredProblem(during, before, mapping, area)));
        Assert.False(game.HasExited, game.Describe());
    }

    /// <summary>Photographs the screen until two shots in a row agree to the pixel in every area, and returns the last.</summary>
    private RgbImage WaitForRest(string name, Area[] areas, CanvasMapping mapping, GameProcess game)
    {
        RgbImage? previous = null;
        return x11.WaitForScreen(name, shot =>
        {
            var moving = previous is null ? "a first shot" : areas.Select(area => CoveredProblem(shot, previous, mapping, area)).FirstOrDefault(p => p is not null);
            previous = shot;
            return moving;
        }, ScreenTimeout, game);
    }

    /// <summary>
    /// A fresh game is up: an empty board (two neighbouring cells nearly grey, told apart by the
    /// checkerboard) and a piece dealt into every slot of the tray (enough strongly coloured pixels).
    /// </summary>
    private static string? DealtProblem(RgbImage shot, CanvasMapping mapping)
    {
        var (a, b) = (BoardLayout.SquareCellOnCanvas(0, 3), BoardLayout.SquareCellOnCanvas(0, 4));
        var first = shot.Mean(mapping.ToScreen(a).X, mapping.ToScreen(a).Y, 2);
        var second = shot.Mean(mapping.ToScreen(b).X, mapping.ToScreen(b).Y, 2);
        if (first.Chroma > NearlyGrey || second.Chroma > NearlyGrey || first.DistanceTo(second) < CellContrast)
            return $"no empty board: neighbouring cells are {first} and {second}";
        foreach (var slot in Enumerable.Range(0, 3))
        {
            var middle = BoardLayout.TraySlotOnCanvas(slot);
            var coloured = shot.Count(mapping.ToScreen(middle.X - 90f, middle.Y + 90f), mapping.ToScreen(middle.X + 90f, middle.Y - 90f), c => c.Chroma >= StrongColour);
            if (coloured < DealtPixels)
                return $"slot {slot} holds no piece yet ({coloured} coloured pixels)";
        }
        return null;
    }

    private static string? MessageProblem(RgbImage shot, RgbImage before, CanvasMapping mapping)
    {
        var changed = Changes(shot, before, mapping.ToScreen(-360f, 640f), mapping.ToScreen(360f, -640f));
        return changed < MessagePixels ? $"no message shows ({changed} pixels changed)" : null;
    }

    private static string? CoveredProblem(RgbImage shot, RgbImage before, CanvasMapping mapping, Area area)
    {
        var changed = Changes(shot, before, mapping.ToScreen(area.Corner.X, area.Corner.Y), mapping.ToScreen(area.Opposite.X, area.Opposite.Y));
        return changed > 0 ? $"{changed} pixels of {area.Name} changed under the message ({shot.Source})" : null;
    }

    private static int Changes(RgbImage shot, RgbImage before, (int X, int Y) corner, (int X, int Y) opposite)
    {
        var count = 0;
        for (var y = Math.Min(corner.Y, opposite.Y); y <= Math.Max(corner.Y, opposite.Y); y++)
        {
            for (var x = Math.Min(corner.X, opposite.X); x <= Math.Max(corner.X, opposite.X); x++)
            {
                if (shot.At(x, y).DistanceTo(before.At(x, y)) > Changed)
                    count++;
            }
        }
        return count;
    }
}
