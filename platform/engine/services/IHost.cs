namespace Ghostlight.Engine;

/// <summary>The services of the application that hosts the game. Main thread only.</summary>
public interface IHost
{
    void Vibrate(long milliseconds);

    /// <param name="effect">One of Android's haptic feedback constants.</param>
    void PerformHapticFeedback(int effect);

    /// <summary>Starts a WeChat login.</summary>
    /// <param name="answer">
    /// Called in a later frame with "ok;identity;unused;nickname;head image URL;gender" or "fail;reason".
    /// </param>
    void LoginByWeiXin(Action<string> answer);

    void StartAnalytics(string appKey, string channel);

    void SetAnalyticsLogEnabled(bool enabled);
}
