using System.Globalization;

namespace Tessaro.Engine.Raylib;

/// <summary>Prints the start-up lines of <see cref="ExitAfterFrame"/> and says when the run should end.</summary>
internal sealed class StartupReport
{
    public const string FirstFrameLabel = "first-frame-ms";

    private readonly ExitAfterFrame exit;
    private readonly TextWriter output;
    private bool firstPrinted;
    private bool conditionHeld;
    private bool waitsForPlayer;

    public StartupReport(ExitAfterFrame exit, TextWriter output)
    {
        this.exit = exit;
        this.output = output;
    }

    /// <summary>Called after the frame's update, before it is drawn.</summary>
    public void BeforeDraw()
    {
        conditionHeld = exit.Condition();
        waitsForPlayer = !conditionHeld && exit.WaitsForPlayer?.Invoke() == true;
    }

    /// <summary>Called once the frame is presented; true when the run should end now.</summary>
    public bool AfterPresent()
    {
        if (!firstPrinted)
        {
            firstPrinted = true;
            Print(FirstFrameLabel);
        }
        if (conditionHeld)
            Print(exit.Label);
        return conditionHeld || waitsForPlayer;
    }

    private void Print(string label)
    {
        var milliseconds = ProcessClock.MillisecondsSinceStart();
        try
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{label} {milliseconds:F1}"));
            // A runner reads the line as soon as it is printed; it must not wait for the process to end.
            output.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // A closed or full standard output costs the report, never the game.
        }
    }
}
