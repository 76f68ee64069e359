using System.Globalization;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The play screen's score as text and as a row of digit pictures, and the record to beat with its name.</summary>
public sealed class ScoreDisplay
{
    private readonly TemplateLibrary templates;

    public ScoreDisplay(TemplateLibrary templates) => this.templates = templates;

    public Text? txtScore { get; set; }

    public Text? txtBestScore { get; set; }

    public Text? txt_BestType { get; set; }

    /// <summary>The row the digit pictures are laid out in.</summary>
    public Node? scoreTrans { get; set; }

    /// <summary>The digit picture cloned into the row.</summary>
    public Node? numberPrefab { get; set; }

    /// <summary>Shows a number as one digit picture per decimal digit under the digit row.</summary>
    public void SetNumber(int num)
    {
        if (scoreTrans is null)
            return;
        var pictures = NumberManager.GetNumberSprites(NumberSpriteType.HomePage, num);
        var existing = scoreTrans.ChildCount;
        if (pictures.Length < existing)
        {
            foreach (var child in scoreTrans.Children.ToArray())
                child.Destroy();
            existing = 0;
        }
        for (var i = existing; i < pictures.Length; i++)
            AddDigitNode();
        for (var i = 0; i < pictures.Length; i++)
        {
            var image = scoreTrans.GetChild(i).GetComponent<Image>();
            if (image is not null)
                image.sprite = pictures[i];
        }
        LayOutDigits(scoreTrans);
    }

    private void AddDigitNode()
    {
        if (numberPrefab is null)
            return;
        var digit = templates.Clone(numberPrefab, scoreTrans);
        digit.SetActive(true);
    }

    /// <summary>
    /// Centres the row of digits, set by their ink: each digit's inked part follows the last one's
    /// after the same small gap, so a narrow 1 stands as close as any other digit.
    /// </summary>
    internal static void LayOutDigits(Node row)
    {
        var width = 0f;
        var count = 0;
        foreach (var child in row.Children)
        {
            var (left, right) = InkOf(child);
            width += right - left + (count++ > 0 ? GapOf(child) : 0f);
        }
        var x = -width / 2f;
        var first = true;
        foreach (var child in row.Children)
        {
            var (left, right) = InkOf(child);
            if (!first)
                x += GapOf(child);
            first = false;
            child.AnchoredPosition = new Vector2(x - left, 0);
            x += right - left;
        }
    }

    /// <summary>A digit node's inked extent, from its centre, in the row's units.</summary>
    private static (float Left, float Right) InkOf(Node digit)
    {
        var (left, right) = DigitArt.InkShare(digit.GetComponent<Image>()?.sprite);
        var width = digit.SizeDelta.X;
        return ((left - 0.5f) * width, (right - 0.5f) * width);
    }

    private static float GapOf(Node digit) => digit.SizeDelta.Y * DigitArt.GapShare;

    /// <summary>The score's one pulse as its count-up ends, from the counting size back to rest.</summary>
    public const string PulseState = "Pulse";

    public static readonly Vector2 CountingScale = new(1.2f, 1.2f);

    /// <summary>The score as it counts up: swollen, unless a piece is held (then nothing but the drag moves).</summary>
    public void StartCounting(bool pieceHeld)
    {
        if (txtScore is null)
            return;
        txtScore.Node.GetComponent<Animator>()?.Stop();
        txtScore.Node.LocalScale = pieceHeld ? Vector2.One : CountingScale;
    }

    /// <summary>The count-up has ended: one pulse back to rest, or straight to rest while a piece is held.</summary>
    public void EndCounting(bool pieceHeld)
    {
        if (txtScore is null)
            return;
        var pulse = txtScore.Node.GetComponent<Animator>();
        if (pieceHeld || pulse is null || !pulse.Play(PulseState))
            txtScore.Node.LocalScale = Vector2.One;
    }

    /// <summary>A piece has been picked up: the score stops swelling and pulsing.</summary>
    public void HoldStill()
    {
        if (txtScore is null)
            return;
        txtScore.Node.GetComponent<Animator>()?.Stop();
        txtScore.Node.LocalScale = Vector2.One;
    }

    public void ShowBestScore(int score)
    {
        if (txtBestScore is not null)
            txtBestScore.text = score.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowBestTypeName(BestType type)
    {
        if (txt_BestType is not null)
            LocalizedText.Show(txt_BestType, DateTimeManager.GetBestTypeKey(type));
    }
}
