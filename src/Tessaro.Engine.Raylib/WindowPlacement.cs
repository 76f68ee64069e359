using System.Globalization;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Where the window was when it closed: its normal (not fullscreen) position and size, whether it
/// was fullscreen, and on which monitor. Kept as one line of numbers; a damaged file is ignored.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen, int Monitor)
{
    public static WindowPlacement? Read(string path)
    {
        try
        {
            if (!File.Exists(path))
                return null;
            var parts = File.ReadAllText(path).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (parts.Length != 6 || !parts.All(p => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)))
                return null;
            var n = parts.Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
            return n[2] > 0 && n[3] > 0 && n[5] >= 0 ? new WindowPlacement(n[0], n[1], n[2], n[3], n[4] != 0, n[5]) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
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
        X >= monitorX && Y >= monitorY && X + Width <= monitorX + monitorWidth && Y + Height <= monitorY + monitorHeight;
}
