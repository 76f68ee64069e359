using System.Text;
using Tessaro.WindowTests.Support;

namespace Tessaro.WindowTests;

/// <summary>A preference file that is not a database must not stop the game, nor be lost.</summary>
[Collection(DisplayCollection.Name)]
public sealed class DamagedStoreTests
{
    private static readonly byte[] SqliteHeader = Encoding.ASCII.GetBytes("SQLite format 3\0");

    private readonly VirtualDisplay display;
    private readonly X11Tools x11;

    public DamagedStoreTests(VirtualDisplay display)
    {
        this.display = display;
        x11 = new X11Tools(display);
    }

    [Fact]
    public void A_garbage_store_file_is_set_aside_and_the_game_starts_fresh()
    {
        using var home = new TempFolder("damaged");
        var data = home.Sub("data");
        var garbage = new byte[4096];
        new Random(20240607).NextBytes(garbage);
        File.WriteAllBytes(Path.Combine(data, "prefs.db"), garbage);
        ReturningPlayer.SignIn(data);

        using var game = GameProcess.Start(new[] { "--data-dir", data, "--seconds", "3" }, display.Name, home.Path);
        var window = x11.WaitForWindow("Tessaro", game);
        Thread.Sleep(TimeSpan.FromSeconds(1.5));
        var geometry = x11.Geometry(window);
        var shot = x11.Screenshot("damaged-store-start");
        Assert.True(shot.ShowsMoreThanOneColour(geometry), $"the window {geometry} shows one flat colour ({shot.Source}).\n{game.Describe()}");
        var exitCode = game.WaitForExit();
        Assert.True(exitCode == 0, $"the game exited with {exitCode}.\n{game.Describe()}");

        Assert.True(game.ErrorLines.Any(l => l.Contains("error", StringComparison.OrdinalIgnoreCase) && l.Contains("damaged", StringComparison.OrdinalIgnoreCase)),
            $"no error line mentions the damaged file.\n{game.Describe()}");
        var damaged = Path.Combine(data, "damaged");
        Assert.True(Directory.Exists(damaged), $"no damaged/ folder in {data}");
        Assert.Contains(Directory.GetFiles(damaged), file => File.ReadAllBytes(file).AsSpan().SequenceEqual(garbage));
        var fresh = File.ReadAllBytes(Path.Combine(data, "prefs.db"));
        Assert.True(fresh.AsSpan().StartsWith(SqliteHeader), $"the new prefs.db ({fresh.Length} bytes) is not an SQLite file");
    }
}
