using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The line under the board when a game's first bombs appear: their number is the moves the game has
/// left, since every move counts every bomb down and clearing a bomb's line does not remove it.
/// </summary>
public sealed class BombNotice : Component
{
    public const string TextKey = "bomb.first";
    public const double ShowSeconds = 4.0;

    /// <summary>The pill that carries the line; hidden until the first bombs of a game.</summary>
    public Node? Line { get; set; }

    public bool IsShowing => Line is { ActiveSelf: true };

    public void Show()
    {
        if (Line is null)
            return;
        Line.SetActive(true);
        CancelInvoke(nameof(Hide));
        Invoke(Hide, ShowSeconds);
    }

    public void Hide()
    {
        CancelInvoke(nameof(Hide));
        Line?.SetActive(false);
    }
}
