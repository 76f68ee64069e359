using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.PictureBench;

/// <summary>
/// The representative set: a block cell, a card with a soft shadow, the background gradient, a button
/// with its label, two outlined pop-ups over blocks of the colour they are hard to read on, and
/// Chinese text large and small. Sizes are those of the game's layout.
/// </summary>
public static class SampleSet
{
    /// <summary>Room around a shadowed card for its shadow to fall into.</summary>
    public const float ShadowMargin = 40f;

    private static readonly Color4 PopupOutline = Color4.FromHex(0x1C2233);

    public static IReadOnlyList<Sample> All { get; } = Build();

    private static List<Sample> Build() => new()
    {
        new Sample("block cell", new Vector2(BoardLayout.CellSize, BoardLayout.CellSize), CellArt.FirstSet[(int)BlockColorName.BLUE].blockSprite)
            { Detail = new UnitRect(0, 0, 0.5f, 0.5f) },
        Card(),
        new Sample("background", new Vector2(720, 1280), PanelArt.Background)
            { SheetScale = 0.25f, Detail = new UnitRect(0.4f, 0.45f, 0.1f, 0.1f) },
        new Sample("button", new Vector2(420, 96), PanelArt.RoundedPanel("bench-button", Palette.Pieces[(int)BlockColorName.BLUE], 0.45f, new Vector2(420, 96)),
            new SampleLabel("Classic", 44f, Color4.White, Bold: true))
            { Detail = new UnitRect(0, 0, 0.3f, 0.6f) },
        new Sample("pop-up combo", new Vector2(600, 120), null,
            new SampleLabel("Combo ×8", 84f, Palette.Accent, Bold: true, PopupOutline, 6f))
            { Backdrop = CellArt.FirstSet[(int)BlockColorName.YELLOW].blockSprite, Detail = new UnitRect(0.1f, 0.1f, 0.3f, 0.8f) },
        new Sample("pop-up great", new Vector2(600, 120), null,
            new SampleLabel("Great!", 84f, Palette.Pieces[(int)BlockColorName.BLUE], Bold: true, Color4.White, 6f))
            { Backdrop = CellArt.FirstSet[(int)BlockColorName.LIGHTBLUE].blockSprite, Detail = new UnitRect(0.2f, 0.1f, 0.3f, 0.8f) },
        new Sample("chinese banner", new Vector2(720, 160), PanelArt.RoundedPanel("bench-banner", Palette.Ink.WithAlpha(0.88f), 0f, new Vector2(720, 160)),
            new SampleLabel("游戏结束", 64f, Color4.White, Bold: true))
            { Detail = new UnitRect(0.3f, 0.2f, 0.2f, 0.6f) },
        new Sample("chinese line", new Vector2(540, 50), PanelArt.RoundedPanel("bench-line", Color4.White, 0.3f, new Vector2(540, 50)),
            new SampleLabel("行和列都会消除，放不下方块时游戏结束", 28f, Palette.Ink, Bold: false))
            { Detail = new UnitRect(0, 0, 0.3f, 1f) },
    };

    // The game-over offer card: white, gently rounded, lifted off the background by its shadow.
    private static Sample Card()
    {
        var size = new Vector2(600, 700);
        var margin = new Vector2(ShadowMargin * 2, ShadowMargin * 2);
        return new Sample("card with shadow", size + margin, PanelArt.RoundedPanel("bench-card", Color4.White, 0.08f, size),
            Shadow: new SampleShadow(Offset: 10f, Blur: 18f, Color4.Black.WithAlpha(0.28f)))
            { SheetScale = 0.5f, Detail = new UnitRect(0.6f, 0.8f, 0.4f, 0.2f) };
    }

    /// <summary>Where the back lies in the sample: the whole of it, or inside the shadow's margin.</summary>
    public static UnitRect BackArea(Sample sample)
    {
        if (sample.Shadow is null)
            return UnitRect.Full;
        var mx = ShadowMargin / sample.Size.X;
        var my = ShadowMargin / sample.Size.Y;
        return new UnitRect(mx, my, 1 - 2 * mx, 1 - 2 * my);
    }
}
