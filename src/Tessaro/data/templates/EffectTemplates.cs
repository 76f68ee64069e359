using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Templates of the small effects: the two layers of a piece's arrival.</summary>
public static class EffectTemplates
{
    public const string CreateBack = "Effects/CreateBack";
    public const string CreateFront = "Effects/CreateFront";
    public const string ClearColour = "Effects/ClearColour";
    public const string ClearBurst = "Effects/ClearBurst";
    public const string RemoveTip = "Effects/RemoveTip";
    public const string Digit = "UI/Digit";
    public const string ScoreDigit = "UI/ScoreDigit";
    public const string CardDigit = "UI/CardDigit";
    public const string RecordDigit = "UI/RecordDigit";
    public const string Spark = "Effects/Spark";
    public const string Gray = "Effects/Gray";

    public static readonly Picture Ring = new("ring", new Vector2(128, 128), new PictureShape[]
    {
        new OutlineShape(Shapes.Regular(24, 0.46f), Color4.White, 0.06f),
    });

    public static readonly Picture Glow = new("glow", new Vector2(128, 128), new PictureShape[]
    {
        new EllipseShape(new UnitRect(0, 0, 1, 1), Color4.White.WithAlpha(0.18f)),
        new EllipseShape(new UnitRect(0.15f, 0.15f, 0.7f, 0.7f), Color4.White.WithAlpha(0.28f)),
        new EllipseShape(new UnitRect(0.3f, 0.3f, 0.4f, 0.4f), Color4.White.WithAlpha(0.4f)),
    });

    public static readonly Picture Sparkle = new("sparkle", new Vector2(64, 64), new PictureShape[]
    {
        new PolygonShape(new[] { new Vector2(0.5f, 0f), new Vector2(0.6f, 0.4f), new Vector2(1f, 0.5f), new Vector2(0.6f, 0.6f), new Vector2(0.5f, 1f), new Vector2(0.4f, 0.6f), new Vector2(0f, 0.5f), new Vector2(0.4f, 0.4f) }, Color4.White),
    });

    public static void RegisterAll(TemplateLibrary library)
    {
        library.Register(CreateBack, scene => Effect(scene, "CreateBack", Glow, 150f, 0.45, 1.5f, Palette.Accent.Lighter(0.4f)));
        library.Register(CreateFront, scene => Effect(scene, "CreateFront", Sparkle, 60f, 0.35, 2.2f, Color4.White));
        library.Register(ClearColour, ClearColourEffect);
        library.Register(Gray, GrayOverlay);
        VignetteTemplate.Register(library);
        library.Register(ClearBurst, ClearBurstEffect);
        library.Register(RemoveTip, scene => Ui.Image(scene, "RemoveTip", null, Vector2.Zero, new Vector2(BoardLayout.CellSize, BoardLayout.CellSize), null).Node);
        library.Register(Digit, scene => Ui.Image(scene, "Digit", null, Vector2.Zero, new Vector2(58, 96), null).Node);
        library.Register(ScoreDigit, scene => Ui.Image(scene, "Digit", null, Vector2.Zero, new Vector2(50, 96), null).Themed(ThemeColours.Ink).Node);
        // The final score on the score card: the card's ink, or the record's colour for a new record.
        library.Register(CardDigit, scene => Ui.Image(scene, "Digit", null, Vector2.Zero, new Vector2(58, 96), null).Themed(ThemeColours.Ink).Node);
        library.Register(RecordDigit, scene => Ui.Image(scene, "Digit", null, Vector2.Zero, new Vector2(58, 96), null).Themed(ThemeColours.Record).Node);
    }

    /// <summary>A clean tile of light the revival's wave lays over a cell, tinted when it plays.</summary>
    public static readonly Picture RippleTile = new("ripple-tile", new Vector2(64, 64), new PictureShape[]
    {
        new RoundedRectShape(UnitRect.Full, Color4.White.WithAlpha(0.55f), 0.22f),
        new RoundedRectShape(new UnitRect(0.08f, 0.08f, 0.84f, 0.84f), Color4.White.WithAlpha(0.85f), 0.2f),
        new RoundedRectShape(new UnitRect(0.2f, 0.2f, 0.6f, 0.6f), Color4.White, 0.3f),
    });

    /// <summary>The wave's light: warm, and bright enough to read over empty and filled cells alike.</summary>
    public static readonly Color4 RippleLight = Color4.FromHex(0xFFE07A);

    public const double RippleCellSeconds = 0.45;

    public const string GreyIn = "GreyIn";
    public const double GreyInSeconds = 0.5;

