using Tessaro.Engine;

namespace Tessaro;

/// <summary>Every template the game loads by path.</summary>
public static class GameTemplates
{
    public static void RegisterAll(TemplateLibrary library)
    {
        PieceTemplate.RegisterAll(library);
        EffectTemplates.RegisterAll(library);
        library.Register(BombLabelTemplate.Path, BombLabelTemplate.Build);
        library.Register(GameController.TemplatePrefix + "MainScreen", MainScreenTemplate.Build);
        library.Register(GameController.TemplatePrefix + "GamePlay", PlayScreenTemplate.BuildSquare);
        library.Register(GameController.TemplatePrefix + "GamePlay_hex", PlayScreenTemplate.BuildHex);
        library.Register(GameController.TemplatePrefix + "GamePlay_help", HelpScreenTemplate.Build);
        library.Register(GameController.TemplatePrefix + "BestRecordPanel", RecordsPanelTemplate.Build);
        library.Register(GameController.TemplatePrefix + "GameOver", GameOverTemplate.Build);
        IntroTemplates.RegisterAll(library);
        DialogTemplates.RegisterAll(library);
    }
}
