using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The play screen's fixed sizes and times, shared by the parts that carry, hint and time a piece.</summary>
public static class PlayMeasures
{
    /// <summary>The mark in a tray slot's node name that tells a slot from the other nodes under the pointer.</summary>
    public const string SlotMark = NodePaths.TraySlotMark;

    /// <summary>How much larger a held piece is drawn than its tray picture.</summary>
    public const float HeldScale = 1.9f;

    /// <summary>The extra gap between a held piece's cells, so that it matches the board's grid.</summary>
    public const float CellSpread = 7f;

    /// <summary>A piece's scale back in its slot.</summary>
    public static readonly Vector2 ReturnedScale = new(0.9f, 0.9f);

    /// <summary>How long a piece that does not fit takes to fly back to its slot.</summary>
    public const double FlyBackSeconds = 0.15;

    /// <summary>The landing hint: the piece's colour at half strength.</summary>
    public static readonly Color4 HintTint = new(1, 1, 1, 0.5f);

    /// <summary>Where the hint's marker sits over a cell.</summary>
    public static readonly Vector2 MarkerPosition = new(0, 12);

    /// <summary>How much a cell of a line about to clear swells in the preview.</summary>
    public const float PreviewCellScale = 1.18f;

    /// <summary>The time between two rings of the revival's ripple over the board.</summary>
    public const double RippleRingSeconds = 0.1;

    /// <summary>The seconds a revival after a time-out gives: a quarter of the full bar.</summary>
    public const int RevivalSeconds = 30;
}
