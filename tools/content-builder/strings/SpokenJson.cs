using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Ghostlight.ContentBuilder;

/// <summary>
/// A JSON file whose texts are keys of the string table, each written as a whole string "{key}". It is built once for
/// each language, with every key replaced by its text; its other strings stay as they are.
/// </summary>
internal static partial class SpokenJson
{
    static readonly JsonSerializerOptions Escaping = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static bool Speaks(string json) => QuotedKey().IsMatch(json);

    /// <exception cref="ContentException">A key is not in the table.</exception>
    public static byte[] In(string variant, SourceFile file, StringTable strings)
    {
        var bytes = file.Bytes;
        var output = new List<byte>(bytes.Length);
        var body = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        var reader = new Utf8JsonReader(bytes.AsSpan(body));
        var copied = body;
        while (reader.Read())
        {
            if (
                reader.TokenType != JsonTokenType.String
                || Key().Match(reader.GetString()!) is not { Success: true } key
            )
                continue;
            var start = body + (int)reader.TokenStartIndex; // At the opening quote.
            var text =
                strings.Find(key.Groups[1].Value, variant)
                ?? throw LineOf(file, bytes, start).Error($"define the string \"{key.Groups[1].Value}\" in strings/");
            output.AddRange(bytes.AsSpan(copied, start - copied));
            output.AddRange(JsonSerializer.SerializeToUtf8Bytes(text, Escaping));
            copied = start + reader.ValueSpan.Length + 2;
        }
        output.AddRange(bytes.AsSpan(copied));
        return [.. output];
    }

    static SourceLocation LineOf(SourceFile file, byte[] bytes, int offset) =>
        file.Start with
        {
            Line = 1 + bytes.AsSpan(0, offset).Count((byte)'\n'),
        };

    [GeneratedRegex(@"^\{([A-Za-z][\w.-]*)\}$")]
    private static partial Regex Key();

    [GeneratedRegex(@"""\{[A-Za-z][\w.-]*\}""")]
    private static partial Regex QuotedKey();
}
