/*
 * Gathers the widgets of one skill button from the controls by its code, and switches their look
 * and state. The constructor looks them all up once, so the named children must exist by then.
 * Show picks the joystick or the button, and SkillAiming.Attach later reads that choice from the
 * joystick's active state. Hide also resets the press, the joystick and the cooldown, so that the
 * slot comes back in its resting look.
 */
namespace Ghostlight.Client;

/// <summary>The widgets of one attack code on the touch controls.</summary>
internal sealed class SkillSlot
{
    public const string CancelZonePath = "Img_cancel";

    const long VibrationMilliseconds = 20;

    readonly Image icon;
    readonly SceneObject coolDown;
    readonly Image coolDownFill;
    readonly SceneObject coolDownText;

    public SkillSlot(SceneObject controls, int code)
    {
        Code = code;
        Group = controls.Child($"BtnSkill{code}");
        Joystick = Group.Require<Joystick>($"Joy_skill{code}");
        Button = Group.Require<TouchButton>($"Btn{code}");
        // Hangs under the controls rather than the group, so slots built from the same controls
        // share one cancel zone.
        CancelZone = controls.Child(CancelZonePath);
        Highlight = Group.Require<Image>("HighLighted/Image");
        icon = Group.Require<Image>("Show/Mask/Image");
        coolDown = Group.Child("Image");
        coolDownFill = Group.Require<Image>("Image/Mask/Image");
        coolDownText = Group.Child("Text");
    }

    public int Code { get; }
    public SceneObject Group { get; }
    public Joystick Joystick { get; }
    public TouchButton Button { get; }
    public SceneObject CancelZone { get; }
    public Image Highlight { get; }

    /// <summary>Shrinks the face of a slot or ghost button, with a buzz, or lets it spring back.</summary>
    public static void ShowPress(SceneObject control, bool isDown)
    {
        if (isDown)
            VibrateHelper.Vibrate(VibrationMilliseconds);
        // Entry 0 is the pressed size and entry 1 the size at rest.
        control.Child("Show").Transform.LocalScale = AppSetting.SkillBtnSize[isDown ? 0 : 1];
    }

    public void Show(bool useJoystick, Sprite? picture)
    {
        Group.SetActive(true);
        Joystick.Owner.SetActive(useJoystick);
        Button.Owner.SetActive(!useJoystick);
        (icon.OverrideSprite, icon.Colour) = (picture, Colour.White);
    }

    public void Hide()
    {
        Group.SetActive(false);
        Button.Owner.SetActive(false);
        Joystick.Owner.SetActive(false);
        ShowJoystick(false);
        ShowPress(Group, isDown: false);
        ClearCoolDown();
    }

    /// <summary>
    /// Only the alpha changes, so the joystick stays active and can take the touch that makes it
    /// visible.
    /// </summary>
    public void ShowJoystick(bool isTouched) => Joystick.Require<WidgetGroup>().Alpha = isTouched ? 1 : 0;

    public void ClearCoolDown()
    {
        coolDown.SetActive(false);
        coolDownFill.FillAmount = 1;
        coolDownText.SetActive(false);
    }

    /// <summary>
    /// Writes the same icon colour as Offer, so the later call decides the look; Offer leaves
    /// Enabled as it is.
    /// </summary>
    public void SetUsable(bool isUsable)
    {
        Joystick.Enabled = Button.Enabled = isUsable;
        icon.Colour = isUsable ? Colour.White : Colour.Grey;
    }

    /// <summary>Shows both controls or neither. The one that nobody listens to lets presses through.</summary>
    public void Offer(bool canAfford)
    {
        Button.Owner.SetActive(canAfford);
        Joystick.Owner.SetActive(canAfford);
        icon.Colour = canAfford ? Colour.White : Colour.Grey;
    }
}
