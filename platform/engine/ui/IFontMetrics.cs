using System.Text;

namespace Ghostlight.Engine;

/// <summary>How wide characters are. Widths are fractions of the font size, so layout is the same at every scale.</summary>
public interface IFontMetrics
{
    float Advance(Rune character, bool bold);
}

/// <summary>Near enough for layout where no fonts are loaded: CJK characters are square, others about half that.</summary>
internal sealed class EstimatedFontMetrics : IFontMetrics
{
    public float Advance(Rune character, bool bold) => character.Value >= 0x1100 ? 1 : 0.55f;
}
