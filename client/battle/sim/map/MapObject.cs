namespace Ghostlight.Client;

/// <summary>A trap, magic circle or boss of the current room.</summary>
/// <param name="Index">Its position in the room's configuration list.</param>
/// <param name="Transform">Its part of the room's model.</param>
/// <param name="IsAvailable">No ghost has taken it.</param>
readonly record struct MapObject(int Index, Transform Transform, bool IsAvailable)
{
    public FixedVector2 Position => Transform.Position.ToFixedVector2();
}
