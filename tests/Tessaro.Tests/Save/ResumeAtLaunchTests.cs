/*
 * Launches a headless game on an in-memory preference store and checks what becomes of the game
 * stored there: resumed, discarded, or discarded with a copy kept aside. StoredGame and
 * HexagonalGame build the saved XML text, StoreWith puts it under the game and undo keys, and
 * HeadlessGame.Start runs on that store. Nothing is decided until Advance moves the simulated time
 * past the check, so the order is fill, start, advance, assert. Results are read from the static
 * GameDataManager and GamePlay state, which belongs to the game started last.
 */
using System.Globalization;
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Save;

/// <summary>At launch the stored game is resumed or discarded, 0.2 s after the start.</summary>
public class ResumeAtLaunchTests
{
    /// <summary>
    /// Seconds to advance: past the check at 0.2 s, yet far short of the 1.5 s at which the main
    /// screen opens its play screen, so a test sees the decision alone.
    /// </summary>
    private const double JustAfterTheCheck = 0.25;

    /// <summary>
    /// Looked up at each use instead of being held, so that after a second Start in one test it
    /// gives the manager of the newer game.
    /// </summary>
    private static GameDataManager Data => GameDataManager.instance!;

    /// <summary>A stored game: a fresh document with a score, a mode and (optionally) a few cells.</summary>
    private static string StoredGame(string score, string mode, bool withCells = true)
    {
        // The fresh document brings the fixed children, without which the text would count as
        // damaged. Only the values under test are then set.
        var document = GameDocument.CreateFresh();
        GameDocument.SetValue(document, "currentScore", score);
        GameDocument.SetValue(document, "currentMode", mode);
        GameDocument.SetValue(document, "suggestedObject1", "Single(Clone)");
        if (withCells)
        {
            // The save check further down treats types 7 and 8 as empty, so these entries make two
            // filled cells, (0,0) and (4,4), and one that is recorded but empty, (0,1). The
            // hexagonal test relies on (4,4) being filled.
            foreach (var (row, column, type) in new[] { (0, 0, 3), (0, 1, 8), (4, 4, 1) })
            {
                var block = document.CreateElement("block");
                block.SetAttribute("row", row.ToString(System.Globalization.CultureInfo.InvariantCulture));
                block.SetAttribute("col", column.ToString(System.Globalization.CultureInfo.InvariantCulture));
                var sprite = document.CreateElement("sprite");
                sprite.SetAttribute("type", type.ToString(System.Globalization.CultureInfo.InvariantCulture));
                block.AppendChild(sprite);
                document.DocumentElement!.AppendChild(block);
            }
        }
        return GameDocument.ToText(document);
    }

