/*
 * Evaluates a sum by recursive descent over a queue of tokens, with one method for each level of
 * binding: Sum calls Product, Product calls Factor, and Factor goes back to Sum for brackets. Each
 * takes its own tokens off the front and leaves the rest, so whatever remains after the outermost
 * Sum is an error. Faults are FormatExceptions worded as advice.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Ghostlight.ContentBuilder;

/// <summary>The sums in placeholders: + - * / %, brackets, names, and sin, cos (in degrees) and floor.</summary>
internal sealed partial class Arithmetic
{
    readonly Queue<string> tokens;
    readonly Func<string, string?> valueOf;

    Arithmetic(string text, Func<string, string?> valueOf) =>
        (tokens, this.valueOf) = (new(Token().Matches(text).Select(match => match.Value)), valueOf);

    /// <exception cref="FormatException">The text is no sum, or names something that is no number.</exception>
    public static double Evaluate(string text, Func<string, string?> valueOf)
    {
        var arithmetic = new Arithmetic(text, valueOf);
        var result = arithmetic.Sum();
        if (arithmetic.tokens.TryPeek(out var extra))
            throw new FormatException($"put an operator before \"{extra}\"");
        // 1/0 gives infinity, and 0/0 or 5%0 gives NaN, all without an exception, so the result is
        // tested here.
        return double.IsFinite(result) ? result : throw new FormatException("do not divide by zero");
    }

    double Sum()
    {
        var sum = Product();
        while (Accept("+", "-") is { } sign)
            sum += sign == "+" ? Product() : -Product();
        return sum;
    }

    double Product()
    {
        var product = Factor();
        while (Accept("*", "/", "%") is { } operation)
            product = operation switch
            {
                "*" => product * Factor(),
                "/" => product / Factor(),
                _ => product % Factor(),
            };
        return product;
    }

    /// <summary>
    /// A minus or a function takes just the next factor: "sin 90 / 2" is 1 / 2 = 0.5, while "sin(90
    /// / 2)" is the sine of 45 degrees.
    /// </summary>
    double Factor() =>
        (tokens.TryDequeue(out var token) ? token : throw new FormatException("finish the sum")) switch
        {
            "-" => -Factor(),
            "(" => Bracketed(),
            "sin" => double.SinPi(Factor() / 180),
            "cos" => double.CosPi(Factor() / 180),
            "floor" => Math.Floor(Factor()),
            _ => Number(token),
        };

    double Bracketed()
    {
        var inner = Sum();
        return Accept(")") is null ? throw new FormatException("close the bracket") : inner;
    }

    double Number(string token)
    {
        // A name's value must be a plain number: "2+3" is refused, not worked out.
        var text =
            (char.IsAsciiDigit(token[0]) || token[0] == '.' ? token : valueOf(token))
            ?? throw new FormatException($"\"{token}\" is no parameter or constant; define or correct it");
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"\"{token}\" must be a number, not \"{text}\"");
    }

    string? Accept(params ReadOnlySpan<string> wanted) =>
        tokens.TryPeek(out var next) && wanted.Contains(next) ? tokens.Dequeue() : null;

    /// <summary>
    /// Splits "width/2-1" into width, /, 2, - and 1.
    /// </summary>
    [GeneratedRegex(@"[\w.]+|\S")]
    private static partial Regex Token();
}
