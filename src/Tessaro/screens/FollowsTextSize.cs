using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// A component that lays itself out for the text size: once as it is enabled, and again whenever the
/// size changes while it shows.
/// </summary>
public abstract class FollowsTextSize : Component
{
    private TextSize? listened;

    protected override void OnEnable()
    {
        listened = TextSize.instance;
        if (listened is not null)
            listened.Changed += Show;
        Show(TextSize.Current);
    }

    protected override void OnDisable()
    {
        if (listened is not null)
            listened.Changed -= Show;
        listened = null;
    }

    protected abstract void Show(int percent);
}
