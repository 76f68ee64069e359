namespace Tessaro;

/// <summary>How blocks are pictured: with or without the colour-blind glyphs, in the normal or the high-contrast look.</summary>
public readonly record struct CellLook(bool Glyphs, bool HighContrast)
{
    public static readonly IReadOnlyList<CellLook> All =
        [new(true, false), new(false, false), new(true, true), new(false, true)];

    /// <summary>The first picture set of this look: the normal one or the high-contrast one, with or without glyphs.</summary>
    public IReadOnlyList<colorData> FirstSet => HighContrast ? HighContrastCellArt.First(Glyphs) : CellArt.First(Glyphs);

    public IReadOnlyList<colorData> SecondSet => HighContrast ? HighContrastCellArt.Second(Glyphs) : CellArt.Second(Glyphs);
}
