namespace Ghostlight.LocalServer;

/// <summary>One player's run of days in a sign-in activity. Its first day is day 1.</summary>
internal sealed record Attendance(DateOnly FirstDay)
{
    public List<int> ClaimedDays { get; init; } = [];

    public int DayOn(DateOnly date) => Math.Max(1, date.DayNumber - FirstDay.DayNumber + 1);
}
