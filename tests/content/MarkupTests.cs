/*
 * Checks the markup language from which prefabs are built: constants, styles, templates, repeats,
 * component values and the errors for faulty input. A shared library is written next to each
 * test's own markup, which ContentFixture.Prefab wraps up, builds and reads back as an object.
 * Describe prints the resulting tree in a short notation for comparison, while the fault tests
 * look at the start of the exception's message.
 */
namespace Ghostlight.ContentBuilder.Tests;

public sealed class MarkupTests : IDisposable
{
    /// <summary>
    /// "{step * 5}" makes stride 10, so "higher" takes over "raised" and then sets its own position
    /// to 0 10 0. In Post the title "?" marks a value that the user must give, x falls back to 2,
    /// and the empty flag counts as false and leaves out the object "flag". Slot is where the
    /// children of the use are inserted. Gatepost shows a template that uses another and calculates
    /// its argument.
    /// </summary>
    const string Library = """
        <Library>
          <Constant id="step" value="2" />
          <Constant id="stride" value="{step * 5}" />
          <Style id="raised" position="0 1 0" colour="unused by objects" />
          <Style id="higher" style="raised" position="0 {stride} 0" />
          <Template id="Post" title="?" x="{step}" flag="">
            <Object name="post" position="{x} 0 0">
              <Object name="{title}"><Slot /></Object>
              <Object name="flag" if="{flag}" />
            </Object>
          </Template>
          <Template id="Gatepost" side="1"><Post title="gate" x="{side * 3}" /></Template>
          <Template id="Pair"><Object name="a" /><Object name="b" /></Template>
        </Library>
        """;

    readonly ContentFixture content = new ContentFixture().Write("shared/library.xml", Library);

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Results read as name@x,y(children). With side -1 the Gatepost lands at x = -3. Of two styles
    /// the later wins, so "higher raised" ends at height 1, and an object's own attribute beats its
    /// style. A style whose id is an element's name applies to that element unasked. A constant in
    /// the file overrides the library's, even inside its templates. The repeat from 1 gives 1 + 1*2
    /// = 3 and 1 + 2*2 = 5. Angles are in degrees: -(1 + 2) * cos(180) is 3.
    /// </summary>
    [Theory]
    [InlineData("""<Post title="t" />""", "post@2,0(t)")]
    [InlineData("""<Post title="t" x="4" flag="yes" name="p"><Object name="in" /></Post>""", "p@4,0(t(in) flag)")]
    [InlineData("""<Gatepost side="-1" name="g"><Pair /></Gatepost>""", "g@-3,0(gate(a b))")]
    [InlineData("""<Object name="o" style="higher" />""", "o@0,10")]
    [InlineData("""<Object name="o" style="higher raised" />""", "o@0,1")]
    [InlineData("""<Object name="o" style="raised" position="5 0 0" />""", "o@5,0")]
    [InlineData("""<Post title="t" style="raised" />""", "post@0,1(t)")]
    [InlineData("""<Style id="Object" name="plain" /><Object /><Object name="own" />""", "plain own")]
    [InlineData("""<Constant id="step" value="7" /><Post title="t" />""", "post@7,0(t)")]
    [InlineData("""<Repeat count="2" from="1"><Object name="n{i}" position="{1 + i*2} 0 0" /></Repeat>""", "n1@3,0 n2@5,0")]
    [InlineData("""<Repeat each="x y z"><Object name="{item}" unless="{i % 2}" /></Repeat>""", "x z")]
    [InlineData("""<Object name="{{0}}" position="{-(1 + 2) * cos(180)} {sin(180)} 0" />""", "{0}@3,0")]
    public void Templates_styles_and_repeats_expand(string markup, string expected) =>
        Assert.Equal(expected, Describe(content.Prefab($"<Object>{markup}</Object>").Transform.Children));

