namespace Tessaro;

/// <summary>
/// One achievement: its id (its stored key and its texts' keys: "achievement." + id for the name,
/// with ".how" for what earns it), the number to reach and how far the player is.
/// </summary>
public sealed record AchievementRule(string Id, int Target, Func<AchievementFacts, int> Progress)
{
    public string NameKey => "achievement." + Id;

    public string HowKey => NameKey + ".how";

    /// <summary>Progress as shown: never past the target.</summary>
    public int ShownProgress(AchievementFacts facts) => Math.Min(Progress(facts), Target);

    public bool IsReached(AchievementFacts facts) => Progress(facts) >= Target;
}
