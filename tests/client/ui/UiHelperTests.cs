/*
 * Checks the helpers that carry data into widgets: fields bound by attribute, pictures loaded by
 * path, merged textures and the timed transition effect. Widgets are made by Tagged as children of
 * one root, where the binding code finds them by their tag. Loading takes time, so the picture
 * test calls Settle before it looks at a result.
 */
using Framework.Core;
using Framework.Tools;
using Framework.UI;

namespace Ghostlight.Client.Tests;

public class UiHelperTests : LoaderTest
{
    readonly SceneObject root;

    public UiHelperTests() => root = SceneObject.CreateWidget("Card");

    [ClientFact]
    public void Marked_fields_reach_their_tagged_widgets_until_the_root_is_destroyed()
    {
        Place<IEnumeratorTool>();
        var (label, image) = (Tagged<Label>("title"), Tagged<Image>("badge"));
        var setter = new UITools_AutoSetTranformValueByData();

        setter.AutoSetValue(root.Transform, new Card());
        // HasTitle switches off the label component alone, while HasBadge deactivates the whole
        // object that holds the image.
        Assert.Equal(("Knight", false, false), (label.Text, label.Enabled, image.Owner.IsActive));
        // Misnamed asks for a member that Image lacks, Untagged for a tag that no node carries,
        // and Unmarked has no attribute. NoSuchWidget, whose node has no Slider, leaves no line
        // here.
        Assert.Equal(["不存在字段||属性：Nothing", "该字段配置无节点:Untagged", "该字段配置无节点:Unmarked"], Lines);

        // A null Title is skipped rather than written, so the label keeps its earlier text.
        setter.AutoSetValue(root.Transform, new Card { Title = null, HasBadge = true });
        Assert.Equal(("Knight", true), (label.Text, image.Owner.IsActive));
        Assert.StartsWith("无同名节点或者某些数据为null：Untagged - Text - ", Assert.Single(TakeErrors()));

        root.Destroy();
        Step(35);
        Assert.Empty(setter.ComponentCacheMap);
    }

    [ClientFact]
    public void Only_the_picture_asked_for_last_is_shown_and_never_on_a_destroyed_image()
    {
        Install(new("pictures", null), ("a.png", Picture(1)), ("b.png", Picture(2)));
        Install(new("unread", null), ("c.png", Picture(3)));
        var image = Tagged<Image>("picture");
        var field = new ComponentValueCache(
            new("picture", ComponentType.Image, CustomField.ResourcePath),
            image.Transform
        );
        field.SetValue("a.png");
        Settle();

        // Both requests are open at once, and whichever picture arrives later, the last one asked
        // for must win. Width 1 identifies a.png.
        field.SetValue("b.png");
        field.SetValue("a.png");
        Settle();
        Assert.Equal(1, image.Sprite?.Texture.Width);

        // The image goes while c.png is still loading, so the late picture must neither be applied
        // nor replace "a.png" as the remembered value.
        field.SetValue("c.png");
        image.Destroy();
        Settle();
        Assert.True(field.CompareValue("a.png"));

        static Sprite Picture(int width) => new(new Texture(width, 1, [(byte)width]));
    }

    /// <summary>
    /// A number in pasted is y * 8 + x in the 8 by 4 picture. At (1, 1) the 4 by 2 patch covers x 1
    /// to 4 in rows 1 and 2, hence 9 to 12 and 17 to 20. At (-3, -1) just its last column and row
    /// remain, which is pixel 0, and at (8, 0) it lies wholly outside.
    /// </summary>
    [ClientTheory]
    [InlineData(1, 1, new[] { 9, 10, 11, 12, 17, 18, 19, 20 })]
    [InlineData(6, 3, new[] { 30, 31 }), InlineData(-3, -1, new[] { 0 }), InlineData(8, 0, new int[0])]
    public void A_merged_picture_is_cut_off_at_the_edges(int x, int y, int[] pasted)
    {
        var (main, patch) = (Tagged<Image>("main"), Tagged<Image>("patch"));
        (main.Sprite, patch.Sprite) = (new(new(8, 4)), new(new(4, 2, file: []))); // An undecoded file is white.
        patch.Rect.AnchoredPosition = new(x, y);

        var merged = TextureTools.Merge(main, [patch]);

        Assert.Equal(pasted, Enumerable.Range(0, 32).Where(i => merged.GetPixel(i % 8, i / 8).A > 0));
    }

    [ClientFact]
    public void A_transition_takes_a_second_each_time_its_object_is_shown()
    {
        var image = Tagged<Image>("curtain");
        image.Owner.Add<TransitionEffect>();
        for (var run = 0; run < 2; run++)
        {
            // The object deactivates itself when the step reaches 1, and the second run proves
            // that showing it again starts from 0 and not from the old value.
            image.Owner.SetActive(true);
            foreach (var step in new[] { 0.25f, 0.5f, 0.75f, 1 })
            {
                Engine.Step(0.25f);
                Assert.Equal((step, step < 1), (image.Material.GetFloat("_Step"), image.Owner.IsActive));
            }
        }
    }

    T Tagged<T>(string tag)
        where T : Component, new()
    {
        var node = SceneObject.CreateWidget(tag, root.Transform);
        node.Add<UITool_Attribute>().ToolTag_FieldName = tag;
        return node.Add<T>();
    }

    /// <summary>
    /// Each field stands for one case of the binding: two write to the title, one toggles the
    /// badge, and the remaining four cannot be delivered.
    /// </summary>
    sealed class Card
    {
        [Component("title", ComponentType.Text, nameof(Label.Text))]
        public string? Title = "Knight";

        [Component("title", ComponentType.Text, CustomField.ComponentEnable)]
        public bool HasTitle = false;

        [Component("badge", ComponentType.Image, CustomField.GameObjectActive)]
        public bool HasBadge;

        [Component("badge", ComponentType.Image, "Nothing")]
        public int Misnamed = 1;

        [Component("badge", ComponentType.Slider, nameof(Slider.Value))]
        public float NoSuchWidget = 1;

        [Component("absent", ComponentType.Text, nameof(Label.Text))]
        public string Untagged = "";

        public int Unmarked = 1;
    }
}
