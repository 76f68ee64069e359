using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The reduce-motion choice, stored under "reduceMotion" (1 = on). While it is on nothing shakes or
/// jolts, dialogs fade instead of sliding, pops grow without overshoot and flashes are spaced out.
/// </summary>
public sealed class ReducedMotion : Component
{
    /// <summary>Flashes over a large area stay at or under this many a second.</summary>
    public const double MaxFlashesPerSecond = 3.0;

    public bool isReduced { get; private set; }

    public static ReducedMotion? instance => Registered.Get<ReducedMotion>() is { IsAlive: true } motion ? motion : null;

    /// <summary>Whether motion is reduced now (off without the service).</summary>
    public static bool IsOn => instance?.isReduced ?? false;

    public static bool StoredIsOn(IPreferenceStore store) => store.GetInt(PrefKeys.ReduceMotion, 0) == 1;

    protected override void Awake() => AppWide.Claim(this);

    protected override void OnEnable() => isReduced = StoredIsOn(Scene.Store);

    public void ToggleReduceMotion(bool state)
    {
        Scene.Store.SetInt(PrefKeys.ReduceMotion, state ? 1 : 0);
        isReduced = state;
    }

    /// <summary>The curve to move by: while motion is reduced, one that settles without overshooting or pulling back.</summary>
    public static Ease Calm(Ease ease) => IsOn && ease is Ease.OutBack or Ease.InBack ? Ease.OutQuad : ease;

    /// <summary>Reads the stored choice again (after every entry was deleted).</summary>
    public void ReloadFromStore() => isReduced = StoredIsOn(Scene.Store);
}
