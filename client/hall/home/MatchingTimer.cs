/*
 * Counts up by repeated calls while enabled and writes minutes and seconds; each enabling starts
 * again from zero.
 */
namespace Ghostlight.Client;

/// <summary>Shows on its label how long it has been running.</summary>
public sealed class MatchingTimer : Behaviour
{
    int min;
    int sec;
    Label? timeText;

    public void SetTime()
    {
        // The carry comes at 60, so 00:59 is followed by 01:00.
        if (++sec == 60)
            (min, sec) = (min + 1, 0);
        timeText?.Text = Utility.Text.Format("{0:00}:{1:00}", min, sec);
    }

    protected override void OnEnable()
    {
        (min, sec) = (0, 0);
        timeText = Owner.Require<Label>();
        timeText.Text = "00:00";
        CallRepeating(firstAfter: 1, period: 1, SetTime);
    }

    protected override void OnDisable() => CancelCalls();
}
