namespace Tessaro;

/// <summary>
/// What one move did, told to whoever keeps a record of play: the mode, the score after it, its
/// points, the lines it cleared, the combo it left and whether it was the first move of a game.
/// </summary>
public readonly record struct MoveReport(GameMode Mode, int Score, int Points, int Lines, int Combo, bool FirstOfGame)
{
    /// <summary>Whether the move's clear left the board empty (filled in by whoever looks at the board).</summary>
    public bool ClearedBoard { get; init; }
}
