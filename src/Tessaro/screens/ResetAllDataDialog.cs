/*
 * Closes the top window on either button, and on OK also starts DeletAllPrefs on a new node under
 * the scene root, so that component does not sit on the dialog's own node.
 */
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The confirmation "ResetAllData": OK runs <see cref="DeletAllPrefs"/>, Cancel leaves everything.</summary>
public sealed class ResetAllDataDialog : Component
{
    public void OnOkButtonPressed()
    {
        if (!ButtonPress.Accept())
            return;
        GameController.instance?.OnCloseButtonPressed();
        Scene.CreateNode(nameof(DeletAllPrefs), Scene.Root).AddComponent<DeletAllPrefs>();
    }

    public void OnCloseButtonPressed()
    {
        if (ButtonPress.Accept())
            GameController.instance?.OnCloseButtonPressed();
    }
}
