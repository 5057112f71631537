/*
 * Turns the text of an attribute into a value of the type that the caller asks for. Parse picks
 * the reader by type and calls itself for the items of arrays and lists; a type that no other rule
 * covers is taken as a reference to an asset. Most readers need only the text, but colours also
 * consult the library's constants, and labels and assets come from the content set. Bad input ends
 * in a FormatException whose message is only the end of a sentence.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Ghostlight.ContentBuilder;

/// <summary>Reads attribute values. The message of its <see cref="FormatException"/> completes "it must be ...".</summary>
internal sealed class ValueParser(ContentSet content, MarkupLibrary library)
{
    const StringSplitOptions Tidy = StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries;

    /// <summary>
    /// Holds only readers that work from the text alone. Parse asks here first, so bool never
    /// reaches the number branch although it is primitive.
    /// </summary>
    static readonly Dictionary<Type, Func<string, object>> Simple = new()
    {
        [typeof(string)] = text => text,
        [typeof(bool)] = text => bool.TryParse(text, out var flag) ? flag : throw Expected("true or false"),
        [typeof(Vector2)] = text => new Vector2(Numbers(text, 2)),
        [typeof(Vector3)] = text => new Vector3(Numbers(text, 3)),
        [typeof(Vector4)] = text => new Vector4(Numbers(text, 4)),
        [typeof(Quaternion)] = text => Rotations.FromEuler(new Vector3(Numbers(text, 3))),
        [typeof(LayerMask)] = text => LayerMask.Of([.. Words(text).Select(word => (Layer)Choice(typeof(Layer), word))]),
    };

    /// <summary>Markup may write "play-on-wake" for PlayOnWake.</summary>
    public static bool Names(string written, string name) =>
        written.Replace("-", "").Equals(name, StringComparison.OrdinalIgnoreCase);

    /// <summary>Null unless the type is an array, a list or one of a list's interfaces.</summary>
    public static Type? ElementTypeOf(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.GenericTypeArguments is [var element] && type.IsAssignableFrom(ListOf(element)) ? element
        : null;

    /// <summary>
    /// Needs a type for which ElementTypeOf is not null. The elements go into an array of the exact
    /// type first, because the list's constructor accepts only a matching sequence.
    /// </summary>
    public static object Collect(Type listType, IEnumerable<object?> elements)
    {
        var elementType = ElementTypeOf(listType)!;
        var array = new ArrayList(elements.ToArray()).ToArray(elementType);
        return listType.IsArray ? array : Activator.CreateInstance(ListOf(elementType), [array])!;
    }

    /// <summary>One number stands for all of them.</summary>
    public static float[] Numbers(string text, int count)
    {
        // With a count of 3, "2" gives 2, 2, 2 and "1 2 3" gives those three, while "1 2" throws.
        float[] numbers = [.. Words(text).Select(word => (float)Number(word))];
        return numbers.Length == count ? numbers
            : numbers is [var all] ? [.. Enumerable.Repeat(all, count)]
            : throw Expected($"{count} numbers, or one for all");
    }

    public static string[] Words(string text) => text.Split([' ', '\t', '\n', ','], Tidy);

    public object Parse(Type type, string text)
    {
        // An int? is read as an int; an absent value has to be dealt with before this call.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (Simple.TryGetValue(type, out var parse))
            return parse(text);
        if (type == typeof(Colour))
            return ColourOf(text);
        if (type.IsEnum)
            return Choice(type, text);
        if (type.IsPrimitive)
            return Number(type, text);
        if (ElementTypeOf(type) is { } element)
            return Collect(type, Split(text, element).Select(item => Parse(element, item)));
        return Asset(type, text);
    }

    public string Label(string key) => content.Strings.Find(key) ?? throw Expected("a key of a strings file; add it");

    static Type ListOf(Type element) => typeof(List<>).MakeGenericType(element);

    /// <summary>
    /// Types in Vector2's namespace have spaces inside one item, so only commas and semicolons part
    /// them: "0 1, 2 3" makes two Vector2 values. Elsewhere spaces and commas both part items.
    /// </summary>
    static string[] Split(string text, Type element) =>
        element.Namespace == typeof(Vector2).Namespace ? text.Split([',', ';'], Tidy) : Words(text);

    /// <summary>
    /// The invariant culture keeps "0.5" the same on every machine, and the finite check refuses
    /// NaN and infinity, which TryParse accepts.
    /// </summary>
    static double Number(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
        && double.IsFinite(number)
            ? number
            : throw Expected($"numeric, which \"{text}\" is not");

    static object Number(Type type, string text)
    {
        var number = Number(text);
        // Checked before the conversion, which would otherwise round 2.5 to 2 without a word.
        if (type != typeof(float) && type != typeof(double) && !double.IsInteger(number))
            throw Expected("a whole number");
        try
        {
            // A whole number can still be too large: 300 for a byte overflows and is reported as
            // out of range.
            return Convert.ChangeType(number, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw Expected($"in the range of {type.Name}");
        }
    }

    static object Choice(Type type, string text)
    {
        // Compares names rather than calling Enum.Parse on the raw text, which would also let
        // through numbers such as "7" and comma lists.
        var names = Enum.GetNames(type);
        return Array.Find(names, name => Names(text, name)) is { } found
            ? Enum.Parse(type, found)
            : throw Expected($"one of {string.Join(", ", names.Select(JsonNamingPolicy.KebabCaseLower.ConvertName))}");
    }

    /// <summary>
    /// A constant wins over the text itself; if there is none of that name, the text is read as a
    /// colour.
    /// </summary>
    Colour ColourOf(string text) =>
        Colour.TryParse(library.FindConstant(text) ?? text, out var colour)
            ? colour
            : throw Expected("#RRGGBB, #RRGGBBAA or the name of a colour constant");

    object Asset(Type type, string reference)
    {
        // Where a texture is wanted, a reference to a sprite also works and yields the sprite's
        // texture.
        var asset = content.Load(reference);
        if (asset is Sprite sprite && type == typeof(Texture))
            return sprite.Texture;
        return type.IsInstanceOfType(asset) ? asset : throw Expected($"a {type.Name}, not a {asset.GetType().Name}");
    }

    static FormatException Expected(string what) => new(what);
}
