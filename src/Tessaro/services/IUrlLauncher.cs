namespace Tessaro;

/// <summary>Hands an address to whatever opens web pages on this desktop.</summary>
public interface IUrlLauncher
{
    /// <summary>True when the opener was started.</summary>
    bool Launch(string address);
}
