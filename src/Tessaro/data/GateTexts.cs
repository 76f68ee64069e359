/*
 * Holds two fixed sets of screen texts, one Chinese and one English, and decides which of them a
 * scene uses. For passes the scene's preference store and the process environment to IsChinese,
 * which makes the choice without touching either set. HelpTexts calls the same IsChinese, so a
 * change to the rule changes the language of both classes together.
 */
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Every text the sign-in, play-time and login screens draw, in both languages. The language is the
/// stored choice ("language" = "zh-Hans" or "en"), else Chinese when the system's locale
/// (LC_ALL, LC_MESSAGES, LANG, first one set) starts with "zh", else English.
/// </summary>
public sealed record GateTexts
{
    public const string LanguageKey = "language";

    /// <summary>
    /// Each text is required, so a new one must be given in both sets below or the code does not
    /// compile.
    /// </summary>
    public required string LoginTitle { get; init; }
    public required string LoginLine { get; init; }
    public required string LoginButton { get; init; }
    public required string SignInTitle { get; init; }
    public required string SignInName { get; init; }
    public required string SignInButton { get; init; }
    public required string CancelButton { get; init; }
    public required string RefusedTitle { get; init; }
    public required string OutsideHours { get; init; }
    public required string MinutesUsed { get; init; }
    public required string PolicyUnreadable { get; init; }
    /// <summary>
    /// {0} takes the allowed hours. Both languages must keep the placeholder, or the hours vanish
    /// from the message.
    /// </summary>
    public required string ComeBackHours { get; init; }
    public required string ComeBackTomorrow { get; init; }
    /// <summary>
    /// The file name playtime.conf is typed into both translations, so a renamed file must be
    /// changed there by hand.
    /// </summary>
    public required string MendPolicy { get; init; }
    public required string OkButton { get; init; }
    public required string StopTitle { get; init; }
    public required string GameSaved { get; init; }
    public required string QuitButton { get; init; }
    public required string MinutesLeft { get; init; }
    /// <summary>
    /// A sentence of its own because the pattern in MinutesLeft would give "1 minutes of play left"
    /// in English.
    /// </summary>
    public required string OneMinuteLeft { get; init; }
    public required string VideoFailed { get; init; }

    public static readonly GateTexts Chinese = new()
    {
        LoginTitle = "Tessaro",
        LoginLine = "登录后开始游戏",
        LoginButton = "登录",
        SignInTitle = "登录账号",
        SignInName = "玩家名称",
        SignInButton = "登录",
        CancelButton = "取消",
        RefusedTitle = "现在不能游戏",
        OutsideHours = "现在不在允许的游戏时段内",
        MinutesUsed = "今天的游戏时间已用完",
        PolicyUnreadable = "游戏时间设置文件无法读取",
        ComeBackHours = "允许的时段：{0}",
        ComeBackTomorrow = "明天再来吧",
        MendPolicy = "请修正数据文件夹中的 playtime.conf",
        OkButton = "好的",
        StopTitle = "游戏时间到",
        GameSaved = "游戏已保存，下次可以继续",
        QuitButton = "退出",
        MinutesLeft = "还剩 {0} 分钟游戏时间",
        OneMinuteLeft = "还剩 1 分钟游戏时间",
        VideoFailed = "功能异常，请稍后再用",
    };

    public static readonly GateTexts English = new()
    {
        LoginTitle = "Tessaro",
        LoginLine = "Sign in to play",
        LoginButton = "Sign in",
        SignInTitle = "Sign in",
        SignInName = "Player name",
        SignInButton = "Sign in",
        CancelButton = "Cancel",
        RefusedTitle = "No play right now",
        OutsideHours = "This is outside the allowed play hours",
        MinutesUsed = "Today's play time is used up",
        PolicyUnreadable = "The play-time settings cannot be read",
        ComeBackHours = "Allowed hours: {0}",
        ComeBackTomorrow = "Come back tomorrow",
        MendPolicy = "Mend playtime.conf in the data folder",
        OkButton = "OK",
        StopTitle = "Play time is over",
        GameSaved = "Your game is saved for next time",
        QuitButton = "Quit",
        MinutesLeft = "{0} minutes of play left",
        OneMinuteLeft = "1 minute of play left",
        VideoFailed = "The video could not be shown; try again",
    };

    /// <summary>The texts in the player's language.</summary>
    public static GateTexts For(Scene scene) => IsChinese(scene.Store, Environment.GetEnvironmentVariable) ? Chinese : English;

    /// <summary>
    /// Takes the environment as a lookup function, so a caller can supply its own values in place
    /// of the real variables.
    /// </summary>
    public static bool IsChinese(IPreferenceStore store, Func<string, string?> environment)
    {
        var chosen = store.GetString(LanguageKey, "");
        // A stored choice settles the matter whatever the locale says. Only the exact value
        // "zh-Hans" means Chinese, so a stored "zh" or "fr" gives English even on a Chinese
        // system.
        if (chosen.Length > 0)
            return chosen == "zh-Hans";
        // An empty variable counts as unset. With LC_ALL empty, LC_MESSAGES missing and LANG
        // "zh_CN.UTF-8" the result is Chinese, but LC_ALL "en_US.UTF-8" wins over that same LANG.
        var locale = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(environment).FirstOrDefault(v => !string.IsNullOrEmpty(v));
        // When no variable is set, locale is null and the comparison with true yields false, hence
        // English. The match is case-sensitive and looks only at the start, so "zh_TW" counts as
        // Chinese too.
        return locale?.StartsWith("zh", StringComparison.Ordinal) == true;
    }
}
