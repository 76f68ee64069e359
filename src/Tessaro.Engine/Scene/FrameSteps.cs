namespace Tessaro.Engine;

/// <summary>
/// Which per-frame steps a component takes part in, as its type declares them: read once, when it
/// is made, so that the frame loop walks past every component that only reacts to events.
/// </summary>
internal readonly record struct FrameSteps(bool Update, bool FixedUpdate)
{
    public static FrameSteps Of(Component component) => new(component is IFrameStep, component is IFixedStep);
}
