namespace SnackStack.Game;

/// <summary>One broken fairness rule: which, the field of the level file, where along the track, and why.</summary>
public sealed record FairnessBreach(FairnessRule Rule, string Field, float Z, string Detail)
{
    /// <summary>The rule's name as the check command and the loader print it.</summary>
    public string RuleName => Rule switch
    {
        FairnessRule.NoWayPast => "no way past",
        FairnessRule.OpeningOutOfReach => "opening out of reach",
        FairnessRule.ThrowBack => "throw-back",
        FairnessRule.ItemOverHole => "item over a hole",
        FairnessRule.ItemInWall => "item in a wall",
        _ => Rule.ToString(),
    };

    /// <summary>The rule, its z and the reason, for a line after the file and the field.</summary>
    public string Text => $"{RuleName} at z {LevelText.Number(Z)}: {Detail}";
}
