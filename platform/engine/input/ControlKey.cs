namespace Ghostlight.Engine;

/// <summary>Lets a key work the on-screen stick or button on this object or below it, as a thumb would.</summary>
public sealed class ControlKey : Behaviour
{
    public Key Key { get; set; }

    /// <summary>Null while every such control is hidden, disabled or has nobody listening.</summary>
    internal IKeyedControl? FindControl()
    {
        var controls = ListPool<IKeyedControl>.Take();
        Owner.CollectInChildren(controls);
        var found = controls.Find(static control => control is Behaviour { IsRunning: true } && control.WantsPointer);
        ListPool<IKeyedControl>.Return(controls);
        return found;
    }

    protected override void OnEnable() => GameEngine.Current.Input.Keys.Bindings.Add(this);

    protected override void OnDisable() => GameEngine.Current.Input.Keys.Bindings.Remove(this);
}

/// <summary>An on-screen control that a key can hold down.</summary>
internal interface IKeyedControl : IPointerHandler
{
    bool IsHeld { get; }

    void Press();

    /// <summary>Follows the cursor, a screen point, for as long as the key is down.</summary>
    void Aim(Vector2 cursor) { }

    void Release();
}
