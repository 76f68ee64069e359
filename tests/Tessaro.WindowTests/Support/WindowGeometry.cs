namespace Tessaro.WindowTests.Support;

/// <summary>A window's place on the root screen, in pixels.</summary>
public readonly record struct WindowGeometry(int X, int Y, int Width, int Height)
{
    /// <summary>Reads the X=, Y=, WIDTH=, HEIGHT= lines of "xdotool getwindowgeometry --shell".</summary>
    public static WindowGeometry Parse(string shellOutput)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var line in shellOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = line.Split('=', 2);
            if (parts.Length == 2 && int.TryParse(parts[1], out var value))
                values[parts[0]] = value;
        }
        int Get(string key) => values.TryGetValue(key, out var v) ? v : throw new FormatException($"no {key} in window geometry \"{shellOutput}\"");
        return new WindowGeometry(Get("X"), Get("Y"), Get("WIDTH"), Get("HEIGHT"));
    }
}
