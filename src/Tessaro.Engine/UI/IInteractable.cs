namespace Tessaro.Engine;

/// <summary>A control that can be switched off: while off it takes no press and shows no hover or hand.</summary>
public interface IInteractable
{
    bool interactable { get; }
}
