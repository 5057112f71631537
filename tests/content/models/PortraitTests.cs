/*
 * Draws portraits of a small coloured figure and reads back their pixels. Centres writes the model
 * and the portrait recipe, builds, and returns the middle colour of each cached picture, so a
 * colour tells which part and side was drawn. Repeated calls in one test use the same fixture,
 * which is how redrawing after a change is checked.
 */
using SkiaSharp;

namespace Ghostlight.ContentBuilder.Tests;

public sealed class PortraitTests : IDisposable
{
    // A green face in front of a red back of the head; "Away" turns it round.
    const string Figure = """
        <Model glow="1">
          <Box size="0.5 1.4 0.5" at="0 0.7 0" colour="#0000ff" />
          <Node name="head" at="0 1.7 0">
            <Box size="0.6 0.6 0.2" at="0 0 0.1" colour="#00ff00" /><Box size="0.6 0.6 0.2" at="0 0 -0.1" colour="#ff0000" />
          </Node>
          <Clip name="Away" length="1"><Turn node="head" y="180" /></Clip>
        </Model>
        """;

    readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_portrait_shows_the_posed_model_and_is_drawn_again_when_that_changes()
    {
        Assert.Equal([SKColors.Lime, SKColors.Blue], Centres(Figure, ""));
        Assert.Equal([SKColors.Red, SKColors.Blue], Centres(Figure, "clip='Away'"));
        // The pose belongs to the picture: the built prefab must keep its head unturned after the
        // portrait with the clip.
        Assert.Equal(Quaternion.Identity, content.Things().Read<SceneObject>("Figure.prefab")!.Child("head").Transform.LocalRotation);
        // Only the body's colour differs from the first call, so a reused card would still be
        // blue.
        Assert.Equal([SKColors.Lime, SKColors.Yellow], Centres(Figure.Replace("#0000ff", "#ffff00"), ""));
    }

    [Fact]
    public void A_head_drawn_alone_takes_the_name_of_its_file()
    {
        content.Write("things/Figure.xml", Figure);
        var things = content.Write("things/Face.xml", "<Portraits model='things/Figure' theme='#808080' whole='false' />").Things();
        Assert.Equal((192, 192), (things.Read<Sprite>("Face.png")!.Texture.Width, things.Read<Sprite>("Face.png")!.Texture.Height));
        Assert.Null(things.Read<Sprite>("Face_icon.png"));
    }

    /// <summary>The middle pixel of the icon, then of the card.</summary>
    SKColor[] Centres(string model, string pose)
    {
        content.Write("things/Figure.xml", model);
        var built = content.Write("things/Face.xml", $"<Portraits model='things/Figure' theme='#808080' {pose} />").Build();
        // Takes whatever the cache holds, so an outdated picture left there would lengthen the
        // result and fail the comparison. The order of GetFiles is not fixed; sorting by width
        // puts the narrower icon first.
        return [.. Directory.GetFiles(Path.Combine(built.Root, "cache")).Select(Centre).OrderBy(picture => picture.Width).Select(picture => picture.Colour)];

        static (int Width, SKColor Colour) Centre(string path)
        {
            using var picture = SKBitmap.Decode(path);
            return (picture.Width, picture.GetPixel(picture.Width / 2, picture.Height / 2));
        }
    }
}
