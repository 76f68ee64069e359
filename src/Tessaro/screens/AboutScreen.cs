using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The screen "About": the game's name and version, then the licence of everything it ships, in a
/// list that scrolls. The licences stay in English; a file that cannot be read says so in its place.
/// Its ×, OK and Esc close it.
/// </summary>
public sealed class AboutScreen : Component
{
    public const float LineHeight = 36f;
    public const float BlankHeight = 14f;

    public ScrollList? List { get; set; }

    /// <summary>A dialog over the game: the time bar waits while the player reads.</summary>
    protected override void OnEnable() => IPlayRound.Current?.TimeBar.Holds.Take(this);

    protected override void OnDestroy() => IPlayRound.Current?.TimeBar.Holds.Release(this);

    public void OnCloseButtonPressed()
    {
        if (!ButtonPress.Accept())
            return;
        IPlayRound.Current?.TimeBar.Holds.Release(this);
        GameController.instance?.OnCloseButtonPressed();
    }

    /// <summary>The licence's text, or none when its file cannot be read (logged once).</summary>
    public static string? ReadLicence(Scene scene, string file)
    {
        var path = Licences.PathOf(file);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            scene.Log.Error($"the licence {path} cannot be read ({e.Message}); About says so in its place");
            return null;
        }
    }
}
