using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Bomb labels on cells. The bomb rules themselves come with bomb mode.</summary>
public sealed partial class GamePlay
{
    public const string BombLabelName = "txt-Bomb";

    /// <summary>A copy of the bomb label template on the cell, showing the counter text.</summary>
    public void AddBombLabel(Node cell, string number)
    {
        var template = Node.Find("GamePlay-Content/" + BombLabelName);
        if (template is null)
            return;
        var label = Scene.Templates.Clone(template, cell);
        label.Name = BombLabelName;
        label.LocalScale = Vector2.One;
        label.AnchoredPosition = Vector2.Zero;
        var text = label.ChildCount > 0 ? label.GetChild(0).GetComponent<Text>() : null;
        if (text is not null)
            text.text = number;
        label.SetActive(true);
    }

    /// <summary>Takes every bomb label off the board and forgets the bomb records.</summary>
    internal void ClearBombs()
    {
        foreach (var bomb in bombPlacingDetails)
        {
            foreach (var child in bomb.block.block.Node.Children.ToArray())
            {
                if (child.Name == BombLabelName)
                    child.Destroy();
            }
        }
        bombPlacingDetails.Clear();
    }
}
