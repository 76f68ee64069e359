/*
 * Records what each slot shows, makes the tray go away by a move, a restart or a retry, and
 * compares it with what comes back. TrayLook takes the picture through the static helpers, so it
 * reads the game that is current, and AssertSameLook compares two such pictures slot by slot. The
 * last test writes the stored document by hand, to check which colour texts a resume accepts and
 * that the next save keeps the colour shown.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Undo;

/// <summary>A dealt piece keeps its colour whenever the same deal comes back: an undo, a resume, the undo after a resume.</summary>
public class PieceColourTests
{
    private const double AfterThePatch = 1.1;

    private const double AfterThePopIn = 0.6;

    /// <summary>Each slot's kind and colour, null for an empty slot; the colour is also what its cells show.</summary>
    private static (string Kind, int Colour)?[] TrayLook() =>
        Enumerable.Range(0, 3).Select(slot => PieceIn(slot) is { } piece ? LookOf(piece) : ((string, int)?)null).ToArray();

    /// <summary>
    /// Reading a look also checks it: the colour number, the block's own colour and the sprite of
    /// each cell must agree, so a test can fail here before it compares anything. Children without
    /// an image are skipped.
    /// </summary>
    private static (string, int) LookOf(Node piece)
    {
        var block = piece.GetComponent<Block>()!;
        var colour = block.ObjectDetails.blockColorName;
        Assert.Equal(colour, (int)block.thisBlockColorName);
        Assert.All(piece.GetChild(0).Children.Select(c => c.GetComponent<Image>()).OfType<Image>(),
            image => Assert.Same(GameBlockColors.GetSprite(colour, 0), image.sprite));
        return (piece.Name.Replace("(Clone)", "", StringComparison.Ordinal), colour);
    }

    private static void AssertSameLook((string Kind, int Colour)?[] expected, string when)
    {
        var now = TrayLook();
        // Kind and colour compare by value and an empty slot equals only an empty slot, so a piece
        // that returns to the wrong slot fails too.
        Assert.True(expected.SequenceEqual(now), $"{when}: the tray was {Show(expected)} and is {Show(now)}");
    }

    private static string Show((string Kind, int Colour)?[] tray) =>
        string.Join(", ", tray.Select(p => p is { } piece ? $"{piece.Kind} in {(BlockColorName)piece.Colour}" : "empty"));

    /// <summary>The dealt tray of seed 7 before any move, then one quiet move; returns the tray before that move.</summary>
    private static (string, int)?[] OneQuietMove(HeadlessGame game)
    {
        game.Advance(AfterThePatch);
        var before = TrayLook();
        // The comparison needs three different looks; two equal ones could change places
        // unnoticed.
        Assert.Equal(3, before.Distinct().Count());
        game.PlaceQuietly(0);
        return before;
    }

    [Fact]
    public void Undoing_the_first_move_brings_the_dealt_pieces_back_in_their_own_colours()
    {
        var game = HeadlessGame.StartPlaying(NoAds);
        var before = OneQuietMove(game);

        game.TapUndo();
        game.Advance(AfterThePopIn);

        AssertSameLook(before, "after the undo");
    }

    [Fact]
    public void Undoing_a_later_move_brings_back_the_colours_of_the_tray_before_it()
    {
        var game = HeadlessGame.StartPlaying(NoAds);
        OneQuietMove(game);
        game.PlaceQuietly(1);
        // Taken with two slots already empty, so the undo has to restore those gaps as well as the
        // one remaining piece.
        var before = TrayLook();

        game.PlaceQuietly(2);
        game.TapUndo();

        AssertSameLook(before, "after the undo of the tray's last piece");
    }

    [Fact]
    public void A_resumed_game_shows_its_pieces_in_their_colours_and_its_undo_step_keeps_the_earlier_ones()
    {
        var store = new MemoryPreferenceStore();
        var game = HeadlessGame.StartPlaying(NoAds, store);
        var before = OneQuietMove(game);
        var last = TrayLook();

        // A second game on the same store stands for a restart; from here on the helpers read this
        // one.
        HeadlessGame.StartPlaying(NoAds, store).Advance(AfterThePopIn);
        AssertSameLook(last, "after the restart");

        // The step undone was made before the restart, so the colour of the placed piece has to
        // come from what was stored.
        PlayHelpers.Play.OnUndoButtonPressed();
        AssertSameLook(before, "after the undo of the resumed game");
    }

    [Fact]
    public void After_a_retry_undoing_the_first_move_brings_the_new_deal_back_in_its_colours()
    {
        var game = HeadlessGame.StartPlaying(NoAds);
        var over = game.EndTheGame();
        game.Frame();
        game.TapNoThanks(over);
        game.Advance(0.6);
        game.TapRetry(over);
        // The wait goes past the deal's delay, so the recorded tray is the new game's.
        game.Advance(BlockTrayManager.ResetDealDelay + 0.1);
        var dealt = TrayLook();

        game.PlaceQuietly(0);
        game.TapUndo();

        AssertSameLook(dealt, "after the undo of the new game's first move");
    }

    /// <summary>A stored game with pieces in slots 1 and 2; slot 2's element carries the given colour text, or none.</summary>
    private static MemoryPreferenceStore StoredGameWithTrayColour(string? colourText)
    {
        var document = GameDocument.CreateFresh();
        GameDocument.SetValue(document, "currentScore", "12");
        GameDocument.SetValue(document, "currentMode", "0");
        DocumentWrites.SetCell(document, 4, 4, 1);
        // The first slot has a proper colour, the second is written without one, and the third
        // gets no piece at all.
        DocumentWrites.SetTray(document, 0, "Single(Clone)", BlockColorName.PINK);
        DocumentWrites.SetTray(document, 1, "Square2(Clone)", null);
        // Set as raw text, because the helper above takes a colour value and could not write
        // "blue" or "03".
        if (colourText is not null)
            document.DocumentElement![StoredTraySlot.Element(1)]!.SetAttribute(StoredTraySlot.ColourAttribute, colourText);
        var store = new MemoryPreferenceStore();
        store.SetString(PrefKeys.GameData, GameDocument.ToText(document));
        return store;
    }

    /// <summary>
    /// With no colour a piece draws one silently; a text that names no colour makes it draw one
    /// too, but with a logged error. "03" counts as such a text although it would read as the
    /// number 3.
    /// </summary>
    [Theory]
    [InlineData("a game saved before the colours were kept", null, 0)]
    [InlineData("a colour kept", "3", 0)]
    [InlineData("a colour no piece has", "7", 1)]
    [InlineData("a colour that is no number", "blue", 1)]
    [InlineData("a colour written with a leading zero", "03", 1)]
    public void A_stored_tray_resumes_its_pieces_in_the_colours_it_keeps_and_a_piece_without_one_draws_one(string why, string? colourText, int errorLines)
    {
        var game = HeadlessGame.StartPlaying(NoAds, StoredGameWithTrayColour(colourText));
        game.Advance(AfterThePopIn);

        var tray = TrayLook();
        Assert.Equal(("Single", (int)BlockColorName.PINK), tray[0]);
        Assert.Equal("Square2", tray[1]?.Kind);
        // A drawn colour is not known beforehand, so only its range is checked; the kept "3" is
        // pinned to one colour below.
        Assert.InRange(tray[1]!.Value.Colour, 0, 6);
        if (colourText == "3")
            Assert.Equal((int)BlockColorName.PURPLE, tray[1]!.Value.Colour);
        // A resume leaves the empty slot empty and deals nothing into it.
        Assert.Null(tray[2]);
        Assert.Equal(errorLines, game.Log.Errors.Count());
        if (errorLines > 0)
            Assert.Contains("1 tray colours no piece has", Assert.Single(game.Log.Errors), StringComparison.Ordinal);
        Assert.True(12 == PlayHelpers.Play.Score, why);

        // What the resumed game saves keeps every piece's colour, whatever it read.
        game.PlaceQuietly(0);
        var saved = GameDocument.Parse(game.Store.GetString(PrefKeys.GameData));
        // The colour saved must be the one on the screen, so a drawn colour becomes a kept one.
        // The nullable cast makes a missing colour fail the comparison.
        Assert.Equal(tray[1]!.Value.Colour, (int?)StoredTraySlot.Colour(saved, 1));
    }
}
