namespace Ghostlight.Client;

/// <summary>Hides its object a while after each time it is shown.</summary>
public sealed class HideInTimes : Behaviour
{
    /// <summary>In seconds.</summary>
    public float times;

    protected override void OnEnable() => CallAfter(times, hide);

    void hide() => Owner.SetActive(false);
}
