using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Marks the button that Enter and Space press on its dialog. A dialog whose main choice throws
/// something away marks its safe choice.
/// </summary>
public sealed class DefaultButton : Component
{
    public static void Mark(Button button) => button.Node.AddComponent<DefaultButton>();
}
