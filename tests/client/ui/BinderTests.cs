/*
 * Checks how MVCBind.Create ties the marked fields of a view to widgets, model values and
 * controller handlers. The constructor builds a small widget tree, View holds bindings that mostly
 * work and BrokenView two that cannot. Controller records the handler calls in order, and the
 * tests compare these with the logged lines and errors.
 */
using Framework.UI;

namespace Ghostlight.Client.Tests;

public class BinderTests : BareEngineTest
{
    readonly DataDriven_Service model = new();
    readonly SceneObject root;
    readonly Controller controller;

    public BinderTests()
    {
        root = SceneObject.CreateWidget("Root");
        controller = new(model);
        var parts = SceneObject.CreateWidget("Parts", root.Transform);
        // The parent is inactive, so the binder must also find widgets that are not shown.
        parts.SetActive(false);
        // Each node is named after its widget type, which gives paths such as Parts/Button.
        foreach (var kind in new[] { typeof(Button), typeof(Label), typeof(Slider), typeof(ScrollBar), typeof(Toggle) })
            SceneObject.CreateWidget(kind.Name, parts.Transform).Add(kind);
    }

    [ClientFact]
    public void Model_values_reach_the_widgets_and_their_events_the_non_public_handlers()
    {
        var view = new View(root.Transform, model);
        MVCBind.Create("Test", controller, view);

        model.SetData("text", 12);
        model.SetData("volume", 0.25f);
        model.SetData("scroll", 0.5f);
        model.SetData("on", true);
        // A button takes no model value, so this causes the one expected error, yet its click must
        // still work.
        model.SetData("go", 1);
        view.Go?.Clicked.Invoke();

        Assert.Equal("12", view.Caption?.Text);
        Assert.Same(root.Find("Parts")?.Transform, view.Parts);
        // Setting a value changes the widget, whose event then calls the handler; only the button
        // needs a click of its own.
        Assert.Equal(["volume 0.25", "scroll 0.5", "on True", "go"], controller.Calls);
        Assert.Equal([$"不支持类型,请扩展：Go-{typeof(View).FullName}"], TakeErrors());
        Assert.Equal([$"<color=yellow>ui事件未实现:{typeof(View).FullName} - Exposed</color>"], Lines);
    }

    [ClientFact]
    public void A_missing_node_or_widget_is_reported_once_and_then_left_alone()
    {
        var view = new BrokenView(root.Transform, model);
        MVCBind.Create("Test", controller, view);
        // Values for both failed bindings must neither reach a handler nor add to the two errors.
        model.SetData("on", true);
        model.SetData("volume", 1f);

        Assert.Equal(
            [
                $"自动设置节点失败：{typeof(BrokenView).FullName} - Nowhere",
                $"节点没有对应组件：type【{typeof(Slider).FullName}】 - Parts/Label",
            ],
            TakeErrors()
        );
        Assert.Empty(controller.Calls);
    }

    sealed class View(Transform root, DataDriven_Service model) : AViewBase(root, model)
    {
        [TransformPath("Parts/Button"), BindModel("go")]
        public Button? Go = null;

        [TransformPath("Parts/Button")]
        public Button? Exposed = null;

        [TransformPath("Parts/Label"), BindModel("text")]
        public Label? Caption = null;

        [TransformPath("Parts/Slider"), BindModel("volume")]
        internal Slider? Volume = null;

        [TransformPath("Parts/ScrollBar"), BindModel("scroll")]
        internal ScrollBar? Scroll = null;

        [TransformPath("Parts/Toggle"), BindModel("on")]
        internal Toggle? Switch = null;

        [TransformPath("Parts")]
        public Transform? Parts = null;

        /// <summary>
        /// An int is no engine type, so the binder ignores this field and reports nothing, although
        /// the node does not exist.
        /// </summary>
        [TransformPath("Nowhere")]
        public int NotTheEngines = 0;
    }

    sealed class BrokenView(Transform root, DataDriven_Service model) : AViewBase(root, model)
    {
        [TransformPath("Nowhere"), BindModel("on")]
        public Toggle? Switch = null;

        /// <summary>
        /// This node exists but has no Slider, unlike the field above, whose node is missing.
        /// </summary>
        [TransformPath("Parts/Label"), BindModel("volume")]
        public Slider? Volume = null;
    }

    sealed class Controller(DataDriven_Service model) : AViewContrlBase(model)
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Being public, it is not taken as a handler, and the log calls the event unimplemented.
        /// Go and Exposed share one button, so if it were bound the click would add "public" to the
        /// calls.
        /// </summary>
        public void OnClick_Exposed() => Calls.Add("public");

        void OnClick_Go() => Calls.Add("go");

        /// <summary>
        /// The invariant culture keeps the decimal point in 0.25 on any machine.
        /// </summary>
        void OnValueChange_Volume(float value) => Calls.Add(FormattableString.Invariant($"volume {value}"));

        void OnValueChange_Scroll(float value) => Calls.Add(FormattableString.Invariant($"scroll {value}"));

        void OnToggleValueChanged_Switch(bool on) => Calls.Add($"on {on}");
    }
}
