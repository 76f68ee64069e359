using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The play-time service of the desktop. Its policy is "playtime.conf" in the data folder; its clock
/// is the scene's calendar, never read earlier than the latest moment it recorded. Once it has let a
/// player in, it counts the time the game scene is in front (not minimised) and not paused, per local
/// day, in the store; it warns five minutes and one minute before the limit and stops play at the
/// limit with a screen of its own (the game is saved after every move, so it resumes the next time
/// play is allowed).
/// </summary>
public sealed class LocalPlayTimeService : Component, IPlayTimeService, IFrameStep
{
    public const string NodeName = "PlayTimeService";
    public static readonly int[] WarningSeconds = { 5 * 60, 60 };

    private readonly MainThreadAnswers answers = new();
    private Action<int, string>? callback;
    private PlayTimePolicy? policy = PlayTimePolicy.None;
    private string policyFault = "";
    private PlayTimeLedger? ledger;
    private double unsavedSeconds;
    private double? lastSecondsLeft;

    public PlayTimeConfig? Config { get; private set; }

    /// <summary>True once a player has been let in: from then on the game's time is counted.</summary>
    public bool IsCounting { get; private set; }

    public bool HasStoppedPlay => Node.FindOpenChild(PlayTimeScreen.StopName) is not null;

    public PlayTimeScreen? Refusal => Node.FindOpenChild(PlayTimeScreen.RefusalName)?.GetComponent<PlayTimeScreen>();

    public static LocalPlayTimeService Create(Scene scene) =>
        Ui.Stretched(scene, NodeName, scene.Root).AddComponent<LocalPlayTimeService>();

    public void Initialize(PlayTimeConfig config, Action<int, string> callback)
    {
        Config = config;
        this.callback = callback;
        ledger ??= new PlayTimeLedger(Scene.Store, (values, fault) =>
            DamagedData.Keep(Scene, "playtime-count", values, fault, "counts today's play time as used up"));
        policy = PlayTimePolicyFile.Load(Scene.Services.DataDirectory, Scene.Log, Scene.Calendar, out policyFault);
    }

    public void StartUp(string openId) => answers.Post(Check);

    // Answering in the first frame's start step too lets a returning player's game scene start in that same frame.
    protected override void Start() => answers.RunAll();

    void IFrameStep.Update()
    {
        answers.RunAll();
        if (HasStoppedPlay)
            KeepPaused();
        else if (IsCounting)
            Count();
    }

    protected override void OnDestroy() => SaveCounted(recordMoment: false);

    private void Check()
    {
        var (code, message) = Decide();
        if (code == PlayTimeCodes.Allowed)
            IsCounting = true;
        else
            ShowRefusal(code);
        callback?.Invoke(code, message);
    }

    private (int Code, string Message) Decide()
    {
        if (policy is null)
            return (PlayTimeCodes.InternalError, $"{PlayTimePolicy.FileName} cannot be read ({policyFault})");
        // Every check is recorded: a clock set back afterwards is judged at this moment.
        ledger?.Add(Scene.Calendar.Moment, 0);
        var now = Now();
        if (policy.Hours is { } hours && !hours.Contains(now))
            return (PlayTimeCodes.OutsideHours, $"outside the allowed hours {hours}");
        if (policy.DailyMinutes is { } minutes && Played() >= minutes * 60.0)
            return (PlayTimeCodes.MinutesUsed, $"today's {minutes} minutes of play are used up");
        return (PlayTimeCodes.Allowed, "play is allowed");
    }

    private void Count()
    {
        if (!IsGameScene())
            return;
        var now = Now();
        if (!IsPaused() && !Scene.Focus.IsMinimised)
            unsavedSeconds += Scene.Clock.DeltaTime;
        if (unsavedSeconds >= 1)
            SaveCounted(recordMoment: false);
        if (policy?.SecondsLeft(now, Played()) is not { } left)
            return;
        Warn(left);
        if (left <= 0)
            StopPlay(policy.Hours is { } hours && !hours.Contains(now) ? PlayTimeCodes.OutsideHours : PlayTimeCodes.MinutesUsed);
    }

    /// <summary>Seconds of play counted on the calendar's current day.</summary>
    public double PlayedToday => Played();

    /// <summary>The local time play is judged at: the calendar's, or the latest moment recorded when the calendar reads earlier.</summary>
    private DateTime Now() => (ledger?.Effective(Scene.Calendar.Moment) ?? Scene.Calendar.Moment).DateTime;

    private double Played() => (ledger?.SecondsToday(Scene.Calendar.Moment) ?? 0) + unsavedSeconds;

    /// <summary>A toast as the time left crosses each warning; the first one names the minutes really left.</summary>
    private void Warn(double left)
    {
        var before = lastSecondsLeft ?? double.MaxValue;
        lastSecondsLeft = left;
        foreach (var warning in WarningSeconds)
        {
            if (before > warning && left <= warning && left > 0)
            {
                var minutes = (int)Math.Ceiling(left / 60);
                Toast.Show(Scene, minutes <= 1 ? "toast.oneminute" : "toast.minutesleft", minutes);
                return;
            }
        }
    }

    private void StopPlay(int code)
    {
        SaveCounted(recordMoment: true);
        KeepPaused();
        Node.SetAsLastSibling();
        PlayTimeScreen.BuildStop(Scene, Node, code);
        Scene.Log.Info($"play time: play stopped (code {code}); the game is saved");
    }

    // A play screen opened under the stop screen (the home screen opens one by itself) stays still too,
    // and a piece held when play stopped goes home: nothing behind the screen is played on.
    private static void KeepPaused()
    {
        if (GamePlay.instance is not { IsAlive: true } play)
            return;
        play.PutBackAnyPiece();
        if (!play.isGamePaused)
            play.TogglePauseGame(true);
    }

    private void ShowRefusal(int code)
    {
        Refusal?.Node.Destroy();
        Node.SetAsLastSibling();
        PlayTimeScreen.BuildRefusal(Scene, Node, code, policy?.Hours);
    }

    private void SaveCounted(bool recordMoment)
    {
        var whole = (int)unsavedSeconds;
        if ((whole <= 0 && !recordMoment) || ledger is null || IsDestroyed)
            return;
        ledger.Add(Scene.Calendar.Moment, whole);
        unsavedSeconds -= whole;
    }

    private static bool IsGameScene() => GameController.instance is { IsAlive: true };

    private static bool IsPaused() => GamePlay.instance is { IsAlive: true, isGamePaused: true };
}
