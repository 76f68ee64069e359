namespace Tessaro;

/// <summary>
/// How blocks are pictured: with or without the colour-blind glyphs, in the normal or the high-contrast
/// look, on the light or the dark theme's board. High contrast has one board for both themes.
/// </summary>
public readonly record struct CellLook(bool Glyphs, bool HighContrast, bool Dark = false)
{
    public static readonly IReadOnlyList<CellLook> All =
    [
        new(true, false), new(false, false), new(true, true), new(false, true),
        new(true, false, Dark: true), new(false, false, Dark: true),
    ];

    /// <summary>The first picture set of this look: the normal, the dark theme's or the high-contrast one, with or without glyphs.</summary>
    public IReadOnlyList<colorData> FirstSet => HighContrast ? HighContrastCellArt.First(Glyphs) : Dark ? NightCellArt.First(Glyphs) : CellArt.First(Glyphs);

    public IReadOnlyList<colorData> SecondSet => HighContrast ? HighContrastCellArt.Second(Glyphs) : Dark ? NightCellArt.Second(Glyphs) : CellArt.Second(Glyphs);
}
