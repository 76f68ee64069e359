namespace Tessaro;

/// <summary>
/// The play-time service: asked once a player is known, it answers through the callback given at
/// initialisation with a code (<see cref="PlayTimeCodes"/>) and a message, on the main thread.
/// </summary>
public interface IPlayTimeService
{
    void Initialize(PlayTimeConfig config, Action<int, string> callback);

    void StartUp(string openId);
}
