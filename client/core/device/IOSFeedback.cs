/*
 * Numbers feedback kinds from 0 by position, so reordering changes their values.
 */
namespace Ghostlight.Client;

public enum IOSFeedback
{
    Success,
    Error,
    SelectionChanged,
    Light,
    Medium,
    Heavy,
}
