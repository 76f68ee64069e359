namespace Tessaro.Engine;

/// <summary>A component that works at every fixed step of the clock, however many fall in one frame.</summary>
public interface IFixedStep
{
    void FixedUpdate();
}
