using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Small operations on nodes and texts used across the game.</summary>
public static class ExtentionMethods
{
    /// <summary>Starts the node's opening transition; false when it has none.</summary>
    public static bool OnWindowLoad(this Node node)
    {
        var transition = node.GetComponent<WindowTransition>();
        if (transition is null)
            return false;
        transition.OnWindowAdded();
        return true;
    }

    /// <summary>Starts the node's closing transition, which destroys it; false when it has none.</summary>
    public static bool OnWindowRemove(this Node node)
    {
        var transition = node.GetComponent<WindowTransition>();
        if (transition is null)
            return false;
        transition.OnWindowRemove();
        return true;
    }

    /// <summary>Whether the node is a dialog already sliding away: off the stack, taking no presses, soon destroyed.</summary>
    public static bool IsClosingWindow(this Node node) => node.GetComponent<WindowTransition>()?.IsClosing == true;

    /// <summary>The first child of that name that is not a dialog on its way out.</summary>
    public static Node? FindOpenChild(this Node node, string name)
    {
        // A plain loop: the play-time service asks every frame, and a query would leave garbage each time.
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.Name == name && !child.IsDestroyed && !child.IsClosingWindow())
                return child;
        }
        return null;
    }

    /// <summary>The integer the text spells (sign and surrounding white space allowed), else the default.</summary>
    public static int TryParseInt(string? text, int defaultValue)
    {
        const NumberStyles style = NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;
        return int.TryParse(text, style, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;
    }

    /// <summary>
    /// Like <see cref="TryParseInt"/>, except that a whole number beyond the int range reads as the
    /// nearest int (<paramref name="clamped"/> then says so) instead of as the default.
    /// </summary>
    public static int ParseIntClamped(string? text, int defaultValue, out bool clamped)
    {
        clamped = false;
        const NumberStyles style = NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;
        if (int.TryParse(text, style, CultureInfo.InvariantCulture, out var value))
            return value;
        var trimmed = text?.Trim() ?? "";
        var negative = trimmed.StartsWith('-');
        var digits = negative || trimmed.StartsWith('+') ? trimmed[1..] : trimmed;
        if (digits.Length == 0 || !digits.All(char.IsAsciiDigit))
            return defaultValue;
        clamped = true;
        return negative ? int.MinValue : int.MaxValue;
    }
}
