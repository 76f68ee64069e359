using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The play screen's fixed sizes and times, shared by the parts that carry, hint and time a piece.</summary>
public static class PlayMeasures
{
    /// <summary>The mark in a tray slot's node name that tells a slot from the other nodes under the pointer.</summary>
    public const string SlotMark = NodePaths.TraySlotMark;

    /// <summary>The extra gap between a held piece's cells, so that it matches the board's grid.</summary>
    public const float CellSpread = 7f;

    /// <summary>A piece's scale at rest in its slot.</summary>
    public const float RestingScale = 0.9f;

    /// <summary>
    /// How much larger a held piece is drawn than its tray picture. Chosen so that the widest piece at
    /// rest fills its slot's well, and held and spread it covers exactly as many board cells.
    /// </summary>
    public const float HeldScale =
        (BoardLayout.WidestPieceCells * BoardLayout.CellPitch - (BoardLayout.CellPitch - BoardLayout.CellSize)) /
        ((BoardLayout.TraySlotSize - 2 * BoardLayout.TraySlotInset) / RestingScale + BoardLayout.WidestPieceCells * CellSpread);

    /// <summary>A piece's scale back in its slot.</summary>
    public static readonly Vector2 ReturnedScale = new(RestingScale, RestingScale);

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