    /// <summary>
    /// The grey cover of a cell at the end of a game. "GreyIn" fades it in over the block, so the
    /// board's colour drains away; "CloseGray" fades it out (the node stays);
    /// "ComeBackLife" turns it into a tile of light that swells in and fades away, leaving the cell
    /// as it is, and then removes it.
    /// </summary>
    private static Node GrayOverlay(Scene scene)
    {
        var size = new Vector2(BoardLayout.CellSize, BoardLayout.CellSize);
        var image = Ui.Image(scene, "Gray", null, Vector2.Zero, size, CellArt.Gray, Color4.White);
        var animator = image.Node.AddComponent<Animator>();
        animator.AddState(GreyIn, GreyInSeconds, t => image.color = Color4.White.WithAlpha(Easing.Apply(Ease.OutQuad, t)));
        animator.AddState("CloseGray", 0.3, t => image.color = Color4.White.WithAlpha(1f - t));
        animator.AddState("ComeBackLife", RippleCellSeconds, t =>
        {
            image.sprite = RippleTile;
            image.Node.LocalScale = Vector2.One * RippleScale(t);
            image.color = RippleLight.WithAlpha(RippleAlpha(t));
        });
        animator.StateFinished += state =>
        {
            if (state == "ComeBackLife")
                image.Node.Destroy();
            else if (state == "CloseGray")
                image.Node.SetActive(false);
        };
        return image.Node;
    }

    /// <summary>The wave's light over one cell: quickly up, then slowly away to nothing.</summary>
    public static float RippleAlpha(float t) => t < 0.25f ? 0.9f * Easing.Apply(Ease.OutQuad, t / 0.25f) : 0.9f * (1f - Easing.Apply(Ease.OutQuad, (t - 0.25f) / 0.75f));

    public static float RippleScale(float t) => t < 0.25f ? 0.8f + 0.25f * Easing.Apply(Ease.OutQuad, t / 0.25f) : 1.05f - 0.05f * (t - 0.25f) / 0.75f;

    /// <summary>The cleared cell in the piece's colour, shrinking away.</summary>
    private static Node ClearColourEffect(Scene scene)
    {
        var image = Ui.Image(scene, "ClearColour", null, Vector2.Zero, new Vector2(BoardLayout.CellSize, BoardLayout.CellSize), null);
        image.Node.AddComponent<DestroyBlock>();
        return image.Node;
    }

    /// <summary>A small block chip, tinted with the colour of the cell it flies from.</summary>
    public static readonly Picture Chip = new("chip", new Vector2(32, 32), new PictureShape[]
    {
        new RoundedRectShape(UnitRect.Full, Color4.White.WithAlpha(0.9f), 0.3f),
        new RoundedRectShape(new UnitRect(0.18f, 0.12f, 0.64f, 0.2f), Color4.White, 0.5f),
    });

    /// <summary>
    /// A cleared cell's burst: a ring and a flash in the piece's colour (its states "0" to "6" are the
    /// seven colours) and chips thrown out in the cell's own colour, which fade and spin as they fall.
    /// The tier scales its body (the ring and the flash) and throws the chips harder.
    /// </summary>
    private static Node ClearBurstEffect(Scene scene)
    {
        var size = new Vector2(BoardLayout.CellSize, BoardLayout.CellSize);
        var root = Ui.Node(scene, "ClearBurst", null, Vector2.Zero, size);
        var body = Ui.Node(scene, "Body", root, Vector2.Zero, size);
        var ring = Ui.Image(scene, "Ring", body, Vector2.Zero, size, Ring);
        var flash = Ui.Image(scene, "Flash", body, Vector2.Zero, size, Sparkle);
        // Beside the body, not in it: the chips keep one size whatever the tier, so they are drawn once.
        var sparks = Ui.Node(scene, "Sparks", root, Vector2.Zero, size).AddComponent<ParticleEmitter>();
        sparks.Picture = Chip;
        sparks.PoolSize = 0;
        sparks.StartSize = 18f;
        sparks.ShrinkShare = 0f;
        sparks.Lifetime = 0.5;
        sparks.Spread = new Vector2(BoardLayout.CellSize * 0.5f, BoardLayout.CellSize * 0.5f);
        sparks.Gravity = new Vector2(0, -520f);
        sparks.Spin = 360f;
        var animator = root.AddComponent<Animator>();
        for (var colour = 0; colour < Palette.Pieces.Length; colour++)
        {
            var tint = Palette.Pieces[colour].Lighter(0.35f);
            animator.AddState(colour.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.45, t =>
            {
                var grow = 0.6f + 1.1f * Easing.Apply(Ease.OutQuad, t);
                ring.Node.LocalScale = new Vector2(grow, grow);
                ring.color = tint.WithAlpha(1f - t);
                flash.color = Color4.White.WithAlpha(MathF.Max(0f, 1f - 2.5f * t));
                flash.Node.Rotation = 90f * t;
            });
        }
        root.AddComponent(new ClearBurst { Body = body, Sparks = sparks });
        return root;
    }

    private static Node Effect(Scene scene, string name, Picture picture, float size, double seconds, float endScale, Color4 tint)
    {
        var image = Ui.Image(scene, name, null, Vector2.Zero, new Vector2(size, size), picture, tint);
        var life = image.Node.AddComponent<EffectLife>();
        life.Seconds = seconds;
        life.EndScale = endScale;
        return image.Node;
    }
}
