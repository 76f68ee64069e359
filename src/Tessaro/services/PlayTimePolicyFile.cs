using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Reads "playtime.conf" from the data folder. An unreadable file stays where it is, so that play
/// stays refused until it is mended, and a copy is kept in "damaged/" (once per content) with one
/// error line.
/// </summary>
public static class PlayTimePolicyFile
{
    /// <summary>The policy, or none with <paramref name="fault"/> saying what is wrong.</summary>
    public static PlayTimePolicy? Load(string? folder, ILog log, ICalendar calendar, out string fault)
    {
        fault = "";
        if (folder is null)
            return PlayTimePolicy.None;
        var path = Path.Combine(folder, PlayTimePolicy.FileName);
        string text;
        try
        {
            if (!File.Exists(path))
                return PlayTimePolicy.None;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = e.Message;
            log.Error($"{path} cannot be read ({fault}); play is refused until it can");
            return null;
        }
        var policy = PlayTimePolicy.Parse(text, out fault);
        if (policy is null)
            KeepCopy(folder, path, text, fault, log, calendar);
        return policy;
    }

    private static void KeepCopy(string folder, string path, string text, string fault, ILog log, ICalendar calendar)
    {
        var damaged = Path.Combine(folder, DamagedData.FolderName);
        try
        {
            Directory.CreateDirectory(damaged);
            var earlier = Directory.EnumerateFiles(damaged, "playtime-*.conf").FirstOrDefault(f => File.ReadAllText(f) == text);
            if (earlier is not null)
            {
                log.Error($"{path} cannot be read ({fault}); a copy is kept as {earlier} and play is refused until it is mended");
                return;
            }
            var stamp = calendar.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var kept = Path.Combine(damaged, $"playtime-{stamp}.conf");
            for (var n = 2; File.Exists(kept); n++)
                kept = Path.Combine(damaged, $"playtime-{stamp}-{n}.conf");
            File.WriteAllText(kept, text);
            log.Error($"{path} cannot be read ({fault}); kept a copy as {kept} and play is refused until it is mended");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{path} cannot be read ({fault}) and no copy could be kept ({e.Message}); play is refused until it is mended");
        }
    }
}
