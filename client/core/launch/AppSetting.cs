namespace Ghostlight.Client;

/// <summary>Sets how the engine presents the game and starts the analytics. Also holds the screens' display tables.</summary>
public sealed class AppSetting : Behaviour
{
    /// <summary>The scale of a skill button: pressed, then released.</summary>
    public static readonly IReadOnlyList<Vector3> SkillBtnSize = [new(0.75f), new(1)];

    /// <summary>The head-up bar of the own player, then of a friend.</summary>
    public static readonly IReadOnlyList<Colour> playerHPColor = [new(0.2f, 0.8f, 0), new(0, 0.2f, 0.8f)];

    public static readonly IReadOnlyList<Colour> BtnColor =
    [
        new(0.4f, 0.8f, 1),
        new(1, 0.4f, 0.4f),
        new(0.3f, 0.16f, 0.2f),
        new(0.16f, 0.2f, 0.3f),
        new(1, 0.5f, 0), // A player in matchmaking.
        new(0.98f, 0.98f, 0.98f), // A toggle that is on.
        new(0.2f, 0.2f, 0.2f), // A toggle that is off.
        new(0.7f, 0.7f, 0), // The chosen shop tab.
    ];

    public static readonly IReadOnlyList<Vector3> Location =
    [
        new(0, 168, 0), // The hero at the settlement of a win.
        new(0, -192, 0), // The hero at the settlement of a loss.
        new(-7, 2, 0), // The monster highlight of the configuration screen.
    ];

    public string AnalyticsAppKey = "";
    public string AnalyticsChannel = "";

    protected override void Wake()
    {
        var engine = GameEngine.Current;
        engine.Display.VerticalSync = false;
        engine.Display.AntiAliasingSamples = 0;
        engine.Display.Shadows = false;
        engine.Display.KeepScreenAwake = true;
        Log.Enabled = false;
        engine.Platform.Host.StartAnalytics(AnalyticsAppKey, AnalyticsChannel);
        engine.Platform.Host.SetAnalyticsLogEnabled(false);
    }
}
