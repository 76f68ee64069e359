using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>What reading the account file found: the account, if whole, and whether the file may be written.</summary>
public readonly record struct AccountRead(LocalAccount? Account, bool MayWrite);

/// <summary>
/// "account.json" in the data folder, readable by its owner only (mode 0600). It is the only place
/// the token is written. Anything there that is not a whole account written by the game (another
/// shape, a duplicated key, a huge file, a folder, a link) is moved to "damaged/", never read again;
/// one that cannot be moved is never written over.
/// </summary>
public static class AccountFile
{
    public const string FileName = "account.json";

    /// <summary>An account takes about two hundred bytes: a larger file is not one.</summary>
    public const int LimitBytes = 4096;

    private static readonly string[] Keys = { "openId", "name", "accessToken" };

    /// <summary>The stored account, or none (no file, or a damaged one now set aside).</summary>
    public static LocalAccount? Load(string folder, ILog log, ICalendar calendar) => Read(folder, log, calendar).Account;

    /// <summary>Reads the account; damage is set aside with one error line, and play goes on.</summary>
    public static AccountRead Read(string folder, ILog log, ICalendar calendar)
    {
        var path = Path.Combine(folder, FileName);
        var read = BoundedFile.Read(path, LimitBytes);
        switch (read.Status)
        {
            case BoundedReadStatus.Missing:
                return new AccountRead(null, MayWrite: true);
            case BoundedReadStatus.Unreadable:
                log.Error($"the account file {path} cannot be read ({read.Problem}); it stays as it is, and a sign-in lasts for this run only");
                return new AccountRead(null, MayWrite: false);
            case BoundedReadStatus.TooLarge or BoundedReadStatus.NotAFile:
                return new AccountRead(null, SetAside(path, read.Problem, log, calendar));
        }
        var fault = "not UTF-8 text";
        var text = read.Text();
        var account = text is null ? null : Parse(text, out fault);
        if (account is null)
            return new AccountRead(null, SetAside(path, fault, log, calendar));
        // A file copied in by hand may be readable by others; the token in it must not stay so.
        PrivateFiles.RestrictFile(path);
        return new AccountRead(account, MayWrite: true);
    }

    /// <summary>Writes the account whole through a private temporary file, so a crash never leaves half of one.</summary>
    public static bool Save(string folder, LocalAccount account, ILog log, IFileWriter? writer = null)
    {
        writer ??= new PrivateFileWriter();
        var path = Path.Combine(folder, FileName);
        try
        {
            PrivateFiles.CreateFolder(folder);
            writer.Replace(path, ToJson(account));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"the account could not be written to {path} ({e.Message}); the player is signed in for this run only");
            return false;
        }
    }

    /// <summary>
    /// The account in a file's text, or none with what is wrong (never quoting the text, which may
    /// hold the token): exactly the game's three keys, each once, each a string of its form.
    /// </summary>
    public static LocalAccount? Parse(string text, out string fault)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 2 });
            return FromObject(document.RootElement, out fault);
        }
        catch (JsonException)
        {
            fault = "not JSON";
        }
        catch (InvalidOperationException)
        {
            fault = "text that JSON cannot hold (half of a character pair)";
        }
        return null;
    }

    private static LocalAccount? FromObject(JsonElement root, out string fault)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            fault = "not a JSON object";
            return null;
        }
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (!Keys.Contains(property.Name, StringComparer.Ordinal))
                fault = "a key the game never writes";
            else if (values.ContainsKey(property.Name))
                fault = "a key given twice";
            else if (property.Value.ValueKind != JsonValueKind.String)
                fault = "a value that is not text";
            else
            {
                values[property.Name] = property.Value.GetString()!;
                continue;
            }
            return null;
        }
        var openId = values.GetValueOrDefault("openId");
        var name = values.GetValueOrDefault("name");
        var token = AccessToken.FromStored(values.GetValueOrDefault("accessToken"));
        fault = openId is null || !Guid.TryParseExact(openId, "D", out _) ? "no open id"
            : token is null ? "no token of 32 bytes"
            : name is null || !LocalAccount.IsName(name) ? "no name the sign-in would take"
            : "";
        return fault.Length == 0 ? new LocalAccount(openId!, name!, token!) : null;
    }

    /// <summary>
    /// The file's bytes, written key by key: indented by two spaces, and with the writer's default
    /// escaping (anything beyond ASCII, and HTML's characters, as \u escapes) that every account
    /// file so far was written with.
    /// </summary>
    private static byte[] ToJson(LocalAccount account)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("openId", account.OpenId);
            json.WriteString("name", account.Name);
            json.WriteString("accessToken", account.Token.ToStored());
            json.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Moves whatever is at the path to "damaged/"; false when it could not, so it stays and must not be written over.</summary>
    private static bool SetAside(string path, string fault, ILog log, ICalendar calendar)
    {
        var folder = Path.Combine(Path.GetDirectoryName(path)!, DamagedData.FolderName);
        var stamp = calendar.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var kept = Path.Combine(folder, $"account-{stamp}.json");
        try
        {
            PrivateFiles.CreateOwnFolder(folder);
            for (var n = 2; FileEntry.Exists(kept); n++)
                kept = Path.Combine(folder, $"account-{stamp}-{n}.json");
            PrivateFiles.MoveAside(path, kept);
            log.Error($"the account file is damaged ({fault}); kept it as {kept} and the player signs in again");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"the account file is damaged ({fault}) and could not be set aside ({e.Message}); it stays as it is, and a sign-in lasts for this run only");
            return false;
        }
    }
}
