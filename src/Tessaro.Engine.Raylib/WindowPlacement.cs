using System.Globalization;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Where the window was when it closed: its normal (not fullscreen) position and size, whether it
/// was fullscreen, and on which monitor. Kept as one line of numbers; a damaged file opens the default window.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen, int Monitor)
{
    /// <summary>Far more than six numbers ever take: a larger file is damage, not a place.</summary>
    public const int MaxFileBytes = 4096;

    /// <summary>
    /// The kept place, or none: no file says nothing; a file that is not six whole numbers with a
    /// positive size (or is larger than <see cref="MaxFileBytes"/>) is damage, said in one line.
    /// </summary>
    public static WindowPlacement? Read(string path, ILog log)
    {
        try
        {
            if (!File.Exists(path))
                return null;
            if (ReadLimited(path) is not { } text)
            {
                log.Info($"the window's kept place {Path.GetFileName(path)} is too large to be one (over {MaxFileBytes} bytes); the window opens at its usual size");
                return null;
            }
            if (Parse(text) is { } place)
                return place;
            log.Info($"the window's kept place {Path.GetFileName(path)} is damaged; the window opens at its usual size");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"the window's kept place {Path.GetFileName(path)} could not be read ({e.Message}); the window opens at its usual size");
            return null;
        }
    }

    /// <summary>The file's text, or null when it holds more than <see cref="MaxFileBytes"/>; never reads more than that.</summary>
    private static string? ReadLimited(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[MaxFileBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
            length += read;
        return length > MaxFileBytes ? null : System.Text.Encoding.UTF8.GetString(buffer, 0, length);
    }

    private static WindowPlacement? Parse(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length != 6)
            return null;
        var n = new int[6];
        for (var i = 0; i < n.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i]))
                return null;
        }
        return n[2] > 0 && n[3] > 0 && n[5] >= 0 ? new WindowPlacement(n[0], n[1], n[2], n[3], n[4] != 0, n[5]) : null;
    }

    /// <summary>Writes the placement through a temporary file, so a crash mid-write leaves the old one.</summary>
    public void Write(string path, ILog log)
    {
        try
        {
            var temporary = path + ".tmp";
            File.Delete(temporary);
            PrivateFiles.WriteNewText(temporary, string.Join(' ', new[] { X, Y, Width, Height, Fullscreen ? 1 : 0, Monitor }.Select(n => n.ToString(CultureInfo.InvariantCulture))));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"the window's place could not be kept: {e.Message}");
        }
    }

    /// <summary>True when the whole window lies on the monitor's area.</summary>
    public bool FitsOn(int monitorX, int monitorY, int monitorWidth, int monitorHeight) =>
        // In 64 bits: a kept edge near the largest int would wrap round and seem to fit.
        X >= monitorX && Y >= monitorY
        && (long)X + Width <= (long)monitorX + monitorWidth
        && (long)Y + Height <= (long)monitorY + monitorHeight;
}
