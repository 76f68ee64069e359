/*
 * Brings the game to a named screen, shows a toast there unless one is showing, and checks its
 * bounds against everything it must not cover. Screens maps each name to a function that builds
 * the game and walks to the screen; the theory takes its cases from the same keys, so a new entry
 * is a new case. Controls finds what a click reaches, Pieces adds the tray and board, and both
 * give a label with a rectangle for the failure text. A second test opens a menu under a toast
 * already showing and checks that it moves away.
 */
using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Storage;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Screens;

/// <summary>
/// On every screen a message can show on, it stands where it covers no control (anything a click on
/// it would reach now: not one under a card's cover) and no piece, in the tray or on the board,
/// measured by the nodes' bounds.
/// </summary>
public sealed class ToastPlaceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so a case that logs in gets a folder
    /// of its own.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>With a review page the main menu is at its fullest: its Rate button reaches down to where a message stands.</summary>
    private static HeadlessGame OnMainScreen()
    {
        var game = HeadlessGame.Start(new GameSettings { UseAd = false, ReviewAddress = "https://example.org/rate" });
        game.Frame();
        return game;
    }

    private static HeadlessGame Playing(GameMode mode = GameMode.classic) => HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds, mode: mode);

    private static HeadlessGame ScoreShown()
    {
        var game = Playing();
        var over = game.EndTheGame();
        game.TapNoThanks(over);
        // Gives the score card a second to come in after the offer is turned down.
        game.Advance(1.0);
        return game;
    }

    private static void Dialog(HeadlessGame game, string name) => game.WaitForTheSlideIn(game.Controller.SpawnUIScreen(name, true)!);

    /// <summary>Each screen as a player reaches it, and the message it shows there (a plain key where anything can show it).</summary>
    private Dictionary<string, Func<HeadlessGame>> Screens() => new()
    {
        ["main screen"] = OnMainScreen,
        ["main screen after reset all data"] = () =>
        {
            var game = OnMainScreen();
            game.Press(game.OpenMainMenu(), "Menu/btn-ResetAll");
            game.Press(game.Screen("ResetAllData")!, "Card/btn-Ok");
            return game;
        },
        ["main menu, about"] = () =>
        {
            var game = OnMainScreen();
            game.Press(game.OpenMainMenu(), "Menu/btn-About");
            return game;
        },
        ["play screen"] = () => Playing(),
        ["timer game, paused"] = () =>
        {
            var game = Playing(GameMode.timer);
            game.Press(KeyCode.P);
            return game;
        },
        ["hexa play screen"] = () => Playing(GameMode.hexa),
        ["play menu, leaderboard"] = () =>
        {
            var game = Playing();
            game.Press(game.OpenPlayMenu(), "Menu/btn-Leaderboard");
            return game;
        },
        ["settings panel"] = () =>
        {
            var game = Playing();
            game.OpenPanel();
            return game;
        },
        ["keys card"] = () =>
        {
            var game = Playing();
            game.Press(game.OpenPanel(), "Panel/btn-Keys");
            return game;
        },
        ["leave dialog"] = () =>
        {
            var game = Playing();
            Dialog(game, "QuitconfirmPlay");
            return game;
        },
        ["revival offer"] = () =>
        {
            var game = Playing();
            game.WaitForTheSlideIn(game.EndTheGame().Node);
            return game;
        },
        ["score card, share"] = () =>
        {
            var game = ScoreShown();
            game.Press(EndOfGameHelpers.OverScreen()!.Button("ScoreContent/btn-Share"));
            return game;
        },
        ["records over the score card"] = () =>
        {
            var game = ScoreShown();
            game.Press(EndOfGameHelpers.OverScreen()!.Button("ScoreContent/btn-Leaderboard"));
            return game;
        },
        ["landscape play screen"] = () =>
        {
            var game = Playing();
            game.Scene.Camera.SetScreenSize(new Vector2(1200, 700));
            game.Frame();
            return game;
        },
        ["login panel"] = () =>
        {
            var game = HeadlessGame.StartAtLogin(folder.Path);
            // Waits until no login attempt is running, so that the panel has settled before a
            // message is shown. While there is no panel the comparison is false and the wait goes
            // on.
            game.RunUntil(() => game.Panel()?.AttemptsRunning == 0, 2, "the silent check ends");
            return game;
        },
        ["advertisement"] = () =>
        {
            var game = HeadlessGame.Start(EndOfGameHelpers.Ads(LocalAdBehaviour.Watch));
            game.RunUntil(() => game.Ads.Card is not null, 1, "the splash shows");
            return game;
        },
    };

    /// <summary>
    /// Only the keys are read, so listing the cases starts no game.
    /// </summary>
    public static TheoryData<string> Names => new(new ToastPlaceTests().Screens().Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_message_covers_no_control_and_no_piece(string screen)
    {
        var game = Screens()[screen]();
        // A route may already have brought up a message of its own, and then that one is measured;
        // the plain one is a fallback.
        if (Toast.Showing is null)
            Toast.Show(game.Scene, "toast.soon");
        game.Advance(Toast.FadeSeconds + 0.1);

        var toast = Toast.Showing ?? throw new InvalidOperationException($"no message shows on the {screen}");
        var pill = WorldRect.Of(toast.Node.FindChild("Back")!);
        var keepClear = Controls(game).Concat(Pieces(game)).ToList();
        // An empty list would let the check below pass without testing anything.
        Assert.NotEmpty(keepClear);
        // A message right against a button looks as if it lay on it: it keeps a little room.
        Assert.All(keepClear, item => Assert.False(pill.Overlaps(item.Rect.Grown(Room)), $"\"{toast.Message}\" {pill} covers {item.What} {item.Rect} on the {screen}"));
        Assert.True(OnCanvas(game, pill), $"\"{toast.Message}\" {pill} is off the canvas");
    }

    [Fact]
    public void A_message_moves_off_a_menu_that_opens_under_it()
    {
        var game = OnMainScreen();
        Toast.Show("toast.musicoff");
        game.Advance(Toast.FadeSeconds);
        // The resting place is kept before the menu opens, because the toast is expected to leave
        // it.
        var before = Toast.instance!.RestingRect;
        var menu = game.OpenMainMenu();

        var pill = WorldRect.Of(Toast.instance.Node.FindChild("Back")!);
        Assert.NotNull(Toast.Showing);
        // Proves that the menu does put a reachable control where the message stood; without this,
        // a toast that never moved could pass.
        Assert.Contains(Controls(game), c => c.Rect.Overlaps(before) && IsIn(game.Scene.Events.RaycastTopmost(game.Host.ScreenOf(c.Rect.Centre))!, menu));
        Assert.All(Controls(game), c => Assert.False(pill.Overlaps(c.Rect), $"the message {pill} stays over {c.What} {c.Rect}"));
    }

    /// <summary>
    /// Added round each control and piece, so a message 3 units from a button counts as covering
    /// it.
    /// </summary>
    private const float Room = 4f;

    private static bool OnCanvas(HeadlessGame game, WorldRect rect)
    {
        // The canvas has its origin in the middle, so one 700 wide runs from -350 to 350.
        var half = game.Scene.Camera.CanvasSize / 2f;
        return rect.Left >= -half.X && rect.Right <= half.X && rect.Bottom >= -half.Y && rect.Top <= half.Y;
    }

    /// <summary>What a player can click on the screen now, but a cover that takes the whole screen.</summary>
    private static IEnumerable<(string What, WorldRect Rect)> Controls(HeadlessGame game)
    {
        var canvas = game.Scene.Camera.CanvasSize;
        // A node counts when it has an enabled click handler and a graphic that takes raycasts,
        // and when a ray at its centre hits it or something inside it; a button under a card's
        // cover fails that ray test. The toast's own nodes are left out. The last filter drops a
        // node only if it fills at least 90% of the canvas in both directions, so a bar of full
        // width but little height stays in.
        return game.Shown()
            .Where(n => !IsIn(n, Toast.instance!.Node) && n.Components.Any(c => c is IPointerClickHandler && c.enabled) && n.GetComponent<Graphic>() is { raycastTarget: true })
            .Where(n => game.Scene.Events.RaycastTopmost(game.ScreenOf(n)) is { } hit && IsIn(hit, n))
            .Select(n => ($"the control \"{n.Name}\"", WorldRect.Of(n)))
            .Where(c => c.Item2.Width < canvas.X * 0.9f || c.Item2.Height < canvas.Y * 0.9f);
    }

    private static IEnumerable<(string What, WorldRect Rect)> Pieces(HeadlessGame game)
    {
        // Without a live tray and a visible board there are no pieces to avoid, and the controls
        // alone are checked.
        if (BlockTrayManager.instance is not { IsAlive: true } tray || BlockManager.instance is not { IsAlive: true } board || !board.Node.ActiveInHierarchy)
            return [];
        // OfType drops the null of a slot that holds no piece.
        var pieces = Enumerable.Range(0, 3).Select(tray.PieceIn).OfType<Node>().Select(p => ($"the tray piece \"{p.Name}\"", WorldRect.Of(p)));
        // A slot is where the next piece is dealt, so it stays clear even while empty.
        var slots = Enumerable.Range(0, 3).Select(s => ($"tray slot {s + 1}", WorldRect.Of(tray.Slot(s))));
        return pieces.Concat(slots).Append(("the board", WorldRect.Of(board.Node)));
    }

    private static bool IsIn(Node node, Node ancestor)
    {
        // Starts at the node itself, so a node counts as inside itself; a null node gives false.
        for (var n = node; n is not null; n = n.Parent)
        {
            if (ReferenceEquals(n, ancestor))
                return true;
        }
        return false;
    }
}
