namespace Framework.UI;

/// <summary>The base of every view. <see cref="MVCBind"/> fills the fields that carry a <see cref="TransformPathAttribute"/>.</summary>
public abstract class AViewBase(Transform transform, DataDriven_Service model) : IView
{
    public DataDriven_Service Model { get; } = model;
    public Transform Transform { get; } = transform;

    public void Show() => Transform.Owner.SetActive(true);

    public void Hide() => Transform.Owner.SetActive(false);

    public virtual void BindModel() { }

    public virtual void Destory() { }

    /// <summary>Declares a name and listens to it from now on.</summary>
    protected void Listen(string name, Action<object?> listener)
    {
        Model.RegisterData(name);
        Model.RegAction(name, listener);
    }
}
