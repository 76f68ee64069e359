using Tessaro.Engine;

namespace Tessaro;

/// <summary>Seconds of play as a person reads them: hours and minutes, or minutes and seconds.</summary>
public readonly record struct PlayedTime(int Seconds)
{
    public void ShowOn(Text text)
    {
        if (Seconds >= 3600)
            LocalizedText.Show(text, "stats.hours", Seconds / 3600, Seconds % 3600 / 60);
        else
            LocalizedText.Show(text, "stats.minutes", Seconds / 60, Seconds % 60);
    }
}
