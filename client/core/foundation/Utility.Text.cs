using System.Globalization;
using System.Text;

namespace Foundation;

/// <summary>Small general services, one nested class and one file a subject.</summary>
public static partial class Utility
{
    /// <summary>Composite formatting in the invariant culture that allocates only its result. Any thread.</summary>
    public static class Text
    {
        [ThreadStatic]
        static StringBuilder? s_CachedStringBuilder;

        public static string Format(string format, params object?[] args) =>
            Format(format, new ReadOnlySpan<object?>(args ?? throw new FoundationException("Args is invalid.")));

        public static string Format(string format, params ReadOnlySpan<object?> args)
        {
            if (format is null)
                throw new FoundationException("Format is invalid.");
            // Taken out while in use: an argument's ToString may format too.
            var builder = s_CachedStringBuilder ?? new StringBuilder(1024);
            s_CachedStringBuilder = null;
            var text = builder.Clear().AppendFormat(CultureInfo.InvariantCulture, format, args).ToString();
            s_CachedStringBuilder = builder;
            return text;
        }
    }
}