    /// <summary>
    /// Without an undoStep a readable one in mode 0 is stored, so that an error line in a test
    /// comes from the game text and not from the undo step. Only null takes this default; an empty
    /// string would be stored as it is.
    /// </summary>
    private static MemoryPreferenceStore StoreWith(string gameData, string? undoStep = null)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(PrefKeys.GameData, gameData);
        store.SetString(PrefKeys.LastMoveData, undoStep ?? StoredGame("3", "0"));
        return store;
    }

    /// <summary>
    /// Readable texts with nothing worth resuming. They must go without an error line, unlike the
    /// ImpossibleScores, because 0 is a valid score and a board may be empty.
    /// </summary>
    public static TheoryData<string, string> DiscardedGames => new()
    {
        { "a score of 0", StoredGame("0", "0") },
        { "no cells", StoredGame("12", "0", withCells: false) },
    };

    [Theory]
    [MemberData(nameof(DiscardedGames))]
    public void A_stored_game_without_a_score_or_cells_is_discarded_with_its_undo_step(string why, string stored)
    {
        var store = StoreWith(stored);
        var game = HeadlessGame.Start(store);

        game.Advance(JustAfterTheCheck);

        Assert.False(Data.PlayFromLastStatus, why);
        Assert.False(Data.ActivingLastSession, why);
        Assert.False(store.HasKey(PrefKeys.GameData), why);
        // The undo step is readable in itself, but it belongs to the discarded game and has to go
        // with it, from the store and from the manager's own copy.
        Assert.False(store.HasKey(PrefKeys.LastMoveData), why);
        Assert.Equal("", Data.lastMoveData);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Three ways to miss a whole number from 0 up: "lots" does not parse, -5 parses but is below
    /// the range, and the empty text holds no digits. All must end in the same error.
    /// </summary>
    public static TheoryData<string, string> ImpossibleScores => new()
    {
        { "an unreadable score", StoredGame("lots", "0") },
        { "a negative score", StoredGame("-5", "0") },
        { "an empty score", StoredGame("", "0") },
    };

    /// <summary>A score no game reaches is damaged data, not an empty game: it is kept aside with one line.</summary>
    [Theory]
    [MemberData(nameof(ImpossibleScores))]
    public void A_stored_game_with_an_impossible_score_is_kept_aside_with_one_line_and_discarded(string why, string stored)
    {
        // Damaged text can be kept aside only when the game has a data directory, so this test
        // supplies one and removes it at the end.
        using var folder = new Tessaro.Tests.Storage.TempFolder();
        var store = StoreWith(stored);
        var game = HeadlessGame.Start(store, dataDirectory: folder.Path);

        game.Advance(JustAfterTheCheck);

        Assert.False(Data.PlayFromLastStatus, why);
        Assert.False(store.HasKey(PrefKeys.GameData), why);
        // Exactly one line, although two keys are discarded: the undo step that goes with the game
        // is not reported separately.
        var error = Assert.Single(game.Log.Errors);
        Assert.Contains("not a whole number from 0 up", error, StringComparison.Ordinal);
        var kept = Assert.Single(Directory.GetFiles(folder.File(DamagedData.FolderName)));
        Assert.Equal(stored, File.ReadAllText(kept));
    }

    [Fact]
    public void The_decision_waits_a_fifth_of_a_second_and_an_empty_store_stays_empty()
    {
        var store = StoreWith(StoredGame("40", "0"));
        var game = HeadlessGame.Start(store);
        // 0.15 s is short of the 0.2 s check, so the stored game must be untouched. The next 0.1 s
        // brings the time to 0.25 s and past it.
        game.Advance(0.15);
        Assert.False(Data.PlayFromLastStatus);
        Assert.True(store.HasKey(PrefKeys.GameData));
        game.Advance(0.1);
        Assert.True(Data.PlayFromLastStatus);

        // From here Data belongs to this second game, so the flag set by the first one must not
        // show. An empty store is no damage: nothing is logged and no key is created.
        var fresh = HeadlessGame.Start();
        fresh.Advance(JustAfterTheCheck);
        Assert.False(Data.PlayFromLastStatus);
        Assert.False(fresh.Store.HasKey(PrefKeys.GameData));
        Assert.Empty(fresh.Log.Errors);
    }

    /// <summary>
    /// Ids 4, 9, -1 and the empty text all end in timer mode, and only the count of error lines
    /// tells the known id from the unknown ones. Id 3 is absent because a hexagonal game opens its
    /// screen at the check itself.
    /// </summary>
    [Theory]
    [InlineData("0", GameMode.classic, 0)]
    [InlineData("1", GameMode.plus, 0)]
    [InlineData("2", GameMode.bomb, 0)]
    [InlineData("4", GameMode.timer, 0)]
    [InlineData("9", GameMode.timer, 1)]
    [InlineData("-1", GameMode.timer, 1)]
    [InlineData("", GameMode.timer, 1)]
    public void A_stored_game_with_a_score_and_cells_is_resumed_in_its_mode_and_an_unknown_mode_is_timer(string modeId, GameMode mode, int errorLines)
    {
        // The undo step carries the same mode id as the game, so an unknown id stands in both
        // texts and must still give one error line in all.
        var undo = StoredGame("3", modeId);
        var store = StoreWith(StoredGame("40", modeId), undo);
        var game = HeadlessGame.Start(store);

        game.Advance(JustAfterTheCheck);

        Assert.True(Data.PlayFromLastStatus);
        Assert.True(Data.ActivingLastSession);
        Assert.Equal(mode, GamePlay.GamePlayMode);
        Assert.Equal(undo, Data.lastMoveData);
        Assert.Equal(store.GetString(PrefKeys.GameData), Data.currentMoveData);
        // In the square modes the check only marks the game for resuming. The main screen is still
        // alone on the stack, and the board comes later.
        Assert.Equal(new[] { "MainScreen" }, game.StackNames);

        // The square play screen opened by the main screen builds its board from it, which ends the resume.
        game.RunUntil(() => GamePlay.instance is { IsAlive: true } && BlockManager.instance?.BlockList.Count > 0, 3, "the play screen opens");
        Assert.False(Data.PlayFromLastStatus);
        Assert.Equal(mode, GamePlay.GamePlayMode);
        // No game writes an unknown mode: the text is damaged and reported once.
        Assert.Equal(errorLines, game.Log.Errors.Count());
    }

    [Fact]
    public void A_stored_hexagonal_game_opens_the_hexagonal_screen_at_once_under_the_play_screens_name()
    {
        var store = StoreWith(StoredGame("40", "3"));
        var game = HeadlessGame.Start(store);

        game.Advance(JustAfterTheCheck);

        Assert.Equal(GameMode.hexa, GamePlay.GamePlayMode);
        Assert.Equal("GamePlay", game.Controller.PeekWindow()!.Name);
        // The whole board is built, although the stored text records only three cells.
        Assert.Equal(61, game.Board.BlockList.Count);
        // Already cleared, unlike in the square modes, because the board has been built from the
        // stored text during the check.
        Assert.False(Data.PlayFromLastStatus);

        // The main screen's own start of play must not replace it later.
        var screen = game.Controller.PeekWindow();
        // The main screen would have opened its play screen 1.5 s after the start.
        game.Advance(1.7);
        // Compared by identity, since a second play screen would bear the same name. The time is
        // now about 1.95 s, past the 1.5 s mark.
        Assert.Same(screen, game.Controller.PeekWindow());
        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.Equal(61, game.Board.BlockList.Count);
    }

    /// <summary>
    /// The two stored modes resume differently: 0 waits for the main screen, while 3 would open a
    /// screen of its own at the check and could replace the game just begun.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("3")]
    public void A_mode_pressed_before_the_decision_plays_a_new_game_and_the_stored_cells_stay_out_of_it(string storedMode)
    {
        var stored = StoredGame("40", storedMode);
        var store = StoreWith(stored);
        store.SetInt(PrefKeys.ClassicPlayedBefore, 1);
        // Without advertisements: the splash would cover the main screen's buttons.
        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds, store);

        // Leaves most of the 0.2 s for the tap. The assertion after it proves that the press still
        // came before the check, without which the test would show nothing.
        game.Advance(0.05);
        game.Tap(game.Canvas.Find("MainScreen/btn-Classic")!);
        Assert.True(game.Time < GameDataManager.ResumeCheckDelay, "the press comes before the decision");
        game.Advance(JustAfterTheCheck);

        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.Equal(GameMode.classic, GamePlay.GamePlayMode);
        Assert.False(Data.ActivingLastSession);
        // All 64 cells exist and none is filled, while the stored text holds two filled ones. A
        // leak from the stored game would show here.
        Assert.Equal(64, game.Board.BlockList.Count);
        Assert.Empty(game.FilledCells());
        // Starting a new game does not touch the stored one. It is replaced only by the save that
        // follows the first placed piece.
        Assert.Equal(stored, store.GetString(PrefKeys.GameData));

        game.Advance(1.1);
        game.PlaceQuietly(0);
        var saved = GameDocument.Parse(store.GetString(PrefKeys.GameData));
        // Rebuilds the filled cells from the saved text, leaving out types 7 and 8. Both sides are
        // sorted by row and then column, so the order of the blocks in the document does not
        // matter.
        var savedFilled = saved.DocumentElement!.GetElementsByTagName("block").Cast<System.Xml.XmlElement>()
            .Where(b => b["sprite"]!.GetAttribute("type") is not "7" and not "8")
            .Select(b => (int.Parse(b.GetAttribute("row"), CultureInfo.InvariantCulture), int.Parse(b.GetAttribute("col"), CultureInfo.InvariantCulture)))
            .OrderBy(c => c).ToArray();
        Assert.Equal(game.FilledCells().OrderBy(c => c).ToArray(), savedFilled);
        // Two empty lists would also be equal, so this makes sure that the move was recorded at
        // all.
        Assert.NotEmpty(savedFilled);
    }

    [Fact]
    public void A_stored_hexagonal_game_resumed_while_a_mode_intro_is_open_replaces_the_main_screen_too()
    {
        var store = StoreWith(StoredGame("40", "3"));
        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds, store);
        game.Advance(0.05);
        // The intro opens on top of the main screen, so the check finds two windows on the stack
        // and has to clear both.
        game.Tap(game.Canvas.Find("MainScreen/btn-Plus")!);
        Assert.Equal(new[] { "MainScreen", "PlusModeIntroScreen" }, game.StackNames);

        game.Advance(JustAfterTheCheck);

        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        // Leaving the stack is not enough: the nodes must be gone from the canvas too, or they
        // could still be drawn or pressed.
        Assert.Null(game.Canvas.FindChild("MainScreen"));
        Assert.Null(game.Canvas.FindChild("PlusModeIntroScreen"));
        Assert.Equal(61, game.Board.BlockList.Count);
        // This cell is filled in the stored text, so it shows that the board was built from the
        // stored game and not started anew.
        Assert.True(game.Board.GetCell(4, 4)!.isFilled);
    }

    /// <summary>The first step of a game is taken before its mode is written: a hexagonal game keeps it whole.</summary>
    [Fact]
    public void A_hexagonal_game_keeps_an_undo_step_that_names_no_mode()
    {
        // Only the undo step lacks a mode; the game itself names 3. When the game's own mode is
        // empty as well, the theory on modes expects an error line instead.
        var undo = HexagonalGame("2", "");
        var store = StoreWith(HexagonalGame("9", "3"), undo);
        var game = HeadlessGame.Start(store);

        game.Advance(JustAfterTheCheck);

        // Building the hexagonal board during the check clears PlayFromLastStatus, so either flag
        // is taken as proof of a resume.
        Assert.True(Data.PlayFromLastStatus || Data.ActivingLastSession);
        Assert.Equal(undo, Data.lastMoveData);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>A stored game on every cell of the hexagonal board, the lowest row filled.</summary>
    private static string HexagonalGame(string score, string mode)
    {
        var document = GameDocument.CreateFresh();
        GameDocument.SetValue(document, "currentScore", score);
        GameDocument.SetValue(document, "currentMode", mode);
        GameDocument.SetValue(document, "suggestedObject1", "HexSingle(Clone)");
        foreach (var (row, column) in HexLayout.Cells())
        {
            var block = document.CreateElement("block");
            block.SetAttribute("row", row.ToString(System.Globalization.CultureInfo.InvariantCulture));
            block.SetAttribute("col", column.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var sprite = document.CreateElement("sprite");
            // Cells of the last row, index GridSize - 1, get type 2 and count as filled; the
            // others get 7 and count as empty.
            sprite.SetAttribute("type", row == HexLayout.GridSize - 1 ? "2" : "7");
            block.AppendChild(sprite);
            document.DocumentElement!.AppendChild(block);
        }
        return GameDocument.ToText(document);
    }

    [Fact]
    public void Hexa_pressed_over_a_resumed_square_game_starts_a_new_hexagonal_game_without_the_square_cells()
    {
        var store = StoreWith(StoredGame("40", "0"));
        var game = HeadlessGame.Start(EndOfGameHelpers.NoAds, store);
        game.Advance(JustAfterTheCheck);
        // The square game is marked for resuming but no board is built yet, so the press below has
        // to cancel a resume that is still pending.
        Assert.True(Data.PlayFromLastStatus);

        game.Tap(game.Canvas.Find("MainScreen/btn-Hexa")!);
        game.RunUntil(() => BlockManager.instance?.BlockList.Count > 0, 1, "the board is built");
        game.Advance(1.1);

        Assert.Equal(61, game.Board.BlockList.Count);
        Assert.Empty(game.FilledCells());
        // The stored score was 40, so 0 shows that neither the score nor the undo step was carried
        // into the new game.
        Assert.Equal(0, PlayHelpers.Play.Score);
        Assert.False(Data.ActivingLastSession);
        Assert.Equal("", Data.lastMoveData);
        // Set equality works both ways: a square cell left in the document fails it, and so does a
        // hexagonal cell that was never recorded.
        var recorded = Data.GameDoc.DocumentElement!.GetElementsByTagName("block").Cast<System.Xml.XmlElement>()
            .Select(b => (int.Parse(b.GetAttribute("row"), CultureInfo.InvariantCulture), int.Parse(b.GetAttribute("col"), CultureInfo.InvariantCulture))).ToHashSet();
        Assert.True(recorded.SetEquals(game.Board.BlockList.Select(c => (c.rowId, c.columnId))), "the document records exactly the board's cells");
        // The document names the pieces with a "(Clone)" suffix, which is cut off before slots 1
        // to 3 are compared with the tray in order.
        Assert.Equal(EndOfGameHelpers.TrayKinds(),
            Enumerable.Range(1, 3).Select(slot => Data.GameDoc.DocumentElement![$"suggestedObject{slot}"]!.GetAttribute("objectName").Replace("(Clone)", "", StringComparison.Ordinal)).ToArray());
    }

    /// <summary>
    /// Each text fails at another stage: not XML, a wrong root, the right root without its fixed
    /// children, and two otherwise sound games with a document type. In the last, a is 10
    /// characters and each further entity repeats the one before ten times, so b gives 100 and f
    /// 1,000,000. The blanks and line break in the first case test that the copy is verbatim.
    /// </summary>
    public static TheoryData<string, string> DamagedTexts => new()
    {
        { "garbage", "  this is not a saved game <resources\r\n" },
        { "a wrong root", "<scores><currentScore score=\"5\" /></scores>" },
        { "a missing fixed child", "<resources><currentScore score=\"5\" /><block row=\"0\" col=\"0\"><sprite type=\"1\" /></block></resources>" },
        { "a document type with an entity", "<!DOCTYPE resources [<!ENTITY x \"y\">]>" + StoredGame("40", "0").Replace("Single(Clone)", "&x;", StringComparison.Ordinal) },
        {
            "an entity expansion bomb",
            "<?xml version=\"1.0\"?>\n<!DOCTYPE resources [\n <!ENTITY a \"aaaaaaaaaa\">\n <!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">\n" +
            " <!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">\n <!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\">\n" +
            " <!ENTITY e \"&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;\">\n <!ENTITY f \"&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;\">\n]>\n" +
            StoredGame("40", "0").Replace("Single(Clone)", "&f;", StringComparison.Ordinal)
        },
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void A_damaged_stored_game_is_discarded_with_one_error_line_and_kept_aside_verbatim(string why, string damaged)
    {
        // Only a path is made up here and no folder is created, so the game has to create it
        // before it can keep anything.
        var folder = Path.Combine(Path.GetTempPath(), "tessaro-tests-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = StoreWith(damaged);
            var game = HeadlessGame.Start(store, dataDirectory: folder);

            game.Advance(JustAfterTheCheck);

            Assert.False(Data.PlayFromLastStatus, why);
            Assert.False(store.HasKey(PrefKeys.GameData), why);
            Assert.False(store.HasKey(PrefKeys.LastMoveData), why);
            Assert.Single(game.Log.Errors);
            var kept = Assert.Single(Directory.GetFiles(Path.Combine(folder, DamagedData.FolderName)));
            // The file name begins with the preference key, which tells a kept game from a kept
            // undo step.
            Assert.StartsWith(PrefKeys.GameData, Path.GetFileName(kept), StringComparison.Ordinal);
            Assert.Equal(damaged, File.ReadAllText(kept));
            Assert.Contains(kept, game.Log.Errors.Single(), StringComparison.Ordinal);
        }
        finally
        {
            // If the test fails before the folder exists, deleting it would throw and hide the
            // first failure.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Without_a_data_folder_a_damaged_game_is_only_logged_once()
    {
        // An unclosed element is not well-formed XML. No data directory is given, so there is
        // nowhere to keep a copy, yet the text must still leave the store.
        var store = StoreWith("<resources>");
        var game = HeadlessGame.Start(store);

        game.Advance(JustAfterTheCheck);

        Assert.False(Data.PlayFromLastStatus);
        Assert.False(store.HasKey(PrefKeys.GameData));
        Assert.Single(game.Log.Errors);
    }

    [Fact]
    public void A_resumed_game_with_a_damaged_undo_step_resumes_without_undo_and_keeps_the_step_aside()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tessaro-tests-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The text breaks off inside an attribute, so it cannot be parsed, while the game
            // stored beside it is sound.
            const string damagedUndo = "<resources><currentScore score=";
            var store = StoreWith(StoredGame("40", "0"), damagedUndo);
            var game = HeadlessGame.Start(store, dataDirectory: folder);

            game.Advance(JustAfterTheCheck);

            // Damage to the undo step costs the player only the undo; the game itself is still
            // resumed.
            Assert.True(Data.PlayFromLastStatus);
            Assert.Equal("", Data.lastMoveData);
            Assert.Single(game.Log.Errors);
            // One file only: the sound game is not copied aside along with the damaged step.
            var kept = Assert.Single(Directory.GetFiles(Path.Combine(folder, DamagedData.FolderName)));
            Assert.StartsWith(PrefKeys.LastMoveData, Path.GetFileName(kept), StringComparison.Ordinal);
            Assert.Equal(damagedUndo, File.ReadAllText(kept));
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
