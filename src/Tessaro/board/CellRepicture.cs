using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Swaps every block picture in a tree for its counterpart in the other set (with or without the
/// colour-blind glyphs, normal or high contrast): board cells, tray pieces, the hint and preview, and
/// the pictures pieces keep for later.
/// </summary>
public static class CellRepicture
{
    /// <summary>Each picture of every other look mapped to its counterpart in this one.</summary>
    public static IReadOnlyDictionary<Picture, Picture> Counterparts(CellLook look)
    {
        var map = new Dictionary<Picture, Picture>(ReferenceEqualityComparer.Instance);
        foreach (var other in CellLook.All)
        {
            AddPairs(map, other.FirstSet, look.FirstSet);
            AddPairs(map, other.SecondSet, look.SecondSet);
        }
        return map;
    }

    public static void Apply(Node root, CellLook look)
    {
        var map = Counterparts(look);
        foreach (var node in root.SelfAndDescendants())
        {
            if (node.GetComponent<Image>() is { } image)
                image.sprite = Swap(map, image.sprite);
            if (node.GetComponent<Block>() is not { } piece)
                continue;
            piece.darkBlockSprite = Swap(map, piece.darkBlockSprite);
            if (piece.ObjectDetails is { } shape)
                shape.blockSprite = Swap(map, shape.blockSprite);
        }
    }

    private static Picture? Swap(IReadOnlyDictionary<Picture, Picture> map, Picture? picture) =>
        picture is not null && map.TryGetValue(picture, out var other) ? other : picture;

    private static void AddPairs(Dictionary<Picture, Picture> map, IReadOnlyList<colorData> from, IReadOnlyList<colorData> to)
    {
        for (var i = 0; i < from.Count; i++)
            map[from[i].blockSprite] = to[i].blockSprite;
    }
}
