using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// What a refused drop shows besides its sound, so that nothing is told by ear alone: the held piece
/// gives a short sideways shake, or, where it should not move (reduced motion, a piece flying home),
/// its cells flash red once. Either ends with the piece exactly as it was.
/// </summary>
public sealed class RefusalCue : Component
{
    public const double Seconds = 0.3;
    public const float ShakeWidth = 10f;
    public static readonly Color4 FlashColour = Color4.FromHex(0xFF4D4D);

    private Vector2 restingPlace;
    private List<(Image Image, Color4 Colour)> restingColours = new();
    private bool showing;

    /// <summary>Shows the refusal on the piece; <paramref name="mayShake"/> false asks for the flash.</summary>
    public static void On(Node piece, bool mayShake)
    {
        var cue = piece.GetComponent<RefusalCue>() ?? piece.AddComponent<RefusalCue>();
        cue.Show(mayShake && !ReducedMotion.IsOn);
    }

    /// <summary>Ends a cue at once, leaving the piece where and as it was (before the piece is moved on).</summary>
    public static void Settle(Node piece) => piece.GetComponent<RefusalCue>()?.Settle();

    /// <summary>True while a cue still shows.</summary>
    public bool IsShowing => showing;

    private Node? Cells => Node.FindChild(Block.ContainerName);

    private void Show(bool shake)
    {
        Settle();
        if (Cells is not { } cells)
            return;
        showing = true;
        restingPlace = cells.AnchoredPosition;
        restingColours = cells.Children.Select(c => c.GetComponent<Image>()).OfType<Image>().Select(i => (i, i.color)).ToList();
        var run = shake
            ? Scene.Tweens.Value(cells, 0f, 1f, Seconds, t => cells.AnchoredPosition = restingPlace + new Vector2(MathF.Sin(t * MathF.PI * 6f) * ShakeWidth * (1f - t), 0f))
            : Scene.Tweens.Value(cells, 0f, 1f, Seconds, Tint);
        run.SetEase(Ease.Linear).OnComplete(Restore);
    }

    /// <summary>Up to red at once, then back to the cells' own colours.</summary>
    private void Tint(float t)
    {
        var share = t < 0.2f ? 1f : 1f - (t - 0.2f) / 0.8f;
        foreach (var (image, colour) in restingColours)
            image.color = colour.Lerp(FlashColour, share);
    }

    private void Settle()
    {
        if (showing && Cells is { } cells)
            Scene.Tweens.Stop(cells);
        Restore();
    }

    private void Restore()
    {
        if (!showing)
            return;
        showing = false;
        if (Cells is { } cells)
            cells.AnchoredPosition = restingPlace;
        foreach (var (image, colour) in restingColours)
            image.color = colour;
    }
}
