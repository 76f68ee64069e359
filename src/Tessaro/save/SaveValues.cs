namespace Tessaro;

/// <summary>What a save writes besides the document's cells, tray and scores: the record, the mode and the time left.</summary>
public readonly record struct SaveValues(int BestScore, GameMode Mode, int TimerValue);
