/*
 * Checks that each monster family's picture has the same pixels as the icon of its top form. The
 * configs are read from the release and grouped into families, the top form of each is picked, and
 * both pictures are loaded and compared as lists of pixels. The engine with its Decoder is created
 * first, so that image files can become readable textures.
 */
using GameInfo;
using Ghostlight.LocalServer;
using SkiaSharp;

namespace Ghostlight.Client.Tests;

/// <summary>The pictures of a monster are of the model that it is seen as.</summary>
public sealed class MonsterLooksTests
{
    [ClientFact]
    public void A_familys_picture_is_the_head_of_the_form_that_the_preview_shows_beside_it()
    {
        using var engine = new GameEngine(new EnginePlatform { Images = new Decoder() });
        var content = new ReleasedContent(TestContent.Game.Release);
        var monsters = content
            .ReadAssets(path => path.StartsWith("Assets/Resource/Configs/Monster/Monster_"))
            .Select(asset => content.Read<MonsterConfig>(asset.Path)!)
            .ToList();
        // The form shown in the preview: the highest rarity, and of those the one furthest along.
        var families = monsters
            .GroupBy(monster => (int)monster.atlas)
            .Select(family => (Atlas: family.Key, Top: family.MaxBy(form => (form.rarity, form.atlas))!))
            .ToList();
        // Pins the number of families, so that a missing config cannot quietly shorten the check.
        Assert.Equal(4, families.Count);

        // Both kinds of path go into one list, so the assets are gone through once for all the
        // pictures.
        string[] wanted =
        [
            .. families.Select(family => Foundation.Utility.AssetUtility.GetAtlasImage(family.Atlas)),
            .. families.Select(family => family.Top.iconPath),
        ];
        var pictures = content
            .ReadAssets(wanted.Contains)
            .ToDictionary(asset => asset.Path, asset => PixelsOf(asset.Asset));
        Assert.All(
            families,
            family =>
            {
                var head = pictures[family.Top.iconPath];
                // Two blank pictures would also be equal, so the icon must have at least three
                // different pixel values.
                Assert.True(head.Distinct().Count() > 2, $"{family.Top.iconPath} is blank.");
                Assert.Equal(head, pictures[Foundation.Utility.AssetUtility.GetAtlasImage(family.Atlas)]);
            }
        );
    }

    /// <summary>
    /// Packs each four bytes of RGBA into one int, so that one element is one pixel: 16 bytes give
    /// 4.
    /// </summary>
    static int[] PixelsOf(object? asset)
    {
        var texture = asset switch
        {
            Sprite sprite => sprite.Texture,
            Texture picture => picture,
            _ => throw new InvalidDataException($"{asset} is not a picture."),
        };
        var rgba = texture.ReadPixels();
        return [.. Enumerable.Range(0, rgba.Length / 4).Select(i => BitConverter.ToInt32(rgba, i * 4))];
    }

    sealed class Decoder : IImageDecoder
    {
        public DecodedImage? Decode(byte[] file)
        {
            // Copied to RGBA whatever the file's own format, so that the bytes come in a fixed
            // order.
            using var picture = SKBitmap.Decode(file).Copy(SKColorType.Rgba8888);
            return new(picture.Width, picture.Height, picture.Bytes);
        }
    }
}
