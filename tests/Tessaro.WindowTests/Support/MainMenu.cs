namespace Tessaro.WindowTests.Support;

/// <summary>
/// The main screen and the menu its gear opens over it. The Classic button's face tells them apart in
/// every theme: bare, it shows its own blue (a deeper one in the high-contrast look); with the menu
/// open it lies beside the panel, under the menu's dimming.
/// </summary>
public sealed class MainMenu
{
    private static readonly (float X, float Y) ClassicButtonFace = (-140f, 100f);
    private static readonly Rgb Blue = Rgb.FromHex(0x2458D6);
    private static readonly Rgb HighContrastBlue = Rgb.FromHex(0x0F255A);
    private const int BareTolerance = 30;
    // The menu's dimming takes more than a third off the face's brightest channel.
    private const double DimmedShare = 0.65;
    // The panel and the title and mode buttons beside it, which come to rest when the menu has.
    private static readonly (float X, float Y) Corner = (-360f, 640f);
    private static readonly (float X, float Y) Opposite = (360f, -640f);
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    private readonly X11Tools x11;
    private readonly CanvasMapping mapping;
    private readonly GameProcess game;
    private readonly Rgb bare;

    public MainMenu(X11Tools x11, CanvasMapping mapping, GameProcess game, bool highContrast = false)
    {
        this.x11 = x11;
        this.mapping = mapping;
        this.game = game;
        bare = highContrast ? HighContrastBlue : Blue;
    }

    /// <summary>
    /// Waits for the bare main screen (the dialog that led there gone with its dimming); press the gear
    /// at once after, before the screen starts a game by itself.
    /// </summary>
    public RgbImage WaitForMainScreen(string name) => x11.WaitForScreen(name, BareProblem, Timeout, game);

    /// <summary>Presses the gear until the menu is open, and returns the screen once it rests.</summary>
    public RgbImage Open(string name)
    {
        x11.ClickUntil(name, Gear, DimmedProblem, BareProblem, game, Timeout);
        return x11.WaitForStill(name, game, Timeout, At(Corner), At(Opposite));
    }

    /// <summary>Presses the gear (the open menu's close button lies on it) until the menu has gone, and returns the bare main screen once it rests.</summary>
    public RgbImage Close(string name)
    {
        x11.ClickUntil(name, Gear, BareProblem, DimmedProblem, game, Timeout);
        return x11.WaitForStill(name, game, Timeout, At(Corner), At(Opposite));
    }

    private string? BareProblem(RgbImage shot)
    {
        var face = Face(shot);
        return face.DistanceTo(bare) <= BareTolerance ? null : $"no bare main screen: the Classic button's face is {face}, not {bare}";
    }

    private string? DimmedProblem(RgbImage shot)
    {
        var face = Face(shot);
        var blue = face.B > face.R && face.B > face.G;
        return blue && face.Brightest < bare.Brightest * DimmedShare ? null : $"no menu over the main screen: the Classic button's face is {face}, not dimmed from {bare}";
    }

    private Rgb Face(RgbImage shot)
    {
        var (x, y) = At(ClassicButtonFace);
        return shot.Mean(x, y, 2);
    }

    private (int X, int Y) At((float X, float Y) point) => mapping.ToScreen(point.X, point.Y);

    private (int X, int Y) Gear => mapping.ToScreen(MainScreenTemplate.SettingsButtonPlace(mapping.Canvas));
}
