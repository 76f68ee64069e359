using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Reads "playtime.conf" from the data folder, with a size limit. It may be a link (a policy kept
/// where the player cannot change it): the game only reads it. Anything there that is not a readable
/// plain file of a few kilobytes in UTF-8, or that does not parse, keeps play refused until it is
/// mended; it stays where it is, and a copy of a file that can be read is kept in "damaged/" (once per
/// content), with one error line.
/// </summary>
public static class PlayTimePolicyFile
{
    /// <summary>A policy is a few lines; comments included, a larger file is not one.</summary>
    public const int LimitBytes = 8192;

    /// <summary>The policy, or none with <paramref name="fault"/> saying what is wrong.</summary>
    public static PlayTimePolicy? Load(string? folder, ILog log, ICalendar calendar, out string fault)
    {
        fault = "";
        if (folder is null)
            return PlayTimePolicy.None;
        var path = Path.Combine(folder, PlayTimePolicy.FileName);
        var read = BoundedFile.Read(path, LimitBytes, followLinks: true);
        if (read.Status == BoundedReadStatus.Missing)
            return PlayTimePolicy.None;
        if (read.Status != BoundedReadStatus.Read)
        {
            fault = read.Problem;
            log.Error($"{path} cannot be read ({fault}); play is refused until it is mended");
            return null;
        }
        var text = read.Text();
        var policy = text is null ? null : PlayTimePolicy.Parse(text, out fault);
        if (text is null)
            fault = "not UTF-8 text";
        if (policy is null)
            KeepCopy(folder, path, read.Bytes, fault, log, calendar);
        return policy;
    }

    private static void KeepCopy(string folder, string path, byte[] content, string fault, ILog log, ICalendar calendar)
    {
        var damaged = Path.Combine(folder, DamagedData.FolderName);
        try
        {
            PrivateFiles.CreateOwnFolder(damaged);
            var earlier = Directory.EnumerateFiles(damaged, "playtime-*.conf")
                .FirstOrDefault(f => BoundedFile.Read(f, LimitBytes) is { Status: BoundedReadStatus.Read } copy && copy.Bytes.AsSpan().SequenceEqual(content));
            if (earlier is not null)
            {
                log.Error($"{path} cannot be read ({fault}); a copy is kept as {earlier} and play is refused until it is mended");
                return;
            }
            var stamp = calendar.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var kept = Path.Combine(damaged, $"playtime-{stamp}.conf");
            var writer = new PrivateFileWriter();
            for (var n = 2; !writer.TryWriteNew(kept, content); n++)
                kept = Path.Combine(damaged, $"playtime-{stamp}-{n}.conf");
            log.Error($"{path} cannot be read ({fault}); kept a copy as {kept} and play is refused until it is mended");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{path} cannot be read ({fault}) and no copy could be kept ({e.Message}); play is refused until it is mended");
        }
    }
}
