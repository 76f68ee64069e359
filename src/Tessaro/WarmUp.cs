using System.Reflection;
using System.Runtime.CompilerServices;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Compiles the game's code, and makes its sounds, on a background thread right after start. Without
/// it the first clear of a session pays for compiling everything a clear touches in one frame (about
/// ten milliseconds on a fast machine), and the first play of each sound for synthesising it.
/// </summary>
public static class WarmUp
{
    public static void Start(ILog log, bool withSounds)
    {
        var thread = new Thread(() => Run(log, withSounds))
        {
            IsBackground = true,
            Name = "warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
    }

    private static void Run(ILog log, bool withSounds)
    {
        try
        {
            foreach (var assembly in new[] { typeof(GamePlay).Assembly, typeof(Scene).Assembly })
                Compile(assembly);
            if (withSounds)
                MakeSounds();
        }
        catch (Exception e)
        {
            // Only a head start: the game compiles and synthesises on demand anyway.
            log.Info($"warm-up stopped early ({e.GetType().Name}: {e.Message})");
        }
    }

    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static void Compile(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters)
                continue;
            foreach (var method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
                    continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException)
                {
                    // Some methods cannot be compiled ahead of their first call; they will be then.
                }
            }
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
