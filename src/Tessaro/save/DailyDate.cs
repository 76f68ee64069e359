using System.Globalization;

namespace Tessaro;

/// <summary>A daily game's date as it is stored and shown: yyyy-MM-dd, the local calendar's.</summary>
public static class DailyDate
{
    private const string Format = "yyyy-MM-dd";

    public static string Text(DateOnly date) => date.ToString(Format, CultureInfo.InvariantCulture);

    public static DateOnly? Parse(string? text) =>
        text is { Length: 10 } && DateOnly.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;

    public static DateOnly Today(Tessaro.Engine.Scene scene) => DateOnly.FromDateTime(scene.Calendar.Now);
}
