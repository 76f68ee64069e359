using System.Globalization;
using System.Text;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The login scene's panel. Created, it checks silently for a stored sign-in; the login button signs
/// the player in. Either way, once the player's profile is known the play-time service is asked, and
/// its answer 500 loads the game scene.
/// </summary>
public sealed class LoginPanel : Component
{
    public const string LoggedIn = "已登录";
    public const string NotLoggedIn = "当前未登录";
    public const string ExceptionLine = "encounter exception:{0} message:{1}";
    public const string LoginCancelled = "登录取消";
    public const string ResultLine = "code: {0} error Message: {1}";
    private static readonly CompositeFormat ExceptionFormat = CompositeFormat.Parse(ExceptionLine);
    private static readonly CompositeFormat ResultFormat = CompositeFormat.Parse(ResultLine);
    public const int GameSceneIndex = 1;

    /// <summary>The game's client id at the account service, and its game id at the play-time service.</summary>
    public string ClientID { get; set; } = "";

    public Button? btn_Login { get; set; }

    public IAccountService? Account { get; set; }

    public IPlayTimeService? PlayTime { get; set; }

    /// <summary>Flows started and not yet ended; the panel waits for a press when there are none.</summary>
    public int AttemptsRunning { get; private set; }

    private bool askingPlayTime;

    /// <summary>True when nothing more happens here without a press: no sign-in is running and no play-time answer is due.</summary>
    public bool WaitsForPress => AttemptsRunning == 0 && !askingPlayTime;

    protected override void Awake()
    {
        if (btn_Login is not null)
            btn_Login.onClick += OnLoginClick;
        CheckLogin();
    }

    /// <summary>The silent check: a player who signed in before goes on without a press.</summary>
    public void CheckLogin()
    {
        InitSDK();
        if (Account is not { } account)
            return;
        AttemptsRunning++;
        account.GetAccessToken(
            _ =>
            {
                if (!IsAlive)
                    return;
                Scene.Log.Info(LoggedIn);
                account.FetchProfile(profile => EndWith(profile), _ => EndNotLoggedIn());
            },
            _ => EndNotLoggedIn());
    }

    /// <summary>The login button: signs the player in through the account service's own screen.</summary>
    public void OnLoginClick()
    {
        InitSDK();
        if (Account is not { } account)
            return;
        AttemptsRunning++;
        account.Login(
            _ =>
            {
                if (!IsAlive)
                    return;
                Scene.Log.Info("login succeeded");
                account.FetchProfile(profile => EndWith(profile), _ => EndAttempt());
            },
            error =>
            {
                if (!IsAlive)
                    return;
                Scene.Log.Info(string.Format(CultureInfo.InvariantCulture, ExceptionFormat, error.Code, error.Message));
                if (error.Code == AccountError.Cancelled)
                    Scene.Log.Info(LoginCancelled);
                account.FetchProfile(profile => EndWith(profile), _ => EndAttempt());
            });
    }

    // A sign-in still open belongs to this panel; it must not stay over the game scene.
    protected override void OnDestroy() => Account?.CancelLogin();

    public void InitSDK()
    {
        Account?.Initialize(ClientID);
        PlayTime?.Initialize(new PlayTimeConfig(ClientID), OnPlayTimeResult);
    }

    public void CheckFCM(string openId)
    {
        askingPlayTime = PlayTime is not null;
        PlayTime?.StartUp(openId);
    }

    /// <summary>A long toast, whatever the debug switch says.</summary>
    public void ShowTip(string text) => Toast.Show(Scene, text);

    /// <summary>The play-time service's answer: only 500 lets the player into the game.</summary>
    public void OnPlayTimeResult(int code, string message)
    {
        askingPlayTime = false;
        if (code == PlayTimeCodes.Allowed)
            SceneLoader.Load(Scene, GameSceneIndex);
        Scene.Log.Info(string.Format(CultureInfo.InvariantCulture, ResultFormat, code, message));
    }

    private void EndWith(AccountProfile profile)
    {
        EndAttempt();
        if (IsAlive)
            CheckFCM(profile.OpenId);
    }

    private void EndNotLoggedIn()
    {
        EndAttempt();
        if (IsAlive)
            Scene.Log.Info(NotLoggedIn);
    }

    private void EndAttempt() => AttemptsRunning = Math.Max(0, AttemptsRunning - 1);
}
