namespace Ghostlight.Client;

/// <summary>Asks the host to vibrate. A host without a motor does nothing.</summary>
public static class VibrateHelper
{
    static IHost? Host => GameEngine.IsRunning ? GameEngine.Current.Platform.Host : null;

    public static void Vibrate(long milliseconds) => Host?.Vibrate(milliseconds);

    /// <summary>Plays a haptic effect. The host knows effects only by their Android numbers.</summary>
    public static void UIImpactFeedback(IOSFeedback iosType, AndroidFeedback androidType) =>
        Host?.PerformHapticFeedback((int)androidType);
}
