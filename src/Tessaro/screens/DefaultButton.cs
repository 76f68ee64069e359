using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Marks the button that Enter and Space press on its dialog, where the focus stands when it opens.
/// A dialog whose main choice throws something away marks its safe choice.
/// </summary>
public sealed class DefaultButton : Component
{
    public static void Mark(Button button) => Mark(button.Node);

    /// <summary>Marks any control (a text field) as the one its screen opens with the focus on.</summary>
    public static void Mark(Node control) => control.AddComponent<DefaultButton>();
}
