/*
 * Draws captioned pictures into a grid on one bitmap, filled row by row in the order of the Add
 * calls. The constructor fixes the grid from the count, so Add may be called that many times
 * before Save writes the sheet as PNG.
 */
using SkiaSharp;

namespace Ghostlight.Preview;

/// <summary>Pictures of one size, side by side with their captions.</summary>
sealed class ContactSheet : IDisposable
{
    const int WidestSheet = 1920;
    const int CaptionHeight = 26;

    readonly SKBitmap sheet;
    readonly SKSizeI cell;
    readonly int columns;
    int added;

    public ContactSheet(int count, Vector2 pictureSize)
    {
        // Solves for the columns that make the sheet about 16:9. Four pictures of 1280x720 give
        // exactly 2; the 0.01 keeps a rounding error from raising that to 3.
        var squareness = MathF.Sqrt(count * 16f / 9 * pictureSize.Y / pictureSize.X);
        columns = Math.Min(count, (int)MathF.Ceiling(squareness - 0.01f));
        // Pictures only ever shrink: two columns of 1280 are scaled by 0.75 to 960x540.
        var size = pictureSize * MathF.Min(1, WidestSheet / (columns * pictureSize.X));
        cell = new((int)size.X, (int)size.Y + CaptionHeight);
        // Rounds the rows up, so that a last row that is not full still has room.
        sheet = new(cell.Width * columns, cell.Height * ((count + columns - 1) / columns));
        sheet.Erase(SKColors.Black);
    }

    public void Add(string file, string caption)
    {
        using var canvas = new SKCanvas(sheet);
        using var picture = SKImage.FromEncodedData(File.ReadAllBytes(file));
        using var font = new SKFont(SKTypeface.Default, 16);
        using var ink = new SKPaint { Color = SKColors.White };
        canvas.Translate(added % columns * cell.Width, added / columns * cell.Height);
        canvas.DrawImage(
            picture,
            new SKRect(1, CaptionHeight, cell.Width - 1, cell.Height),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)
        );
        canvas.DrawText(caption, 6, CaptionHeight - 7, SKTextAlign.Left, font, ink);
        added++;
    }

    public void Save(string file)
    {
        using var png = sheet.Encode(SKEncodedImageFormat.Png, quality: 100);
        File.WriteAllBytes(file, png.AsSpan());
    }

    public void Dispose() => sheet.Dispose();
}
