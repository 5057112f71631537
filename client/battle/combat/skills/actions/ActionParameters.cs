using System.Globalization;

namespace Ghostlight.Client;

/// <summary>
/// Reads an action's parameters in their order. The first that is missing or does not parse ends the reading: it and
/// all later reads leave their fields alone, and answer false.
/// </summary>
public struct ActionParameters(List<ActionData?>? entries)
{
    int next;
    bool hasFailed;

    delegate bool Parser<T>(string text, out T value);

    public bool Read(ref bool value) => Read(ref value, bool.TryParse);

    public bool Read(ref int value) => Read(ref value, TryParseWhole);

    public bool Read(ref uint value) => Read(ref value, TryParseWhole);

    public bool Read(ref float value) =>
        Read(
            ref value,
            static (string text, out float parsed) =>
                float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out parsed)
        );

    public bool Read(ref FixedNumber value) =>
        Read(
            ref value,
            static (string text, out FixedNumber parsed) =>
            {
                parsed = FixedPoint64Extensions.InitFixedWithFloatString(text, out var isNumber);
                return isNumber;
            }
        );

    /// <summary>The next parameter as it stands; null once the reading has ended.</summary>
    public string? ReadText()
    {
        hasFailed |= entries is null || next >= entries.Count;
        return hasFailed ? null : entries?[next++]?.data ?? "";
    }

    bool Read<T>(ref T value, Parser<T> parse)
    {
        if (ReadText() is { } text && parse(text, out var parsed))
            value = parsed;
        else
            hasFailed = true;
        return !hasFailed;
    }

    static bool TryParseWhole<T>(string text, out T value)
        where T : struct, IBinaryInteger<T> =>
        T.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
