/*
 * Runs the game headless on a temporary data folder and checks how the account file is written,
 * read back, kept private and replaced when damaged. A test puts some state at AccountPath, starts
 * a game through HeadlessGame.StartAtLogin, and then looks at the folder, the log and the Unix
 * file modes. Damaged content is expected to move into the damaged folder with one logged error,
 * so that a new sign-in finds the path free. If the move cannot be made, the old file has to stay
 * and the sign-in lasts for that run. xUnit builds a new instance for each case, so each has a
 * folder of its own.
 */
using System.Text;
using Tessaro.Engine;
using Tessaro.Tests.Storage;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Gate;

/// <summary>
/// The tests set and read Unix file modes and run mkfifo, which Windows does not offer. The
/// attribute informs the platform analyzer; it does not skip the tests by itself.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class AccountFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private const string Token = "AAECAwQFBgcICQoLDA0ODxAREhMUFRYXGBkaGxwdHh8=";
    /// <summary>
    /// The alphabet's 26 letters and a to g again make 33. The case that uses it is otherwise well
    /// formed, so the length of the name alone must cause the refusal.
    /// </summary>
    private const string ThirtyThreeLetters = "abcdefghijklmnopqrstuvwxyzabcdefg";

    private string AccountPath => Path.Combine(folder.Path, AccountFile.FileName);

    private string DamagedFolder => Path.Combine(folder.Path, DamagedData.FolderName);

    [Fact]
    public void Signing_in_keeps_a_private_account_and_its_token_shows_in_no_log_line_no_store_and_no_text()
    {
        HeadlessGame game;
        // Both starts share this store, and it is disposed at the end of the block, before the raw
        // database files are read below.
        using (var store = SqlitePreferenceStore.Open(folder.Path, new RecordingLog()))
        {
            game = HeadlessGame.StartAtLogin(folder.Path, store);
            game.SignInAndPlay();
            game.Advance(2);
            // The second start is given no sign-in, so reaching the play screen shows that the
            // account came from the file. The token has then gone through the loading path as well
            // as the saving path.
            var again = HeadlessGame.StartAtLogin(folder.Path, store);
            again.WaitForPlayScreen();
            // The first run's messages are copied into the second run's log, because the search
            // below looks at one game only and has to cover both runs.
            game.Log.Lines.ToList().ForEach(l => again.Log.Info(l.Message));
            game = again;
        }

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(AccountPath));
        var account = AccountFile.Load(folder.Path, new RecordingLog(), game.Calendar)!;
        Assert.True(Guid.TryParse(account.OpenId, out _));
        var secret = account.Token.ToStored();
        Assert.Equal(AccessToken.ByteLength, Convert.FromBase64String(secret).Length);
        // The search is ordinal and so minds upper and lower case, which is why the hex form is
        // listed both ways beside the stored form.
        var forms = new[] { secret, Convert.ToHexString(Convert.FromBase64String(secret)), Convert.ToHexString(Convert.FromBase64String(secret)).ToLowerInvariant() };

        foreach (var form in forms)
        {
            Assert.DoesNotContain(game.Lines(), l => l.Contains(form, StringComparison.Ordinal));
            // The pattern also takes in side files that SQLite may leave next to the database.
            // Latin-1 turns each byte into exactly one character, so binary content can be
            // searched for ASCII text without decoding errors.
            foreach (var file in Directory.GetFiles(folder.Path, "prefs.db*"))
                Assert.DoesNotContain(form, Encoding.Latin1.GetString(File.ReadAllBytes(file)), StringComparison.Ordinal);
            Assert.DoesNotContain(game.Scene.Root.SelfAndDescendants().SelectMany(n => n.GetComponents<Text>()), t => t.text.Contains(form, StringComparison.Ordinal));
        }
        Assert.Equal("(access token)", account.Token.ToString());
    }

    /// <summary>
    /// The cases in order: no JSON, an openId that is no GUID, a token of only eight characters, an
    /// array as the root, openId given twice, a number as the name, no name, half a surrogate pair
    /// as the name, an unknown property, and a name of 33 letters. One such fault is enough to
    /// reject the whole file.
    /// </summary>
    [Theory]
    [InlineData("not json at all {")]
    [InlineData("{\"openId\": \"player-one\", \"name\": \"A\", \"accessToken\": \"AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=\"}")]
    [InlineData("{\"openId\": \"6a1f3c52-1d7e-4d57-9a4e-3f5c0a0b9e11\", \"name\": \"A\", \"accessToken\": \"c2hvcnQ=\"}")]
    [InlineData("[]")]
    [InlineData("{\"openId\": \"6a1f3c52-1d7e-4d57-9a4e-3f5c0a0b9e11\", \"openId\": \"6a1f3c52-1d7e-4d57-9a4e-3f5c0a0b9e12\", \"name\": \"A\", \"accessToken\": \"" + Token + "\"}")]
    [InlineData("{\"openId\": \"6a1f3c52-1d7e-4d57-9a4e-3f5c0a0b9e11\", \"name\": 5, \"accessToken\": \"" + Token + "\"}")]
    [InlineData("{\"openId\": \"6a1f3c52-1d7e-4d57-9a4e-3f5c0a0b9e11\", \"accessToken\": \"" + Token + "\"}")]
    [InlineData("{\"openId\": \"6a1f3c52-1d7e-4d57-9a4e-3f5c0a0b9e11\", \"name\": \"\\ud800\", \"accessToken\": \"" + Token + "\"}")]
    [InlineData("{\"openId\": \"6a1f3c52-1d7e-4d57-9a4e-3f5c0a0b9e11\", \"name\": \"A\", \"accessToken\": \"" + Token + "\", \"admin\": true}")]
    [InlineData("{\"openId\": \"6a1f3c52-1d7e-4d57-9a4e-3f5c0a0b9e11\", \"name\": \"" + ThirtyThreeLetters + "\", \"accessToken\": \"" + Token + "\"}")]
    public void A_damaged_account_file_goes_to_damaged_with_one_line_and_the_player_signs_in_again(string text)
    {
        File.WriteAllText(AccountPath, text);
        var game = HeadlessGame.StartAtLogin(folder.Path);
        game.Advance(0.5);

        Assert.Contains(LoginPanel.NotLoggedIn, game.Lines());
        var line = Assert.Single(game.Log.Errors);
        Assert.Contains("account file is damaged", line);
        // The damaged file must be moved, not copied or rewritten: the kept file has the same
        // text, and the account path is empty afterwards.
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, DamagedData.FolderName), "account-*.json"));
        Assert.Equal(text, File.ReadAllText(kept));
        Assert.False(File.Exists(AccountPath));

        // Signing in during the same run must write a file that loads again, which proves that the
        // damage leaves nothing behind that blocks saving.
        game.SignInAndPlay();
        Assert.NotNull(AccountFile.Load(folder.Path, new RecordingLog(), game.Calendar));
    }

    [Fact]
    public void An_account_file_others_could_read_is_made_private_when_it_is_read()
    {
        GateHelpers.SignedInBefore(folder.Path);
        // Widens the mode to rw-r--r-- after a valid sign-in. The content is sound, so the start
        // must narrow the mode and still let the player through.
        File.SetUnixFileMode(AccountPath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        HeadlessGame.StartAtLogin(folder.Path).WaitForPlayScreen();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(AccountPath));
    }

    /// <summary>Puts what the case names where the account file goes; returns what must stay untouched outside the folder.</summary>
    private string? Place(string what, TempFolder outside)
    {
        var valid = "{\"openId\": \"6a1f3c52-1d7e-4d57-9a4e-3f5c0a0b9e11\", \"name\": \"A\", \"accessToken\": \"" + Token + "\"}";
        switch (what)
        {
            case "not UTF-8":
                // The byte 0xFF occurs nowhere in valid UTF-8. The swap hits the name and the
                // capital A's of the token, while braces, quotes and property names stay, so the
                // encoding is what is wrong here.
                File.WriteAllBytes(AccountPath, Encoding.UTF8.GetBytes(valid).Select(b => b == (byte)'A' ? (byte)0xFF : b).ToArray());
                return null;
            case "huge":
                // Setting the length writes no content, so the case costs little disk where sparse
                // files are supported. Code that read the file whole would need over a gigabyte of
                // memory.
                using (var huge = File.Create(AccountPath))
                    huge.SetLength(1_100_000_000);
                return null;
            case "folder":
                Directory.CreateDirectory(AccountPath);
                return null;
            case "pipe":
                // Opening a pipe for reading normally blocks until somebody writes, so a start
                // that simply opened the path would hang. Waiting for mkfifo makes sure the pipe
                // exists before its kind is read.
                System.Diagnostics.Process.Start("mkfifo", AccountPath).WaitForExit();
                return null;
            default:
                // The target holds a valid account and is readable by others. Only the link can be
                // the reason to reject it, and a changed mode on the target would show that the
                // link had been followed.
                var target = outside.File("their-file");
                File.WriteAllText(target, valid);
                File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                File.CreateSymbolicLink(AccountPath, target);
                return target;
        }
    }

    [Theory]
    [InlineData("not UTF-8")]
    [InlineData("huge")]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("link")]
    public void Whatever_is_in_place_of_the_account_file_is_set_aside_whole_and_private_and_the_sign_in_is_kept(string what)
    {
        using var outside = new TempFolder();
        var theirs = Place(what, outside);
        // Taken before the start, so that the entry set aside can be compared with it: a link must
        // still be a link and a pipe still a pipe.
        var kind = FileEntry.Of(AccountPath);

        var game = HeadlessGame.StartAtLogin(folder.Path);
        game.Advance(0.5);
        // Read before the sign-in, so the single error belongs to the start alone.
        var line = Assert.Single(game.Log.Errors);
        game.SignInAndPlay();

        Assert.Contains("account file is damaged", line);
        var kept = Assert.Single(Directory.GetFileSystemEntries(DamagedFolder));
        Assert.Equal(kind, FileEntry.Of(kept));
        Assert.Equal(PrivateFiles.FolderMode, File.GetUnixFileMode(DamagedFolder));
        if (kind is EntryKind.File or EntryKind.Folder)
            Assert.Equal(kind == EntryKind.File ? PrivateFiles.FileMode : PrivateFiles.FolderMode, File.GetUnixFileMode(kept));
        Assert.Equal(EntryKind.File, FileEntry.Of(AccountPath));
        Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(AccountPath));
        Assert.NotNull(AccountFile.Load(folder.Path, new RecordingLog(), game.Calendar));
        // No temporary file or second copy may be left beside the new account file.
        Assert.Equal(new[] { AccountFile.FileName }, Directory.GetFiles(folder.Path, "account*").Select(Path.GetFileName));
        if (theirs is not null)
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead, File.GetUnixFileMode(theirs));
    }

    [Theory]
    [InlineData("a file named damaged")]
    [InlineData("damaged is a link")]
    public void A_damaged_account_file_that_cannot_be_set_aside_is_never_written_over_and_the_sign_in_lasts_for_the_run(string what)
    {
        using var outside = new TempFolder();
        File.WriteAllText(AccountPath, "not json at all {");
        // With the link, a careless move would carry the account file out of the data folder, so
        // the outside folder must stay empty. With the plain file, no folder of that name can be
        // made at all.
        if (what == "damaged is a link")
            Directory.CreateSymbolicLink(DamagedFolder, outside.Path);
        else
            File.WriteAllText(DamagedFolder, "in the way");

        var game = HeadlessGame.StartAtLogin(folder.Path);
        game.SignInAndPlay();

        // The sign-in has already happened here, and the unreadable text must still be in place:
        // losing the new sign-in after this run is preferred to destroying the old file.
        Assert.Equal("not json at all {", File.ReadAllText(AccountPath));
        Assert.Empty(Directory.GetFileSystemEntries(outside.Path));
        Assert.Equal(new[] { AccountFile.FileName }, Directory.GetFiles(folder.Path, "account*").Select(Path.GetFileName));
        Assert.Contains(game.Log.Errors, e => e.Contains("could not be set aside", StringComparison.Ordinal));
        Assert.Contains(game.Log.Errors, e => e.Contains("for this run only", StringComparison.Ordinal));
    }

    // Account files written by earlier versions must stay byte for byte what the game writes now.
    [Theory]
    [InlineData("Ada", "Ada")]
    [InlineData("张三", "\\u5F20\\u4E09")]
    [InlineData("O'Neil <b> & \"Co\" +1", "O\\u0027Neil \\u003Cb\\u003E \\u0026 \\u0022Co\\u0022 \\u002B1")]
    public void The_account_file_keeps_its_written_form(string name, string written)
    {
        var token = AccessToken.FromStored("+/8AAQIDBAUGBwgJCgsMDQ4PEBESExQVFhcYGRobHB0=")!;
        var account = new LocalAccount("6a1f3c52-1d7e-4d57-9a4e-3f5c0a0b9e11", name, token);

        Assert.True(AccountFile.Save(folder.Path, account, new RecordingLog()));

        var expected = "{\n  \"openId\": \"6a1f3c52-1d7e-4d57-9a4e-3f5c0a0b9e11\",\n  \"name\": \"" + written
            + "\",\n  \"accessToken\": \"\\u002B/8AAQIDBAUGBwgJCgsMDQ4PEBESExQVFhcYGRobHB0=\"\n}";
        Assert.Equal(expected, File.ReadAllText(AccountPath, Encoding.UTF8));
        Assert.Equal(account.Name, AccountFile.Load(folder.Path, new RecordingLog(), new FixedCalendar(new DateTime(2026, 1, 2)))?.Name);
    }
}
