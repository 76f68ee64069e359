/*
 * Checks how the account file is kept on disk: readable by its owner alone, with a token that
 * leaks nowhere, and set aside when damaged. The tests launch headless games on a temporary
 * folder, then inspect the file, its Unix permissions, the log and the preference database. A
 * launch with a usable account goes on to the play screen by itself; one without waits for a
 * sign-in, which writes the file.
 */
using System.Text;
using Tessaro.Engine;
using Tessaro.Tests.Storage;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Gate;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class AccountFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one gets its own folder, removed
    /// again by Dispose.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string AccountPath => Path.Combine(folder.Path, AccountFile.FileName);

    [Fact]
    public void Signing_in_keeps_a_private_account_and_its_token_shows_in_no_log_line_no_store_and_no_text()
    {
        HeadlessGame game;
        // The store is closed at the end of this block, before its files are read as raw bytes
        // below.
        using (var store = SqlitePreferenceStore.Open(folder.Path, new RecordingLog()))
        {
            game = HeadlessGame.StartAtLogin(folder.Path, store);
            game.SignInAndPlay();
            game.Advance(2);
            // The second launch loads the saved account, so the path that reads the token is
            // searched for leaks as well.
            var again = HeadlessGame.StartAtLogin(folder.Path, store);
            again.WaitForPlayScreen();
            // Copies the first launch's log into the second's, so one search covers both.
            game.Log.Lines.ToList().ForEach(l => again.Log.Info(l.Message));
            game = again;
        }

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(AccountPath));
        var account = AccountFile.Load(folder.Path, new RecordingLog(), game.Calendar)!;
        Assert.True(Guid.TryParse(account.OpenId, out _));
        var secret = account.Token.ToStored();
        Assert.Equal(AccessToken.ByteLength, Convert.FromBase64String(secret).Length);
        // The token is sought as Base64 and as hexadecimal in both cases, since a leak could take
        // any of these shapes.
        var forms = new[] { secret, Convert.ToHexString(Convert.FromBase64String(secret)), Convert.ToHexString(Convert.FromBase64String(secret)).ToLowerInvariant() };

        foreach (var form in forms)
        {
            Assert.DoesNotContain(game.Lines(), l => l.Contains(form, StringComparison.Ordinal));
            // The pattern also takes in files SQLite may keep beside the database. Latin-1 maps
            // each byte to one character, so binary content can be searched as text.
            foreach (var file in Directory.GetFiles(folder.Path, "prefs.db*"))
                Assert.DoesNotContain(form, Encoding.Latin1.GetString(File.ReadAllBytes(file)), StringComparison.Ordinal);
            Assert.DoesNotContain(game.Scene.Root.SelfAndDescendants().SelectMany(n => n.GetComponents<Text>()), t => t.text.Contains(form, StringComparison.Ordinal));
        }
        Assert.Equal("(access token)", account.Token.ToString());
    }

    /// <summary>
    /// The cases run from broken syntax through unacceptable field values to valid JSON with an
    /// array at its root; all must end the same way.
    /// </summary>
    [Theory]
    [InlineData("not json at all {")]
    [InlineData("{\"openId\": \"player-one\", \"name\": \"A\", \"accessToken\": \"AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=\"}")]
    [InlineData("{\"openId\": \"6a1f3c52-1d7e-4d57-9a4e-3f5c0a0b9e11\", \"name\": \"A\", \"accessToken\": \"c2hvcnQ=\"}")]
    [InlineData("[]")]
    public void A_damaged_account_file_goes_to_damaged_with_one_line_and_the_player_signs_in_again(string text)
    {
        File.WriteAllText(AccountPath, text);
        var game = HeadlessGame.StartAtLogin(folder.Path);
        game.Advance(0.5);

        Assert.Contains(LoginPanel.NotLoggedIn, game.Lines());
        var line = Assert.Single(game.Log.Errors);
        Assert.Contains("account file is damaged", line);
        // The damaged file is moved and not deleted: its text survives unchanged in the damaged
        // folder, and the old path is free for the next sign-in.
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, DamagedData.FolderName), "account-*.json"));
        Assert.Equal(text, File.ReadAllText(kept));
        Assert.False(File.Exists(AccountPath));

        game.SignInAndPlay();
        Assert.NotNull(AccountFile.Load(folder.Path, new RecordingLog(), game.Calendar));
    }

    [Fact]
    public void An_account_file_others_could_read_is_made_private_when_it_is_read()
    {
        GateHelpers.SignedInBefore(folder.Path);
        // Opens the file to group and others, so the check below can only pass if the launch
        // narrows the mode again.
        File.SetUnixFileMode(AccountPath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        HeadlessGame.StartAtLogin(folder.Path).WaitForPlayScreen();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(AccountPath));
    }
}
