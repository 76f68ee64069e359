using Tessaro.Engine;

namespace Tessaro;

/// <summary>A message dialog "CommonDialog"; its text is set by whoever opens it.</summary>
public sealed class CommonDialog : Component
{
    public Text? MessageText { get; set; }

    public void OnOkButtonPressed() => Close();

    public void OnCloseButtonPressed() => Close();

    private static void Close()
    {
        if (!ButtonPress.Accept())
            return;
        GameController.instance?.OnCloseButtonPressed();
        InputManager.instance?.AddButtonTouchEffect();
    }
}
