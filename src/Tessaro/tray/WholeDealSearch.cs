namespace Tessaro;

/// <summary>
/// Whether a tray can be placed whole: some order of its pieces and some place for each in turn, with
/// the lines a placement fills clearing before the next piece goes down.
/// </summary>
public static class WholeDealSearch
{
    /// <summary>
    /// True when every piece (each given by its placement masks, see <see cref="BoardMasks.Placements"/>)
    /// can go down on <paramref name="filled"/> in some order. At most three pieces.
    /// </summary>
    public static bool CanPlaceAll(BoardMasks board, ulong filled, IReadOnlyList<ulong[]> pieces)
    {
        if (pieces.Count > 3)
            throw new ArgumentException("a tray holds at most three pieces", nameof(pieces));
        return CanPlace(board, board.Clear(filled), pieces, (1 << pieces.Count) - 1);
    }

    private static bool CanPlace(BoardMasks board, ulong filled, IReadOnlyList<ulong[]> pieces, int left)
    {
        if (left == 0)
            return true;
        var onlyOne = (left & (left - 1)) == 0;
        for (var i = 0; i < pieces.Count; i++)
        {
            if ((left & (1 << i)) == 0 || IsRepeatOfEarlier(pieces, left, i))
                continue;
            if (onlyOne)
                return FitsSomewhere(filled, pieces[i]);
            foreach (var placement in pieces[i])
            {
                if ((filled & placement) == 0 && CanPlace(board, board.Clear(filled | placement), pieces, left & ~(1 << i)))
                    return true;
            }
        }
        return false;
    }

    /// <summary>Two of the same kind left: starting with the second tries nothing the first did not.</summary>
    private static bool IsRepeatOfEarlier(IReadOnlyList<ulong[]> pieces, int left, int i)
    {
        for (var j = 0; j < i; j++)
        {
            if ((left & (1 << j)) != 0 && ReferenceEquals(pieces[j], pieces[i]))
                return true;
        }
        return false;
    }

    private static bool FitsSomewhere(ulong filled, ulong[] placements)
    {
        foreach (var placement in placements)
        {
            if ((filled & placement) == 0)
                return true;
        }
        return false;
    }
}
