namespace Tessaro;

/// <summary>
/// The account login service. Every answer arrives later, on the main thread, inside a frame; each
/// request gets exactly one answer, success or error.
/// </summary>
public interface IAccountService
{
    void Initialize(string clientId);

    /// <summary>The token of a player who signed in before; an error when there is none.</summary>
    void GetAccessToken(Action<AccessToken> onSuccess, Action<AccountError> onError);

    /// <summary>Signs the player in through the service's own screen; error 80002 when they cancel.</summary>
    void Login(Action<AccessToken> onSuccess, Action<AccountError> onError);

    /// <summary>Closes the service's sign-in screen if it is shown; the logins waiting on it get error 80002.</summary>
    void CancelLogin();

    /// <summary>The signed-in player's profile; an error when nobody is signed in.</summary>
    void FetchProfile(Action<AccountProfile> onSuccess, Action<AccountError> onError);
}
