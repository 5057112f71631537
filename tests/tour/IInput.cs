namespace Ghostlight.Tour;

/// <summary>A keyboard and a mouse for the tourist. Points are screen pixels, y up; each event takes effect in the next frame.</summary>
internal interface IInput
{
    void Move(Vector2 point);

    void SetButton(Vector2 point, PointerButton button, bool down);

    void Scroll(float notches);

    void SetKey(Key key, bool down, bool shortcut = false);

    /// <summary>Finished text for the input field that has the focus.</summary>
    void EnterText(string text);

    /// <summary>What an input method is still composing.</summary>
    void Compose(string text);

    void Resize(int width, int height);

    void Close();
}
