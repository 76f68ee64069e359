using Tessaro.Engine;

namespace Tessaro;

/// <summary>App-wide digit pictures. Stand-in until the score digits are built.</summary>
public sealed class NumberManager : Component
{
    public static NumberManager? instance;

    protected override void Awake() => AppWide.Claim(ref instance, this);
}
