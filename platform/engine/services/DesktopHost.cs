namespace Ghostlight.Engine;

/// <summary>A desktop has no motor, no analytics and no WeChat to sign in with.</summary>
public sealed class DesktopHost : IHost
{
    public void Vibrate(long milliseconds) { }

    public void PerformHapticFeedback(int effect) { }

    public void LoginByWeiXin(Action<string> answer) =>
        new LateAnswer(answer, "fail;WeChat login is not available on the desktop").Send();

    public void StartAnalytics(string appKey, string channel) { }

    public void SetAnalyticsLogEnabled(bool enabled) { }

    /// <summary>Callers mark a login as under way after asking for it, so the answer must not come inside the call.</summary>
    sealed class LateAnswer(Action<string> answer, string text) : Request
    {
        readonly long askedInFrame = GameEngine.Current.Clock.Frame;

        public void Send() => Begin();

        protected override bool TryFinish()
        {
            if (GameEngine.Current.Clock.Frame == askedInFrame)
                return false;
            answer(text);
            return true;
        }
    }
}
