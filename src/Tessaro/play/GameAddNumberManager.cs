/*
 * Shows score and combo pop-ups by filling in their labels and then switching their nodes off and
 * on. Each Play method writes its text or picture first and hands the node to Show, which sets the
 * word's layout before the pop-up appears. Unset nodes and labels are skipped, so a partly wired
 * scene still plays the rest. HoldStill works on the same nodes, fading them through their
 * PopupAnim.
 */
using System.Globalization;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The number pop-ups over the board and the record-break banner.</summary>
public sealed class GameAddNumberManager : Component
{
    public static GameAddNumberManager? instance
    {
        get => Registered.Get<GameAddNumberManager>();
        set => Registered.Set<GameAddNumberManager>(value);
    }

    public Node? oneComboObj { get; set; }

    public Node? moreComboObj { get; set; }

    public Node? niceComboObj { get; set; }

    public Node? coolComboObj { get; set; }

    public Text? moreCombo_Score { get; set; }

    public Text? moreCombo_Combo { get; set; }

    /// <summary>
    /// The count part inside the nice pop-up's display, switched separately from niceComboObj,
    /// which is the pop-up that Show restarts.
    /// </summary>
    public Node? niceCombo { get; set; }

    public Text? niceCombo_Score { get; set; }

    public Text? niceCombo_Combo { get; set; }

    public Node? coolCombo { get; set; }

    public Text? coolCombo_Score { get; set; }

    public Text? coolCombo_Combo { get; set; }

    public Node? flyEffect { get; set; }

    public Node? BreakRecordObj { get; set; }

    public Image? Img_BestType { get; set; }

    /// <summary>Banner pictures by record type: all-time, day, week, month.</summary>
    public Picture?[] bestTipSprite { get; set; } = new Picture?[4];

    /// <summary>
    /// The first live manager keeps the registration; a later one takes over only if that one has
    /// been destroyed.
    /// </summary>
    protected override void Awake()
    {
        if (instance is null || instance.IsDestroyed)
            instance = this;
    }

    /// <summary>The sign between a pop-up's word and its combo count.</summary>
    public const string Times = "×";

    public void PlayOneCombo() => Show(oneComboObj, countShown: false);

    public void PlayMoreCombo(int score, int combo)
    {
        SetText(moreCombo_Score, "+" + Number(score));
        SetText(moreCombo_Combo, Times + Number(combo));
        Show(moreComboObj, countShown: true);
    }

    /// <summary>
    /// The count shows from 2 up: combo 1 still writes "×1" to the label, but niceCombo is switched
    /// off and the word is laid out without it.
    /// </summary>
    public void PlayNiceCombo(int score, int combo)
    {
        SetText(niceCombo_Combo, Times + Number(combo));
        SetText(niceCombo_Score, "+" + Number(score));
        Show(niceComboObj, combo >= 2);
        niceCombo?.SetActive(combo >= 2);
    }

    public void PlayCoolCombo(int score, int combo)
    {
        SetText(coolCombo_Combo, Times + Number(combo));
        SetText(coolCombo_Score, "+" + Number(score));
        Show(coolComboObj, combo >= 2);
        coolCombo?.SetActive(combo >= 2);
    }

    public void PlayFlyEffect() => Show(flyEffect, countShown: false);

    public void PlayBreakRecordEffect(BestType type)
    {
        if (type == BestType.None)
            return;
        // The type's number indexes bestTipSprite, so the array order must match BestType. A
        // number past the end keeps the previous picture, and the banner still plays.
        if (Img_BestType is not null && (int)type < bestTipSprite.Length)
        {
            Img_BestType.sprite = bestTipSprite[(int)type];
            Img_BestType.SetNativeSize();
        }
        Show(BreakRecordObj, countShown: false);
    }

    /// <summary>A piece has been picked up: every pop-up showing fades where it stands.</summary>
    public void HoldStill()
    {
        foreach (var popup in new[] { oneComboObj, moreComboObj, niceComboObj, coolComboObj, flyEffect, BreakRecordObj })
            popup?.GetComponent<PopupAnim>()?.FadeInPlace();
    }

    /// <summary>Shows a pop-up, its word joined to the count when that shows; one already showing starts again.</summary>
    private static void Show(Node? popup, bool countShown)
    {
        if (popup is null)
            return;
        popup.GetComponent<PopupTitle>()?.Join(countShown);
        // Switching off first makes a pop-up that is already active go through enabling again.
        popup.SetActive(false);
        popup.SetActive(true);
    }

    private static void SetText(Text? label, string value)
    {
        if (label is null)
            return;
        label.text = value;
        // Mirror must follow the assignment, so that the outline takes the new text.
        label.Node.GetComponent<TextOutline>()?.Mirror();
    }

    /// <summary>
    /// Culture-independent digits without grouping: 1250 gives "1250", shown as "+1250".
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
