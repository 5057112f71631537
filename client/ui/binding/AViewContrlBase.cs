namespace Framework.UI;

/// <summary>
/// The base of every controller. <see cref="MVCBind"/> finds its widget handlers by name, so they look unused and
/// must not be public.
/// </summary>
public abstract class AViewContrlBase(DataDriven_Service model) : IViewControl
{
    public DataDriven_Service Model { get; } = model;

    public virtual void BindModel() { }

    public virtual void Enter() { }

    public virtual void Exit() { }
}
