using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The soft darkening a finished game lays over its play screen: four bands, one from each edge of
/// the screen in to the board's centre, each a smooth ramp from dark to clear. Where two bands lie
/// over each other, toward the corners, the screen darkens most.
/// </summary>
public static class VignetteTemplate
{
    public const string Path = "Effects/Vignette";

    public static readonly Color4 Shade = Color4.FromHex(0x10131A);

    /// <summary>
    /// One band, dark along its top edge and clear at its bottom: three ramps of different depths, so
    /// that the darkening gathers toward the edge, and every ramp ends clear, so nothing shows a step.
    /// </summary>
    public static readonly Picture Band = new("vignette-band", new Vector2(128, 64), new PictureShape[]
    {
        new GradientRectShape(UnitRect.Full, Shade.WithAlpha(0.16f), Shade.WithAlpha(0f)),
        new GradientRectShape(new UnitRect(0, 0, 1, 0.66f), Shade.WithAlpha(0.14f), Shade.WithAlpha(0f)),
        new GradientRectShape(new UnitRect(0, 0, 1, 0.33f), Shade.WithAlpha(0.1f), Shade.WithAlpha(0f)),
    });

    private static readonly string[] BandNames = { "Top", "Left", "Bottom", "Right" };

    public static void Register(TemplateLibrary library) => library.Register(Path, Build);

    private static Node Build(Scene scene)
    {
        var root = Ui.Node(scene, "Vignette", null, Vector2.Zero, Vector2.Zero);
        var vignette = root.AddComponent<BoardVignette>();
        vignette.Bands = BandNames
            .Select(name => Ui.Image(scene, name, root, Vector2.Zero, Vector2.Zero, Band).Node)
            .ToArray();
        root.SetActive(false);
        return root;
    }
}
