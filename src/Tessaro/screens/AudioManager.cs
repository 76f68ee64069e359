using Tessaro.Engine;

namespace Tessaro;

/// <summary>Sounds, music and vibration switches. Stand-in until audio is built: it plays nothing.</summary>
public sealed class AudioManager : Component
{
    private static AudioManager? registered;

    public static bool isSoundEnabled = true;

    public static bool isMusicEnabled = true;

    public static bool isShakeEnabled = true;

    /// <summary>The registered manager, looked up in the scene when none is registered.</summary>
    public static AudioManager? instance => registered is { IsAlive: true } ? registered : null;

    protected override void Awake() => registered ??= this;

    public void PlayButtonClickSound() => InputManager.instance?.AddButtonTouchEffect();

    internal static void ResetStatics()
    {
        registered = null;
        isSoundEnabled = isMusicEnabled = isShakeEnabled = true;
    }
}
