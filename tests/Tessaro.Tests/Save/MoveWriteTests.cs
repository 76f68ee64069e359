/*
 * Plays one move on a game whose store is a real SQLite file, then reads that file over a second
 * connection to see what had been written when the save was reported. The Saved handler is
 * attached before the drag and the file is read as soon as the count reaches one, so a later write
 * cannot hide a missing one.
 */
using Microsoft.Data.Sqlite;
using Tessaro.Engine;
using Tessaro.Tests.Storage;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.PlayHelpers;

namespace Tessaro.Tests.Save;

/// <summary>What one move leaves in the store file: every key it changes, written together with its saved game.</summary>
public sealed class MoveWriteTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly SqlitePreferenceStore store;

    public MoveWriteTests() => store = SqlitePreferenceStore.Open(folder.Path, new RecordingLog());

    public void Dispose()
    {
        // The store closes before its folder goes, because Windows refuses to delete a file that
        // is still open.
        store.Dispose();
        folder.Dispose();
    }

    /// <summary>The file's rows as another program reads them.</summary>
    private Dictionary<string, object?> FileRows()
    {
        var path = folder.File(SqlitePreferenceStore.FileName);
        // Read-only mode keeps this check from creating or changing the file, and without pooling
        // the handle is released on dispose.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs";
        using var reader = command.ExecuteReader();
        var rows = new Dictionary<string, object?>();
        // SQLite integers arrive as long, which is why the test compares with long and 1L.
        while (reader.Read())
            rows[reader.GetString(0)] = reader.IsDBNull(1) ? null : reader.GetValue(1);
        return rows;
    }

    [Fact]
    public void The_frame_that_saves_a_move_has_also_written_its_score_records_and_help_key()
    {
        var game = HeadlessGame.StartPlaying(store);
        game.SetTray("Single");
        var saves = 0;
        GameDataManager.instance!.Saved += () => saves++;

        game.DragPiece(0, 3, 3);
        game.RunUntil(() => saves == 1, 1, "the move is saved");
        var rows = FileRows();

        // The count-up is still running: nothing of the move may wait for it.
        Assert.True(PlayHelpers.Play.PlacementsInFlight > 0, "the move was handed over before the file was read");
        var score = PlayHelpers.Play.Score;
        Assert.True(score > 0);
        Assert.Contains($"<currentScore score=\"{score}\"", (string)rows[PrefKeys.GameData]!, StringComparison.Ordinal);
        // The store began empty, so a first positive score is at once the last score and the best
        // of every period. A missing key or a value of another type fails too.
        foreach (var key in new[] { PrefKeys.LastScore(GameMode.classic), PrefKeys.AllBestScore, PrefKeys.DayBestScore, PrefKeys.WeekBestScore, PrefKeys.MonthBestScore })
            Assert.True(rows.TryGetValue(key, out var value) && value is long stored && stored == score, $"{key} holds {(rows.TryGetValue(key, out var v) ? v : "nothing")}, not the move's score {score}");
        Assert.Equal(1L, rows[PrefKeys.Help]);
    }
}
