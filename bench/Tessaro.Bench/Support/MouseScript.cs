using System.Globalization;

namespace Tessaro.Bench.Support;

/// <summary>
/// A chain of xdotool mouse steps built up front. Presses are held for a few frames and moves are
/// spaced out, because the game polls the mouse once a frame and a press and release within one
/// poll is never seen.
/// </summary>
public sealed class MouseScript
{
    private readonly List<string> arguments = new();

    public IReadOnlyList<string> Arguments => arguments;

    /// <summary>The sum of the pauses in the chain.</summary>
    public TimeSpan Duration { get; private set; }

    public MouseScript MoveTo((int X, int Y) point)
    {
        arguments.AddRange(new[] { "mousemove", Text(point.X), Text(point.Y) });
        return this;
    }

    public MouseScript Press() => Add("mousedown", "1");

    public MouseScript Release() => Add("mouseup", "1");

    public MouseScript Pause(double seconds)
    {
        arguments.AddRange(new[] { "sleep", seconds.ToString("0.###", CultureInfo.InvariantCulture) });
        Duration += TimeSpan.FromSeconds(seconds);
        return this;
    }

    /// <summary>Moves in even steps from one point to another, pausing after each step.</summary>
    public MouseScript Glide((int X, int Y) from, (int X, int Y) to, int steps, double pause)
    {
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (double)steps;
            MoveTo(((int)Math.Round(from.X + (to.X - from.X) * t), (int)Math.Round(from.Y + (to.Y - from.Y) * t)));
            Pause(pause);
        }
        return this;
    }

    private MouseScript Add(params string[] step)
    {
        arguments.AddRange(step);
        return this;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
