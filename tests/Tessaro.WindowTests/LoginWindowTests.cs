/*
 * Follows the player from the login panel to sign-in, to a refusal at start and to a stop during
 * play, by sampling colours at fixed canvas points. Limits and past play time are written into
 * playtime.conf and prefs.db before the game starts, so a test need not play for a whole minute.
 * Each test turns canvas points into screen points through a CanvasMapping, and Expect or
 * ToastProblem returns null once the shot is right or a text saying what is wrong. Log lines, the
 * account file and the stored game confirm what pixels cannot show.
 */
using Microsoft.Data.Sqlite;
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>The login scene in a real window: the panel, the sign-in screen, and a play-time refusal.</summary>
[Collection(DisplayCollection.Name)]
public sealed class LoginWindowTests
{
    private const string Title = "Tessaro";
    /// <summary>
    /// Must outlast the play time left over by the stored seconds, at most 8 s here, as well as the
    /// game's own start.
    /// </summary>
    private static readonly TimeSpan ScreenTimeout = TimeSpan.FromSeconds(15);
    // A few frames past a key's release: what the key does, it has done by then.
    private static readonly TimeSpan Frames = TimeSpan.FromMilliseconds(300);

    // World positions on the 720 x 1280 canvas (origin at its centre, y up).
    private static readonly (float X, float Y) LoginButton = (0f, -120f);
    /// <summary>
    /// The Edge points are for sampling colour and lie well off the button's centre; clicks go to
    /// the centre points instead.
    /// </summary>
    private static readonly (float X, float Y) LoginButtonEdge = (-170f, -120f);
    private static readonly (float X, float Y) SignInCard = (-250f, 230f);
    private static readonly (float X, float Y) NameField = (200f, 60f);
    private static readonly (float X, float Y) SignInButtonEdge = (-220f, -130f);
    private static readonly (float X, float Y) CancelButton = (130f, -130f);
    private static readonly (float X, float Y) CancelButtonEdge = (220f, -130f);
    private static readonly (float X, float Y) RefusalCard = (-260f, 230f);
    private static readonly (float X, float Y) OkButtonEdge = (-120f, -135f);
    private static readonly (float X, float Y) BelowTheCard = (0f, -500f);
    /// <summary>
    /// From is the upper left corner and To the lower right, as y grows upwards here: a strip 400
    /// wide and 24 high.
    /// </summary>
    private static readonly ((float X, float Y) From, (float X, float Y) To) ToastText = ((-200f, -458f), (200f, -482f));

    private static readonly Rgb Blue = Rgb.FromHex(0x2458D6);
    private static readonly Rgb Green = Rgb.FromHex(0x157D44);
    private static readonly Rgb Grey = Rgb.FromHex(0x3C4559);
    private static readonly Rgb White = Rgb.FromHex(0xFFFFFF);
    private static readonly Rgb FieldColour = Rgb.FromHex(0xE8ECF4);
    private static readonly Rgb ToastInk = Rgb.FromHex(0x263045);
    /// <summary>
    /// A count of pixels, not a colour distance: text covers only part of the strip, so a mean
    /// colour would not show it.
    /// </summary>
    private const int ToastInkPixels = 60;
    private const int Tolerance = 28;

    private readonly X11Tools x11;

    public LoginWindowTests(VirtualDisplay display)
    {
        Display = display;
        x11 = new X11Tools(display);
    }

    private VirtualDisplay Display { get; }

    [Fact]
    public void A_fresh_start_shows_the_login_panel_then_the_sign_in_screen_and_cancel_returns_to_the_panel()
    {
        using var home = new TempFolder("login");
        using var game = GameProcess.Start(new[] { "--data-dir", home.Sub("data") }, Display.Name, home.Path);
        var mapping = new CanvasMapping(x11.Geometry(x11.WaitForWindow(Title, game)));
        (int X, int Y) At((float X, float Y) p) => mapping.ToScreen(p.X, p.Y);

        // The null colour asks only that the point is not black, which shows that the scene is
        // drawn there too and not just the button.
        x11.WaitForScreen("login-1-panel", shot => Expect(shot, At, (LoginButtonEdge, Blue), (BelowTheCard, null)), ScreenTimeout, game);
        x11.Click(At(LoginButton));
        x11.WaitForScreen("login-2-sign-in", shot => Expect(shot, At, (SignInCard, White), (NameField, FieldColour), (SignInButtonEdge, Green), (CancelButtonEdge, Grey)), ScreenTimeout, game);
        x11.Click(At(CancelButton));
        x11.WaitForScreen("login-3-cancelled", shot => Expect(shot, At, (LoginButtonEdge, Blue)), ScreenTimeout, game);
        Assert.Contains("[info] 登录取消", game.ErrorLines);
        // Cancelling must leave no account behind; otherwise the next start would find a signed-in
        // player.
        Assert.False(File.Exists(Path.Combine(home.Path, "data", "account.json")));
    }

