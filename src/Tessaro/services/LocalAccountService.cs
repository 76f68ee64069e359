using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The account service of the desktop: one account per data folder, kept in "account.json", made
/// through its own sign-in screen. Without a data folder the account lasts for the run only.
/// </summary>
public sealed class LocalAccountService : Component, IAccountService, IFrameStep
{
    public const string NodeName = "AccountService";

    private readonly MainThreadAnswers answers = new();
    private readonly List<(Action<AccessToken> OnSuccess, Action<AccountError> OnError)> waitingForSignIn = new();
    private LocalAccount? account;
    private bool loaded;

    // False while a damaged account file could not be set aside: it is never written over.
    private bool mayWriteFile = true;

    public string ClientId { get; private set; } = "";

    /// <summary>The name the sign-in screen offers to a new player.</summary>
    public Func<string> SystemUserName { get; set; } = () => Environment.UserName;

    /// <summary>The sign-in screen while it is shown.</summary>
    public SignInScreen? Screen => Node.FindOpenChild(SignInScreen.NodeName)?.GetComponent<SignInScreen>();

    public bool IsSignedIn => account is not null;

    public static LocalAccountService Create(Scene scene) =>
        Ui.Stretched(scene, NodeName, scene.Root).AddComponent<LocalAccountService>();

    public void Initialize(string clientId)
    {
        ClientId = clientId;
        if (loaded)
            return;
        loaded = true;
        if (Scene.Services.DataDirectory is { } folder)
            (account, mayWriteFile) = AccountFile.Read(folder, Scene.Log, Scene.Calendar);
    }

    public void GetAccessToken(Action<AccessToken> onSuccess, Action<AccountError> onError) =>
        answers.Post(() =>
        {
            if (account is { } signedIn)
                onSuccess(signedIn.Token);
            else
                onError(NotSignedIn());
        });

    public void Login(Action<AccessToken> onSuccess, Action<AccountError> onError)
    {
        waitingForSignIn.Add((onSuccess, onError));
        answers.Post(ShowSignIn);
    }

    public void FetchProfile(Action<AccountProfile> onSuccess, Action<AccountError> onError) =>
        answers.Post(() =>
        {
            if (account is { } signedIn)
                onSuccess(new AccountProfile(signedIn.OpenId, signedIn.Name));
            else
                onError(NotSignedIn());
        });

    // Answering in the first frame's start step too lets a returning player's game scene start in that same frame.
    protected override void Start() => answers.RunAll();

    void IFrameStep.Update() => answers.RunAll();

    private void ShowSignIn()
    {
        // Nobody waits any more when the logins were cancelled before the screen came up.
        if (Screen is not null || waitingForSignIn.Count == 0)
            return;
        Node.SetAsLastSibling();
        var screen = SignInScreen.Build(Scene, Node, account?.Name ?? SystemUserName());
        screen.SignedIn += SignIn;
        screen.Cancelled += Cancel;
    }

    /// <summary>The same player keeps their open id and token; only the name may change.</summary>
    private void SignIn(string name)
    {
        var signedIn = account is null ? LocalAccount.Create(name) : account with { Name = name };
        if (Scene.Services.DataDirectory is { } folder && mayWriteFile)
            AccountFile.Save(folder, signedIn, Scene.Log, Scene.Files);
        account = signedIn;
        CloseScreen();
        AnswerEveryone(waiting => waiting.OnSuccess(signedIn.Token));
    }

    public void CancelLogin() => Cancel();

    private void Cancel()
    {
        CloseScreen();
        AnswerEveryone(waiting => waiting.OnError(new AccountError(AccountError.Cancelled, "the player cancelled the sign-in")));
    }

    private void AnswerEveryone(Action<(Action<AccessToken> OnSuccess, Action<AccountError> OnError)> answer)
    {
        var everyone = waitingForSignIn.ToList();
        waitingForSignIn.Clear();
        foreach (var waiting in everyone)
            answers.Post(() => answer(waiting));
    }

    private void CloseScreen()
    {
        if (Screen is { } screen && !screen.Node.OnWindowRemove())
            screen.Node.Destroy();
    }

    private static AccountError NotSignedIn() => new(AccountError.NotSignedIn, "nobody is signed in");
}
