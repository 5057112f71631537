namespace Framework.UI;

/// <summary>The half of a window that knows its widgets.</summary>
public interface IView
{
    DataDriven_Service Model { get; }
    Transform Transform { get; }

    void Show();

    void Hide();

    /// <summary>Declares the view's names and listens to them. Its widget fields are filled by now.</summary>
    void BindModel();

    /// <summary>The framework never calls it.</summary>
    void Destory();
}