    [Fact]
    public void A_play_time_refusal_shows_its_own_screen_over_the_login_panel_in_the_chosen_language()
    {
        using var home = new TempFolder("refusal");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        // With zero minutes allowed the limit is already used up at start, so the refusal comes
        // without any play.
        File.WriteAllText(Path.Combine(data, "playtime.conf"), "daily-minutes = 0\n");
        StoreLanguage(data, "zh-Hans");

        using var game = GameProcess.Start(new[] { "--data-dir", data }, Display.Name, home.Path);
        var mapping = new CanvasMapping(x11.Geometry(x11.WaitForWindow(Title, game)));
        (int X, int Y) At((float X, float Y) p) => mapping.ToScreen(p.X, p.Y);

        // The light login panel with its blue button can pass for the card and its button: the dimmed
        // panel around them is what tells that the refusal is up.
        var (x, y) = At(BelowTheCard);
        // The dimming is looked at only once card and button both match, since Expect's text wins
        // over the second check. A mean whose brightest channel is under 120 counts as dimmed.
        x11.WaitForScreen("login-4-refusal", s => Expect(s, At, (RefusalCard, White), (OkButtonEdge, Blue))
            ?? (s.Mean(x, y, 4).Brightest < 120 ? null : $"the login panel is not dimmed under the refusal ({s.Mean(x, y, 4)})"), ScreenTimeout, game);
        // The log text is expected in English although the stored language is zh-Hans; the
        // language choice does not reach this line.
        Assert.Contains("[info] code: 1050 error Message: today's 0 minutes of play are used up", game.ErrorLines);
    }

    [Fact]
    public void The_play_time_limit_reached_in_the_game_warns_and_then_stops_play_on_its_own_screen()
    {
        using var home = new TempFolder("stop");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        File.WriteAllText(Path.Combine(data, "playtime.conf"), "daily-minutes = 1\n");
        // The invariant culture fixes the calendar and the digits, so the stored day does not vary
        // with the machine's regional settings.
        var today = DateTime.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        // With 52 of the 60 allowed seconds already used, 8 are left: enough to catch the warning
        // on screen before play stops.
        StorePreferences(data, ("language", "string", "en"), ("playTimeDay", "string", today), ("playTimeSeconds", "int", 52), ("Help", "int", 1));

        using var game = GameProcess.Start(new[] { "--data-dir", data, "--no-ads" }, Display.Name, home.Path);
        var mapping = new CanvasMapping(x11.Geometry(x11.WaitForWindow(Title, game)));
        (int X, int Y) At((float X, float Y) p) => mapping.ToScreen(p.X, p.Y);

        // The toast has to be awaited first, because the stop screen follows it and the warning
        // could no longer be seen.
        x11.WaitForScreen("login-5-warning", shot => ToastProblem(shot, At(ToastText.From), At(ToastText.To)), ScreenTimeout, game);
        x11.WaitForScreen("login-6-stopped", shot => Expect(shot, At, (RefusalCard, White), (OkButtonEdge, Blue)), ScreenTimeout, game);
        Assert.Contains(game.ErrorLines, l => l.Contains("play stopped (code 1050)", StringComparison.Ordinal));
    }

