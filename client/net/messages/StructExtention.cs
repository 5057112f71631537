/*
 * Zeroes, tests and copies vectors and clears a purchase request in place, so that MessageResets
 * can keep nested objects.
 */
using Gameserver;

namespace ProtobufMSG;

/// <summary>In-place operations on the small messages that the battle keeps and reuses.</summary>
public static class StructExtention
{
    public static CSVector2 Zero(this CSVector2 vector)
    {
        vector.X = 0;
        vector.Y = 0;
        vector.ClearUnknownFields();
        return vector;
    }

    /// <summary>
    /// Null gives false, as the pattern needs an object.
    /// </summary>
    public static bool IsZero(this CSVector2 vector) => vector is { X: 0, Y: 0 };

    /// <summary>
    /// Copies the numbers, not the reference, so later changes to the source do not reach the
    /// target.
    /// </summary>
    public static void CopyCSVector2(this CSVector2 target, CSVector2 source)
    {
        target.X = source.X;
        target.Y = source.Y;
    }

    public static void DefaultPurchase(this CSGameControlMsg request)
    {
        request.ChangeId = 0;
        request.ChooseId = 0;
        request.Type = CSGameControlMsg.Types.ItemType.None;
        request.ClearUnknownFields();
    }
}
