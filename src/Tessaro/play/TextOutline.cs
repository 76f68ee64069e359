using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The dark rim and soft shadow behind a pop-up's text: copies of the text drawn just before it,
/// offset all round. They follow the face's words, size, alignment and place whenever it is shown
/// or <see cref="Mirror"/> is called.
/// </summary>
public sealed class TextOutline : Component
{
    private readonly List<(Text Copy, Vector2 Offset)> copies = new();

    public Text? Face { get; set; }

    public void Add(Text copy, Vector2 offset) => copies.Add((copy, offset));

    public IReadOnlyList<Text> Copies => copies.Select(c => c.Copy).ToList();

    protected override void OnEnable() => Mirror();

    public void Mirror()
    {
        if (Face is null)
            return;
        foreach (var (copy, offset) in copies)
        {
            copy.text = Face.text;
            copy.fontSize = Face.fontSize;
            copy.alignment = Face.alignment;
            copy.Node.SizeDelta = Face.Node.SizeDelta;
            copy.Node.AnchoredPosition = Face.Node.AnchoredPosition + offset;
        }
    }
}