    [Fact]
    public void With_play_stopped_keys_held_as_a_person_holds_them_place_nothing_and_only_Return_on_its_own_quit_quits()
    {
        using var home = new TempFolder("stop-keys");
        var data = ReturningPlayer.SignIn(home.Sub("data"));
        File.WriteAllText(Path.Combine(data, "playtime.conf"), "daily-minutes = 1\n");
        var today = DateTime.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        // Here 55 seconds are stored, so play stops after about 5 more; this test does not look
        // for the warning.
        StorePreferences(data, ("language", "string", "en"), ("playTimeDay", "string", today), ("playTimeSeconds", "int", 55), ("Help", "int", 1));

        using var game = GameProcess.Start(new[] { "--data-dir", data, "--no-ads" }, Display.Name, home.Path);
        var window = x11.WaitForWindow(Title, game);
        var mapping = new CanvasMapping(x11.Geometry(window));
        (int X, int Y) At((float X, float Y) p) => mapping.ToScreen(p.X, p.Y);
        x11.WaitForScreen("stop-keys-1-stopped", shot => Expect(shot, At, (RefusalCard, White), (OkButtonEdge, Blue)), ScreenTimeout, game);
        // Read only once the stop screen is up, so that it is the state play ended with and any
        // later difference comes from the keys below.
        var stopped = StoredGame.Read(data);

        foreach (var key in new[] { "1", "2", "Right", "3", "Tab" })
            x11.Key(window, key);
        // A key that placed a piece would have saved it within a frame or two of its release; nothing
        // can show that a save will not come, so this watches the store a few frames' more and no longer.
        StoredGame.StaysFor(data, stopped, Frames, game, "a play key");
        foreach (var key in new[] { "Escape", "c" })
            x11.Key(window, key);
        // The same for a key that quits or leaves: it would have acted within a few frames.
        StoredGame.StaysFor(data, stopped, Frames, game, "a key that quits or leaves");
        // The store would not show a key that closed or changed the stop screen, so the screen is
        // checked again.
        x11.WaitForScreen("stop-keys-2-after-the-keys", shot => Expect(shot, At, (RefusalCard, White), (OkButtonEdge, Blue)), ScreenTimeout, game);

        Assert.False(game.HasExited, $"a key quit the game.\n{game.Describe()}");
        Assert.Equal(stopped, StoredGame.Read(data));
        // The key c writes an IMG file during play, so an empty list shows that it did nothing
        // here.
        Assert.Empty(Directory.GetFiles(data, "IMG*"));

        // The stop screen's Quit has the focus: Return presses it.
        x11.Key(window, "Return");
        // Exit code 0 tells a proper quit from a crash, which would also end the process.
        Assert.Equal(0, game.WaitForExit());
        // Compared once more after the exit, because quitting is another moment at which the game
        // could have saved.
        Assert.Equal(stopped, StoredGame.Read(data));
    }

    /// <summary>Null when every point shows its colour (a null colour: anything but black).</summary>
    private static string? Expect(RgbImage shot, Func<(float X, float Y), (int X, int Y)> at, params ((float X, float Y) Point, Rgb? Colour)[] wanted)
    {
        // Stops at the first point that is wrong, so the order of the arguments decides which
        // problem a failed wait reports.
        foreach (var (point, colour) in wanted)
        {
            var (x, y) = at(point);
            var seen = shot.Mean(x, y, 3);
            // A given colour is compared by distance with Tolerance; for a null one, a brightest
            // channel under 40 counts as black. The mean over a small patch evens out single stray
            // pixels.
            if (colour is { } c ? seen.DistanceTo(c) > Tolerance : seen.Brightest < 40)
                return $"at canvas {point} (screen {x},{y}) {seen}, wanted {colour?.ToString() ?? "not black"}";
        }
        return null;
    }

    /// <summary>The game's toast: a dark ink pill across the lower screen, which neither the home screen nor the tray draws.</summary>
    private static string? ToastProblem(RgbImage shot, (int X, int Y) from, (int X, int Y) to)
    {
        // The 60 here is a colour distance, wider than Tolerance because single pixels at the rim
        // of a letter blend with what lies behind them.
        var ink = shot.Count(from, to, pixel => pixel.DistanceTo(ToastInk) < 60);
        return ink < ToastInkPixels ? $"no toast message between {from} and {to}: {ink} ink pixels" : null;
    }

    /// <summary>
    /// Must run before the game starts, so that the game finds the rows when it reads its
    /// preferences.
    /// </summary>
    private static void StorePreferences(string data, params (string Key, string Kind, object Value)[] rows)
    {
        // Without pooling, disposing the connection really closes the database file, so the test
        // process holds no handle on it when the game opens it.
        var builder = new SqliteConnectionStringBuilder { DataSource = Path.Combine(data, "prefs.db"), Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using (var create = connection.CreateCommand())
        {
            // Works whether or not the table is already there. The value column has no declared
            // type, so SQLite keeps text as text and integers as integers, matching the kind
            // stored beside them.
            create.CommandText = "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)";
            create.ExecuteNonQuery();
        }
        foreach (var (key, kind, value) in rows)
        {
            using var insert = connection.CreateCommand();
            // The key is the primary key, so a row that already exists is replaced instead of
            // failing the insert; with a key given twice, the last value stays.
            insert.CommandText = "INSERT OR REPLACE INTO prefs VALUES($key, $kind, $value)";
            insert.Parameters.AddWithValue("$key", key);
            insert.Parameters.AddWithValue("$kind", kind);
            insert.Parameters.AddWithValue("$value", value);
            insert.ExecuteNonQuery();
        }
    }

    private static void StoreLanguage(string data, string language)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = Path.Combine(data, "prefs.db"), Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // Both statements run in one command, in order, so the table exists by the time the row is
        // written. Only the language row is touched; other stored preferences stay as they are.
        command.CommandText = "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value); INSERT OR REPLACE INTO prefs VALUES('language', 'string', $value)";
        command.Parameters.AddWithValue("$value", language);
        command.ExecuteNonQuery();
    }
}
