using System.Globalization;
using System.Numerics;
using System.Text;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// For tests of the layout: where each text was drawn, against its own box and the box of the picture
/// it sits on. A layout is written once it has held still for half a second and differs from the one
/// written before, so a run leaves one block per screen it rested on. Each line holds, tab-separated:
/// the screen (the canvas's child the text belongs to), the text, its box, where it was drawn, its
/// container's box or "-" (boxes as left, top, right, bottom in window pixels), and the font pixels
/// drawn against those asked for.
/// </summary>
internal sealed class TextLayoutReport
{
    private const int StillFrames = 30;

    private readonly string path;
    private readonly StringBuilder frame = new();
    private string lastWritten = "";
    private string previous = "";
    private int stillFor;
    private int frameNumber;

    public TextLayoutReport(string path)
    {
        this.path = path;
        File.WriteAllText(path, "");
    }

    public void Record(in DrawItem item, Vector2 drawnOrigin, Vector2 drawnSize, float drawnPixels, Camera camera)
    {
        var text = item.Text!;
        // A text on its way in or out is not where it rests.
        if (item.Tint.A < 0.5f || item.Rotation != 0f)
            return;
        var box = Box(item.Centre - item.Size / 2f, item.Size);
        var drawn = Box(item.Centre - drawnOrigin, drawnSize);
        var container = text.Node.Parent is { } parent && parent.GetComponent<Image>() is { enabled: true }
            ? Box(camera.WorldToScreen(parent.WorldPosition) - parent.Size * Abs(parent.LossyScale) * camera.Scale / 2f, parent.Size * Abs(parent.LossyScale) * camera.Scale)
            : "-";
        frame.Append(ScreenOf(text.Node)).Append('\t').Append(text.text.Replace('\n', ' ').Replace('\t', ' '))
            .Append('\t').Append(box).Append('\t').Append(drawn).Append('\t').Append(container)
            .Append('\t').Append(Number(drawnPixels)).Append('\t').Append(Number(item.FontPixels)).Append('\n');
    }

    public void EndFrame()
    {
        frameNumber++;
        var layout = frame.ToString();
        frame.Clear();
        stillFor = layout == previous ? stillFor + 1 : 0;
        previous = layout;
        if (stillFor != StillFrames || layout == lastWritten)
            return;
        lastWritten = layout;
        File.AppendAllText(path, $"layout {frameNumber}\n{layout}");
    }

    private static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));

    private static string Box(Vector2 topLeft, Vector2 size) =>
        $"{Number(topLeft.X)},{Number(topLeft.Y)},{Number(topLeft.X + size.X)},{Number(topLeft.Y + size.Y)}";

    private static string Number(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    private static string ScreenOf(Node node)
    {
        var screen = node;
        while (screen.Parent is { Parent: { Parent: not null } } parent)
            screen = parent;
        return screen.Name;
    }
}
