namespace Ghostlight.Engine;

/// <summary>
/// Turns keys into the events of the on-screen controls. A desktop has one pointer, where the controls were made for
/// two thumbs.
/// </summary>
internal sealed class KeyRouter
{
    readonly HashSet<Key> down = [];
    (Key Key, IKeyedControl Control)? held;

    public List<ControlKey> Bindings { get; } = [];

    /// <summary>Where WASD and the arrows point; of length 1, or zero.</summary>
    public Vector2 Direction
    {
        get
        {
            var sum = new Vector2(
                Either(Key.D, Key.Right) - Either(Key.A, Key.Left),
                Either(Key.W, Key.Up) - Either(Key.S, Key.Down)
            );
            return sum == Vector2.Zero ? sum : Vector2.Normalize(sum);
        }
    }

    /// <summary>Keys hold one control at a time.</summary>
    public void Press(Key key, Vector2 cursor)
    {
        if (!down.Add(key) || held is { Control.IsHeld: true })
            return;
        var control = Bindings
            .Where(binding => binding.Key == key)
            .Select(binding => binding.FindControl())
            .FirstOrDefault(found => found is { IsHeld: false });
        if (control is null)
            return;
        held = (key, control);
        control.Press();
        Aim(cursor); // Now, as the key may come up in this same frame.
    }

    public void Aim(Vector2 cursor)
    {
        if (held is { Control: { IsHeld: true } control })
            control.Aim(cursor);
    }

    public void Release(Key key, Vector2 cursor)
    {
        down.Remove(key);
        if (held is not { } holding || holding.Key != key)
            return;
        Aim(cursor);
        held = null;
        holding.Control.Release();
    }

    public void ReleaseAll()
    {
        down.Clear();
        held?.Control.Release();
        held = null;
    }

    int Either(Key letter, Key arrow) => down.Contains(letter) || down.Contains(arrow) ? 1 : 0;
}
