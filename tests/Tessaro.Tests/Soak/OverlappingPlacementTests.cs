/*
 * Drops a second piece while the clear of row 0 is still playing, then reads the saved game back
 * as XML to see what it holds. StartWithRowZeroAlmostFull sets up the overlap and asserts that it
 * exists. One test drops the second piece away from the row, and the other drops it into the row,
 * on a cell whose effect is still to come.
 */
using System.Globalization;
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Soak;

/// <summary>A second piece dropped while the first one's clear effects still run (found by the random-input soak).</summary>
public class OverlappingPlacementTests
{
    /// <summary>
    /// Single throws if the cell has no block element or has two, so a duplicate fails the test as
    /// well.
    /// </summary>
    private static string SavedType(string text, int row, int column) =>
        GameDocument.Parse(text).DocumentElement!.ChildNodes.OfType<System.Xml.XmlElement>()
            .Single(e => e.Name == "block" && e.GetAttribute("row") == row.ToString(CultureInfo.InvariantCulture) && e.GetAttribute("col") == column.ToString(CultureInfo.InvariantCulture))["sprite"]!
            .GetAttribute("type");

    /// <summary>Row 0 lacks only (0, 0); a single there clears it, and its effects take a frame per cell.</summary>
    private static HeadlessGame StartWithRowZeroAlmostFull()
    {
        var game = HeadlessGame.StartPlaying();
        game.Fill(PlayHelpers.Row(0, PlayHelpers.Range(1, 7)), colour: 3);
        game.SetTray("Single", "Single", null);
        game.DragPiece(0, 0, 0, steps: 2);
        // Without this the tests could pass after the effects had ended, with no overlap at all.
        Assert.True(PlayHelpers.Play.PlacementsInFlight > 0, "the clear's effects still run");
        return game;
    }

    [Fact]
    public void A_save_made_while_another_clear_runs_holds_the_cleared_cells_as_empty()
    {
        var game = StartWithRowZeroAlmostFull();

        game.DragPiece(1, 5, 5, steps: 2);

        Assert.True(PlayHelpers.Play.PlacementsInFlight > 0, "the first clear's effects still run after the second drop");
        var stored = game.Store.GetString(PrefKeys.GameData);
        Assert.NotEqual("", stored);
        // A cleared cell is stored with the colour of the bare board at that place, not with the 3
        // it was filled with.
        for (var column = 0; column < 8; column++)
            Assert.Equal(GamePlay.GetDarkOrLightColorName(0, column).ToString(CultureInfo.InvariantCulture), SavedType(stored, 0, column));
        Assert.Equal(game.Board.GetCell(5, 5)!.fillColorNameIndex.ToString(CultureInfo.InvariantCulture), SavedType(stored, 5, 5));
        Assert.True(game.Board.GetCell(5, 5)!.isFilled);
    }

    [Fact]
    public void A_cell_filled_again_while_its_clear_effect_waits_keeps_its_new_piece_in_the_document()
    {
        var game = StartWithRowZeroAlmostFull();

        game.DragPiece(1, 0, 7, steps: 2);
        // Lets the first clear's remaining effects finish, since a late one is what could wipe the
        // new colour.
        game.Settle();

        var cell = game.Board.GetCell(0, 7)!;
        Assert.True(cell.isFilled);
        var doc = GameDataManager.instance!.GameDoc;
        // Memory and store are checked separately, because one could be right while the other is
        // stale.
        Assert.Equal(cell.fillColorNameIndex.ToString(CultureInfo.InvariantCulture), SavedType(GameDocument.ToText(doc), 0, 7));
        Assert.Equal(cell.fillColorNameIndex.ToString(CultureInfo.InvariantCulture), SavedType(game.Store.GetString(PrefKeys.GameData), 0, 7));
    }
}
