namespace Tessaro.Engine;

/// <summary>
/// A component that works every frame, after the frame's pointer events and before its sequences.
/// Most components only react to events; the frame loop calls only those that declare this.
/// </summary>
public interface IFrameStep
{
    void Update();
}
