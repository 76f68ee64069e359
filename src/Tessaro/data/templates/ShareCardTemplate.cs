using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>What the shared picture of a finished game tells.</summary>
/// <param name="ModeKey">The text key of the mode's name.</param>
/// <param name="Best">The all-time best, this game's score included.</param>
/// <param name="Date">The day it was played, as yyyy-MM-dd.</param>
public readonly record struct ShareCardFacts(string ModeKey, int Score, int Best, bool NewRecord, string Date);

/// <summary>
/// The card Share saves: made for the picture, never shown. The game's name on an accent band with a
/// row of its blocks, the mode, the score (in the record's colour for a new record), the best and the
/// date, in the look the player plays in; no buttons. It is as large as the score card and opaque.
/// </summary>
public static class ShareCardTemplate
{
    public static readonly Vector2 Size = GameOverTemplate.ScoreCardSize;

    private const float BandHeight = 150f;
    private const float BlockSize = 56f;
    private const float BlockPitch = 66f;
    private const float ScoreScale = 1.6f;

    public static Node Build(Scene scene, ShareCardFacts facts)
    {
        var card = Ui.Node(scene, "ShareCard", null, Vector2.Zero, Size);
        var ink = Look(ThemeColours.Ink, isText: true);
        var soft = Look(ThemeColours.InkSoft, isText: true);
        var record = Look(ThemeColours.Record, isText: true);
        Ui.Image(scene, "Back", card, Vector2.Zero, Size, PanelArt.RoundedPanel("share-back", Color4.White, 0f, Size), Look(ThemeColours.Card, isText: false));
        var top = Size.Y / 2f;
        var band = new Vector2(Size.X, BandHeight);
        Ui.Image(scene, "Band", card, new Vector2(0, top - BandHeight / 2f), band, PanelArt.RoundedPanel("share-band", Palette.Accent, 0f, band));
        // Dark ink: the accent is too light for white words.
        Label(scene, card, "txt-Name", top - BandHeight / 2f, Language.Get("game.name"), TypeScale.Display * 0.6f, Palette.Ink);
        Blocks(scene, card, top - BandHeight - 70f);
        Label(scene, card, "txt-Mode", 125f, Language.Get(facts.ModeKey), TypeScale.Heading, soft);
        Label(scene, card, "txt-ScoreTitle", 45f, Language.Get(facts.NewRecord ? "over.record" : "over.score"), TypeScale.Label, facts.NewRecord ? record : soft);
        Digits(scene, card, -75f, facts.Score, facts.NewRecord ? record : ink);
        Label(scene, card, "txt-Best", -230f, Language.Format("share.best", facts.Best), TypeScale.Heading, record);
        Label(scene, card, "txt-Date", -Size.Y / 2f + Spacing.CardPadding + 20f, facts.Date, TypeScale.Label, soft);
        return card;
    }

    /// <summary>A theme pair's colour in the look shown now: the theme's, or the high-contrast look's own.</summary>
    private static Color4 Look(ThemePair pair, bool isText)
    {
        if (HighContrastManager.IsOn && HighContrastColours.For(pair.AsList(), isText) is { } look)
            return look;
        return ThemeManager.IsDark ? pair.Dark : pair.Light;
    }

    private static void Label(Scene scene, Node card, string name, float y, string text, float size, Color4 colour) =>
        Ui.Text(scene, name, card, new Vector2(0, y), new Vector2(Size.X - 2 * Spacing.CardPadding, size * 1.4f), text, size, colour, bold: true);

    /// <summary>One block of each piece colour, the game's own look, under the band.</summary>
    private static void Blocks(Scene scene, Node card, float y)
    {
        var count = Palette.Pieces.Length;
        for (var i = 0; i < count; i++)
        {
            var x = (i - (count - 1) / 2f) * BlockPitch;
            Ui.Image(scene, "Block" + i, card, new Vector2(x, y), new Vector2(BlockSize, BlockSize), GameBlockColors.Current(i, 0));
        }
    }

    private static void Digits(Scene scene, Node card, float y, int score, Color4 colour)
    {
        var row = Ui.Node(scene, "ScoreTrans", card, new Vector2(0, y), new Vector2(Size.X, 120));
        row.LocalScale = new Vector2(ScoreScale, ScoreScale);
        foreach (var picture in NumberManager.GetNumberSprites(NumberSpriteType.GameOver, score))
        {
            var digit = Ui.Image(scene, "Digit", row, Vector2.Zero, Vector2.Zero, picture, colour);
            digit.SetNativeSize();
        }
        ScoreDisplay.LayOutDigits(row);
    }
}
