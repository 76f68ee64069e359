using System.Numerics;

namespace Tessaro;

/// <summary>The measures every short message's pill shares, the play screen's lines and the toast alike.</summary>
public static class MessagePill
{
    /// <summary>Every message's pill is this high; the play screen's widest line is this wide.</summary>
    public const float Height = 56f;
    public const float Width = 600f;

    /// <summary>From the pill's edge to its text, across and up and down.</summary>
    public static readonly Vector2 LabelInset = new(30, 6);
}
