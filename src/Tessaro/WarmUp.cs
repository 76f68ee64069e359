using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Makes the game's sounds on a background thread right after the first frame: without it the
/// first play of each sound pays for synthesising it. The shipped game is compiled ahead of time,
/// so there is no code left to warm.
/// </summary>
public static class WarmUp
{
    public static void Start(ILog log, bool withSounds)
    {
        if (!withSounds)
            return;
        var thread = new Thread(() => Run(log))
        {
            IsBackground = true,
            Name = "warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
    }

    private static void Run(ILog log)
    {
        try
        {
            MakeSounds();
        }
        catch (Exception e)
        {
            // Only a head start: the game synthesises on demand anyway.
            log.Info($"warm-up stopped early ({e.GetType().Name}: {e.Message})");
        }
    }

    private static void MakeSounds()
    {
        foreach (var type in Enum.GetValues<AudioClipType>())
            _ = ClipSounds.For(type, 1)?.Samples;
        foreach (var clip in SoundBank.Combos)
            _ = clip.Samples;
        _ = SoundBank.Click.Samples;
    }
}
