/*
 * Fills a template library with build functions keyed by path, some directly and some through the
 * RegisterAll methods of other template classes. The screens are registered as functions of a
 * scene, so registering them here builds none of them. Each screen's path comes from
 * ScreenNames.Template, which the intro screens use too.
 */
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Every template the game loads by path.</summary>
public static class GameTemplates
{
    public static void RegisterAll(TemplateLibrary library)
    {
        // HelpScreenTemplate fetches square pieces from the scene's templates while it builds, so
        // they must be registered by then.
        PieceTemplate.RegisterAll(library);
        EffectTemplates.RegisterAll(library);
        library.Register(BombLabelTemplate.Path, BombLabelTemplate.Build);
        // Back leaves the home and play screens in place; the tutorial's play screen it closes.
        library.Register(ScreenNames.Template(ScreenNames.MainScreen), s => StaysOnBack.AddTo(MainScreenTemplate.Build(s)));
        library.Register(ScreenNames.Template(ScreenNames.GamePlay), s => StaysOnBack.AddTo(PlayScreenTemplate.BuildSquare(s)));
        library.Register(ScreenNames.Template(ScreenNames.GamePlayHex), s => StaysOnBack.AddTo(PlayScreenTemplate.BuildHex(s)));
        library.Register(ScreenNames.Template(ScreenNames.GamePlayHelp), HelpScreenTemplate.Build);
        library.Register(ScreenNames.Template(ScreenNames.BestRecordPanel), RecordsPanelTemplate.Build);
        library.Register(ScreenNames.Template(ScreenNames.GameOver), GameOverTemplate.Build);
        IntroTemplates.RegisterAll(library);
        DialogTemplates.RegisterAll(library);
    }
}
