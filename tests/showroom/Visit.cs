/*
 * Works the showroom's widgets through the driver in a fixed order and checks their state after
 * the input. The steps share one room and build on each other: the list is scrolled before its
 * page is hidden, and the popup is pictured at the small size that the text page leaves behind. A
 * failed check only logs an error, so the later steps still run.
 */
using System.Runtime.CompilerServices;
using Ghostlight.Tour;

namespace Ghostlight.Showroom;

/// <summary>Works each widget of the showroom with real input, and checks that it answered.</summary>
sealed class Visit(WindowDriver driver, SceneObject room, string pictures)
{
    int picturesTaken;

    public void Run()
    {
        Snap("at-rest");
        TypeChinese();
        SetControls();
        ScrollTheList();
        ChooseFromTheDropdown();
        ReadTheTextPage();
        AnswerThePopup();
    }

    void TypeChinese()
    {
        driver.Click("Controls/Name");
        driver.Type("提灯的人");
        // Composed but not committed, so the check below expects the two typed parts and nothing
        // of this.
        driver.Compose("you'ling");
        Snap("composing");
        driver.Type("幽灵");
        Expect(Widget<InputField>("Controls/Name").Text == "提灯的人幽灵");
    }

    void SetControls()
    {
        driver.Click("Controls/Checks/Music");
        Expect(Widget<Toggle>("Controls/Checks/Music").IsOn);
        driver.Drag("Controls/Volume", new(80, 0));
        Expect(Widget<Slider>("Controls/Volume").Value is > 0.7f and < 0.9f);
        // Read while the stick is still held to the right, before the drag lets go of it.
        driver.Drag("Stick", new(100, 0), beforeRelease: () => Expect(driver.Engine.Input.Axis("Horizontal") > 0.9f));
    }

    void ScrollTheList()
    {
        driver.Scroll("Book/Heroes", notches: -3);
        // Strictly between the ends: the list must have moved to somewhere in its middle.
        Expect(Widget<ScrollBar>("Book/Heroes/ScrollBar").Value is > 0 and < 1);
    }

    void ChooseFromTheDropdown()
    {
        room.Require<Animator>("Stage/Knight").Play("Run");
        driver.Click("Controls/Language");
        Snap("worked");
        driver.Click("Controls/Language/List/Option3");
        Expect(Widget<Label>("Controls/Language/Label").Text == "한국어");
    }

    void ReadTheTextPage()
    {
        driver.Click("Book/Tabs/Type");
        Expect(!Widget<ScrollView>("Book/Heroes").Owner.IsActive);
        driver.Resize(1920, 1080);
        Snap("text-at-full-size");
        // Stays at this size for the popup's picture.
        driver.Resize(1024, 768);
    }

    void AnswerThePopup()
    {
        driver.Click("Controls/Small/Leave");
        driver.WaitFor("Question");
        Snap("popup-on-a-narrow-screen");
        driver.Click("Question/Frame/Close");
        Expect(!room.Child("Screen/Question").IsActive);
    }

    T Widget<T>(string path)
        where T : Component => room.Require<T>($"Screen/{path}");

    void Snap(string name)
    {
        driver.Wait(0.4f);
        // Counted up before use, so the first picture is 1-at-rest.png.
        driver.Screenshot(Path.Combine(pictures, $"{++picturesTaken}-{name}.png"));
    }

    /// <summary>
    /// The compiler passes the condition's source text as the second argument, so the log names the
    /// check that failed without a message at each call.
    /// </summary>
    static void Expect(bool holds, [CallerArgumentExpression(nameof(holds))] string what = "")
    {
        if (!holds)
            Log.Error($"Expected {what}");
    }
}
