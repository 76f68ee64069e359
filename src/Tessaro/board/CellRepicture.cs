using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Swaps every block picture in a tree for its counterpart in the other set (with or without the
/// colour-blind glyphs): board cells, tray pieces, the hint and preview, and the pictures pieces keep
/// for later.
/// </summary>
public static class CellRepicture
{
    /// <summary>Each picture of the other set mapped to its counterpart in the set with or without glyphs.</summary>
    public static IReadOnlyDictionary<Picture, Picture> Counterparts(bool glyphs)
    {
        var map = new Dictionary<Picture, Picture>(ReferenceEqualityComparer.Instance);
        AddPairs(map, CellArt.First(!glyphs), CellArt.First(glyphs));
        AddPairs(map, CellArt.Second(!glyphs), CellArt.Second(glyphs));
        return map;
    }

    public static void Apply(Node root, bool glyphs)
    {
        var map = Counterparts(glyphs);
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
