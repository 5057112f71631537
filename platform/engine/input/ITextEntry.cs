namespace Ghostlight.Engine;

/// <summary>The window's side of typing: the input method and the clipboard.</summary>
public interface ITextEntry
{
    string Clipboard { get; set; }

    /// <summary>Starts text events, or moves the input method's window to <paramref name="field"/>, in screen pixels.</summary>
    void Begin(Bounds2 field);

    void End();
}