    [Fact]
    public void Any_component_takes_values_labels_files_and_references()
    {
        content.Write("art/dot.svg", ContentFixture.Svg(""));
        // In this raw string \n is a backslash and a letter, and the build has to turn it into the
        // real line break expected below.
        content.Write("strings/a.xml", """<Strings><String key="hi" zh-cn="你\n好" zh-tw="b" en-us="c" ko-kr="d" /></Strings>""");
        content.Write("loose/Other.xml", "<Object />");
        var prefab = content.Prefab(
            """
            <Object>
              <Constant id="rust" value="#ff000080" />
              <Object name="a">
                <Component type="Button" show="../later /a" Hide="loose/Other.xml" />
                <Component type="Image" sprite="art/dot" colour="rust" fill="radial" fill-amount="0.25" />
                <Component type="Label"><Text label="hi" /></Component>
                <Component type="Animator"><Clips><Item name="Idle" loops="true" /></Clips></Component>
              </Object>
              <Object name="later" active="false" />
            </Object>
            """
        );

        var (button, image) = (prefab.Require<Button>("a"), prefab.Require<Image>("a"));
        // "../later" is resolved from the object that holds the button and "/a" from the root of
        // the prefab, and the order of the list is kept. The attributes show and Hide also prove
        // that the first letter may have either case.
        Assert.Equal([prefab.Transform.GetChild(1).Owner, button.Owner], button.Show);
        // A path to a file refers to that file's prefab, which takes its name from the file
        // because its root object has none.
        Assert.Equal("Other", Assert.Single(button.Hide).Name);
        // The colour is given by the name of a constant, whose last two digits, 80, are the alpha:
        // 128 of 255.
        Assert.Equal((new Vector2(20, 10), new Colour(1, 0, 0, 128 / 255f)), (image.Sprite?.Size, image.Colour));
        Assert.Equal((FillMode.Radial, 0.25f), (image.Fill, image.FillAmount));
        Assert.Equal("你\n好", prefab.Require<Label>("a").Text);
        Assert.True(prefab.Require<Animator>("a").FindClip("Idle")?.Loops);
    }

    /// <summary>The faulty element stands on line 2.</summary>
    [Theory]
    [InlineData("<Object>", "3: mend the XML")]
    [InlineData("<Objet />", "2: <Objet> is no template")]
    [InlineData("""<Object positon="1" />""", "2: <Object> has no use for \"positon\"")]
    [InlineData("""<Object position="1 2" />""", "2: position=\"1 2\" must be 3 numbers")]
    [InlineData("""<Object name="{nope}" />""", "2: in \"{nope}\": \"nope\" is no parameter or constant")]
    [InlineData("""<Object style="nope" />""", "2: there is no style \"nope\"")]
    [InlineData("<Post />", "2: give this <Post> its \"title\"")]
    [InlineData("""<Post title="t" titel="u" />""", "2: <Object> has no use for \"titel\"")]
    [InlineData("""<Pair name="p" />""", "2: the template has no parameter \"name\"")]
    [InlineData("""<Template id="A"><Object><A /></Object></Template><A />""", "2: the template \"A\" uses itself")]
    [InlineData("""<Style id="s" style="s" /><Object style="s" />""", "2: this style is based on itself")]
    [InlineData("""<Constant id="c" value="{c}" /><Object name="{c}" />""", "2: the constant \"c\" is defined by itself")]
    [InlineData("""<Component type="String" />""", "2: \"String\" is no component")]
    [InlineData("""<Component type="Image" fill="round" />""", "2: fill=\"round\" must be one of none, horizontal")]
    [InlineData("""<Component type="Image" sprite="art/nope" />""", "2: sprite=\"art/nope\" must be the path of a file")]
    [InlineData("""<Component type="Button" show="nope" />""", "2: \"nope\" leads nowhere")]
    [InlineData("""<Component type="Button" show="things/Test.xml" />""", "1: this file ends up referring to itself")]
    [InlineData("""<Component type="Label"><Text label="nope" /></Component>""", "2: label=\"nope\" must be a key")]
    public void A_fault_names_its_line_and_cure(string markup, string expected)
    {
        var error = Assert.Throws<ContentException>(() => content.Prefab($"<Object>\n{markup}\n</Object>"));

        Assert.StartsWith($"content/things/Test.xml:{expected}", error.Message);
    }

    [Fact]
    public void A_fault_inside_a_template_also_names_the_use()
    {
        var error = Assert.Throws<ContentException>(() => content.Prefab("<Object>\n<Post title='t' x='far' /></Object>"));

        Assert.Matches(@"^content/shared/library.xml:7: position=.* \(used at content/things/Test.xml:2\)$", error.Message);
    }

    /// <summary>
    /// Recurses through the children. A position of zero is left out, and z is not printed, so a
    /// wrong z would go unnoticed unless x and y are zero too.
    /// </summary>
    static string Describe(IEnumerable<Transform> objects) =>
        string.Join(
            ' ',
            objects.Select(node =>
                node.Owner.Name
                + (node.LocalPosition == default ? "" : $"@{node.LocalPosition.X},{node.LocalPosition.Y}")
                + (node.ChildCount == 0 ? "" : $"({Describe(node.Children)})")
            )
        );
}
