namespace Ghostlight.ContentBuilder;

/// <summary>What a rule is about: a file, and perhaps a place in it such as "stage 0, action 3".</summary>
internal sealed record Subject(Faults Faults, SourceLocation File, string Place = "")
{
    public Subject At(string place) => this with { Place = Place == "" ? place : $"{Place}, {place}" };

    /// <summary>Reports the cure unless the rule holds, and says whether it does.</summary>
    public bool Require(bool holds, string cure)
    {
        if (!holds)
            Refuse(cure);
        return holds;
    }

    public void Refuse(string cure) => Faults.Add(File.Error(Place == "" ? cure : $"{Place}: {cure}"));

    public void RequirePositive(params ReadOnlySpan<(string Field, double Value)> fields)
    {
        foreach (var (field, value) in fields)
            Require(value > 0, $"make {field} greater than 0");
    }

    public void RequireWithin(string field, int value, int least, int most) =>
        Require(value >= least && value <= most, $"keep {field} from {least} to {most}");
}

/// <summary>A record as the game reads it, with the file that it came from.</summary>
internal sealed record Filed<T>(T Record, Subject File);
