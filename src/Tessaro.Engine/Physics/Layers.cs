/*
 * Turns layer names into the bits that Physics2D.Probe tests colliders against.
 */
namespace Tessaro.Engine;

/// <summary>Named collision layers and the bit masks made from them.</summary>
public static class Layers
{
    public const string Default = "Default";

    public const int AllLayers = ~0;

    /// <summary>
    /// A name's index is its bit number: GetMask("Default", "Block") gives 1 | 8 = 9. An unlisted
    /// name has index -1 and adds nothing.
    /// </summary>
    private static readonly string[] Names = { Default, "TransparentFX", "Ignore Raycast", "Block", "Water", "UI" };

    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var index = NameToLayer(name);
            if (index >= 0)
                mask |= 1 << index;
        }
        return mask;
    }
}
