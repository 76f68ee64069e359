using System.Numerics;

namespace Tessaro;

/// <summary>
/// Where the play screen's parts sit on a landscape canvas, whose width follows the window's: the
/// score and records in a column on the left, the board beside them and the tray's slots in a column
/// right of it, spread evenly over the width. The play screen and the window tests aim with these.
/// </summary>
public readonly record struct LandscapeLayout(Vector2 Canvas)
{
    /// <summary>The board and the tray grow alike, so that a held piece still matches the board's cells.</summary>
    public const float BoardScale = 1.25f;

    /// <summary>The score bar's scale: the record to beat and the buttons at a size beside the grown board.</summary>
    public const float HudScale = 1.4f;

    /// <summary>The score's digits grow again inside the score bar, to stand about a seventh of the board's height.</summary>
    public const float ScoreDigitsScale = 1.45f;

    /// <summary>The widest a gap between two columns grows on a very wide window; the margins take the rest.</summary>
    public const float WidestGap = 200f;

    private const float HudWidth = 400f * HudScale;
    private static readonly float BoardSide = (BoardLayout.SquareSize * BoardLayout.CellPitch + 20f) * BoardScale;
    private static readonly float TrayWidth = BoardLayout.TraySlotSize * BoardScale;

    /// <summary>The score bar's parts in its own units, stacked: the record to beat, the score, its two buttons.</summary>
    public static readonly Vector2 HudCrown = new(-150, 122);
    public static readonly Vector2 HudBestScore = new(-10, 120);
    public static readonly Vector2 HudBestType = new(-10, 84);
    public static readonly Vector2 HudScore = new(0, 0);
    public static readonly Vector2 HudComboFlame = new(0, -56);
    public static readonly Vector2 HudRecords = new(-45, -122);
    public static readonly Vector2 HudSettings = new(45, -122);

    private float Gap => MathF.Min(WidestGap, (Canvas.X - HudWidth - BoardSide - TrayWidth) / 4f);

    private float Margin => (Canvas.X - HudWidth - BoardSide - TrayWidth - 2f * Gap) / 2f;

    private float HudX => -Canvas.X / 2f + Margin + HudWidth / 2f;

    /// <summary>The board's centre.</summary>
    public Vector2 Board => new(HudX + HudWidth / 2f + Gap + BoardSide / 2f, 0f);

    /// <summary>The tray column's centre; slot 0 on top.</summary>
    public Vector2 Tray => new(Board.X + BoardSide / 2f + Gap + TrayWidth / 2f, 0f);

    /// <summary>A slot's centre inside the tray column, in the column's own (unscaled) units.</summary>
    public static Vector2 SlotInTray(int slot) => new(0f, (1 - slot) * BoardLayout.TraySlotSpacing);

    public Vector2 TraySlot(int slot) => Tray + SlotInTray(slot) * BoardScale;

    /// <summary>The canvas centre of square cell (row, column); fractions lie between cells.</summary>
    public Vector2 SquareCell(float row, float column) =>
        Board + (BoardLayout.SquareCellOnCanvas(row, column) - BoardLayout.BoardCentre) * BoardScale;

    public Vector2 Hud => new(HudX, 150f);

    /// <summary>A point of the score bar, given in its own units, on the canvas.</summary>
    public Vector2 OnHud(Vector2 local) => Hud + local * HudScale;

    /// <summary>The undo and menu buttons, under the score bar.</summary>
    public Vector2 Undo => new(HudX - 90f, -330f);

    public Vector2 Menu => new(HudX + 120f, -330f);

    /// <summary>The time bar, over the board.</summary>
    public Vector2 Timer => new(Board.X - 50f * BoardScale, BoardSide / 2f + 50f);

    /// <summary>The help line and the bomb notice, under the board.</summary>
    public Vector2 MessageLine => new(Board.X, -BoardSide / 2f - 70f);
}
