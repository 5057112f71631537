using System.Text;
using SkiaSharp;

namespace Ghostlight.Desktop.Tests;

public class SystemFontsTests
{
    readonly SystemFonts fonts = new();

    /// <summary>
    /// Bold text looks as the machine's bold form of the face draws it, a real one or the regular face emboldened; and
    /// where the family has no bold form, it comes from the face that regular text is drawn from.
    /// </summary>
    [Fact]
    public void Bold_text_is_the_bold_form_of_the_face_from_the_face_already_open()
    {
        var regular = fonts.Open(new Rune('灯'), bold: false, 20).Typeface;
        using var matched = SKFontManager.Default.MatchFamily(regular.FamilyName, SKFontStyle.Bold);
        using var styles = SKFontManager.Default.GetFontStyles(regular.FamilyName);
        var hasBoldForm = styles.Any(style => style.Weight >= (int)SKFontStyleWeight.SemiBold);
        foreach (var character in "灯幽Ag")
        foreach (var size in new[] { 13f, 22f, 41.4f })
        {
            using var bold = fonts.Open(new Rune(character), bold: true, size);
            using var expected = fonts.Open(new Rune(character), bold: false, size);
            expected.Typeface = matched;
            expected.Embolden = false;
            Assert.True(Draw(expected, character).SequenceEqual(Draw(bold, character)), $"{character} at {size}");
            if (!hasBoldForm)
                Assert.Same(regular, bold.Typeface);
        }
    }

    static byte[] Draw(SKFont font, char character)
    {
        using var bitmap = new SKBitmap(120, 120, SKColorType.Alpha8, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.Clear();
        canvas.DrawText(character.ToString(), 10.3f, 80, SKTextAlign.Left, font, paint);
        return bitmap.Bytes;
    }
}
