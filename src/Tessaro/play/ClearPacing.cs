using System.Collections;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Spreads a clear's cell effects over game time at a fixed spacing. Each cell is due at its own moment
/// from the clear's start, so a frame longer than the spacing shows every cell that fell due in it,
/// and a clear lasts its designed time whatever the frame rate.
/// </summary>
public sealed class ClearPacing
{
    public const double CellSpacing = 0.01;

    private readonly GameClock clock;
    private readonly double start;
    private int shown;

    public ClearPacing(GameClock clock)
    {
        this.clock = clock;
        start = clock.Time;
    }

    private bool NextIsDue => clock.HasReached(start + shown * CellSpacing);

    /// <summary>
    /// Shows the lines' cells in order, each when due; a line is done once its last cell's spacing has passed.
    /// </summary>
    public IEnumerator Reveal(IReadOnlyList<List<BlockData>> lines, Action<BlockData> showCell, Action<int> lineDone)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            foreach (var cell in lines[i])
            {
                while (!NextIsDue)
                    yield return Wait.Frame;
                showCell(cell);
                shown++;
            }
            while (!NextIsDue)
                yield return Wait.Frame;
            lineDone(i);
        }
    }
}
