using System.ComponentModel;
using System.Diagnostics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The desktop's opener ("xdg-open"), started directly with the address as its one argument: no shell
/// sees the address, so nothing in it is ever run as a command.
/// </summary>
public sealed class DesktopUrlLauncher : IUrlLauncher
{
    public const string Opener = "xdg-open";

    public bool Launch(string address)
    {
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}

/// <summary>Opens the review page: only an absolute https:// address, taken from the game's settings.</summary>
public static class UrlOpener
{
    public static IUrlLauncher Launcher
    {
        get => GameSession.Current.UrlLauncher;
        set => GameSession.Current.UrlLauncher = value;
    }

    /// <summary>True when the address is one the game may open.</summary>
    public static bool IsOpenable(string? address) =>
        !string.IsNullOrWhiteSpace(address)
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && !string.IsNullOrEmpty(uri.Host)
        && !address.Any(char.IsControl);

    /// <summary>Opens the address if it may be opened; true only when the opener was started.</summary>
    public static bool Open(Scene scene, string? address)
    {
        if (!IsOpenable(address))
        {
            scene.Log.Info(string.IsNullOrWhiteSpace(address) ? "no review address is set" : $"not opening \"{address}\": only https:// addresses are opened");
            Toast.Show("toast.noaddress");
            return false;
        }
        if (Launcher.Launch(address!))
            return true;
        scene.Log.Error($"the desktop's opener could not be started for {address}");
        Toast.Show("toast.noaddress");
        return false;
    }

    public static bool OpenReviewPage(Scene scene) => Open(scene, Constants.PlayStoreURL);
}
