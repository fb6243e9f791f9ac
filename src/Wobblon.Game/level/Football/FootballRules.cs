namespace Wobblon.Level.Football;

/// <summary>
/// What a football level's rules must hold: the whole winning team goes through and nobody else,
/// so the characters split into two equal teams (an even <see cref="SpecificLevelInfo.MaxChar"/>)
/// and the quota is one team (<see cref="SpecificLevelInfo.CharactersPassing"/> = MaxChar / 2).
/// </summary>
public static class FootballRules
{
    /// <summary>Reports through <paramref name="fault"/> what <paramref name="rule"/> (at <paramref name="field"/>) breaks.</summary>
    public static void Check(SpecificLevelInfo rule, string field, Action<string, string> fault)
    {
        if (rule.MaxChar % 2 != 0)
        {
            fault($"{field}.{nameof(SpecificLevelInfo.MaxChar)}", $"is {rule.MaxChar}: a football level needs an even number of characters, two equal teams");
        }
        else if (rule.CharactersPassing != rule.MaxChar / 2)
        {
            fault($"{field}.{nameof(SpecificLevelInfo.CharactersPassing)}", $"is {rule.CharactersPassing}: on a football level the winning team of {rule.MaxChar / 2} goes through, no more and no fewer");
        }
    }
}
