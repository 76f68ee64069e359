using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// "account.json" in the data folder, readable by its owner only (mode 0600). It is the only place
/// the token is written. A file that is not a whole account is moved to "damaged/", never read again.
/// </summary>
public static class AccountFile
{
    public const string FileName = "account.json";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>The stored account, or none (no file, or a damaged one now set aside).</summary>
    public static LocalAccount? Load(string folder, ILog log, ICalendar calendar)
    {
        var path = Path.Combine(folder, FileName);
        string text;
        try
        {
            if (!File.Exists(path))
                return null;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"the account file {path} cannot be read ({e.Message}); the player signs in again");
            return null;
        }
        var account = Parse(text, out var fault);
        if (account is null)
        {
            SetAside(path, fault, log, calendar);
            return null;
        }
        KeepPrivate(path, log);
        return account;
    }

    /// <summary>Writes the account through a private temporary file, so a crash never leaves half of one.</summary>
    public static bool Save(string folder, LocalAccount account, ILog log)
    {
        var path = Path.Combine(folder, FileName);
        var temporary = path + ".new";
        try
        {
            Directory.CreateDirectory(folder);
            File.Delete(temporary);
            using (var stream = new FileStream(temporary, PrivateCreate()))
            {
                stream.Write(JsonSerializer.SerializeToUtf8Bytes(ToJson(account), new JsonSerializerOptions { WriteIndented = true }));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"the account could not be written to {path} ({e.Message}); the player is signed in for this run only");
            return false;
        }
    }

    /// <summary>The account in a file's text, or none with what is wrong (never quoting the text).</summary>
    public static LocalAccount? Parse(string text, out string fault)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            fault = "not JSON";
            return null;
        }
        var openId = Field(root, "openId");
        var name = Field(root, "name") ?? "";
        var token = AccessToken.FromStored(Field(root, "accessToken"));
        fault = openId is null || !Guid.TryParse(openId, out _) ? "no open id"
            : token is null ? "no token of 32 bytes"
            : "";
        return fault.Length == 0 ? new LocalAccount(openId!, name, token!) : null;
    }

    private static string? Field(JsonNode? root, string name) =>
        root is JsonObject obj && obj[name] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;

    private static JsonObject ToJson(LocalAccount account) => new()
    {
        ["openId"] = account.OpenId,
        ["name"] = account.Name,
        ["accessToken"] = account.Token.ToStored(),
    };

    private static FileStreamOptions PrivateCreate()
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;
        return options;
    }

    // A file copied in by hand may be readable by others; the token in it must not stay so.
    private static void KeepPrivate(string path, ILog log)
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            if (File.GetUnixFileMode(path) != OwnerOnly)
                File.SetUnixFileMode(path, OwnerOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"the account file {path} could not be made private ({e.Message})");
        }
    }

    private static void SetAside(string path, string fault, ILog log, ICalendar calendar)
    {
        var folder = Path.Combine(Path.GetDirectoryName(path)!, DamagedData.FolderName);
        var stamp = calendar.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var kept = Path.Combine(folder, $"account-{stamp}.json");
        try
        {
            Directory.CreateDirectory(folder);
            for (var n = 2; File.Exists(kept); n++)
                kept = Path.Combine(folder, $"account-{stamp}-{n}.json");
            File.Move(path, kept);
            log.Error($"the account file is damaged ({fault}); kept it as {kept} and the player signs in again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"the account file is damaged ({fault}) and could not be set aside ({e.Message}); the player signs in again");
        }
    }
}
