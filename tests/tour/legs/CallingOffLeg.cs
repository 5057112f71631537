using Ghostlight.Client;

namespace Ghostlight.Tour;

/// <summary>A way to call off a skill whose key is held.</summary>
internal enum CallOff
{
    Escape,
    RightClick,

    /// <summary>The keyboard goes to another window, where the key is let go.</summary>
    LostFocus,
}

/// <summary>
/// In the opening fight of a single-player battle, holds each skill's key long enough for the keyboard to repeat it.
/// A skill aimed with a stick is called off in each way: its aim leaves the floor at once, the key held on does not bring
/// it back, and nothing is cast. A skill on a plain button has no cancel, as the README says: after Esc it still goes off
/// when it is let go. Ends with every skill ready again.
/// </summary>
internal sealed class CallingOffLeg(Key[] keys, params CallOff[] ways) : ILeg
{
    /// <summary>The marks on the floor that show a held skill: its reach, or where and which way it goes.</summary>
    static readonly string[] Marks = ["SkillArrow", "SkillCircle", "SkillSector", "SkillTargetCircle", "SkillRectSide"];

    /// <summary>Where a thumb would drag a skill to call it off, shown while a stick is held.</summary>
    const string CancelZone = "Img_cancel";

    /// <summary>Longer than a keyboard waits before it repeats a held key.</summary>
    const float RepeatingSeconds = 1.2f;

    /// <summary>A skill that is let go is cast in the next frames; this is ample.</summary>
    const float CastingSeconds = 1.2f;

    /// <summary>Up the carpet, away from the bots: a skill that goes off should not end the fight.</summary>
    static readonly Vector2 Aim = new(0, 4);

    public void Walk(Tourist tourist)
    {
        var player = new Fighter(tourist);
        tourist.WaitFor("UpdateInGame");
        tourist.WaitUntil(() => tourist.Engine.Scene.Find("SwitchMap") is null);
        foreach (var key in keys)
        {
            if (IsStick(tourist, key))
                foreach (var way in ways)
                    CallOffStick(tourist, player, key, way, picture: way == ways[0]);
            else
                LetGoOfButton(tourist, player, key);
        }
        foreach (var key in keys)
            WaitUntilReady(tourist, key);
    }

    static void CallOffStick(Tourist tourist, Fighter player, Key key, CallOff way, bool picture)
    {
        var name = key.ToString().ToLowerInvariant();
        var repeats = XInput.Repeats;
        if (!Hold(tourist, player, key, picture))
            return;
        // Long enough for the keyboard to repeat the key while the skill is aimed, and again after a right click.
        tourist.Wait(RepeatingSeconds);
        if (tourist.IsThroughTheXServer && XInput.Repeats == repeats)
            throw new TourException($"The X server did not repeat {key}, held for {RepeatingSeconds} s.");
        switch (way)
        {
            case CallOff.Escape:
                tourist.Press(Key.Escape);
                break;
            case CallOff.RightClick:
                tourist.Click(Fighter.OnScreen(Aim), PointerButton.Secondary);
                break;
            case CallOff.LostFocus:
                tourist.SetFocus(false);
                break;
        }
        tourist.Wait(0.2f);
        var left = Shown(tourist);
        var isOff = left is [];
        if (!isOff)
            tourist.Miss(
                $"The aim of the held {key} stayed on the floor after {Told(way)}: {string.Join(", ", left)}."
            );
        else if (picture)
            tourist.Stop($"called-off-{name}");

        if (way == CallOff.LostFocus)
        {
            tourist.SetKey(key, down: false); // Where the keyboard is now.
            tourist.Wait(0.3f);
            tourist.SetFocus(true);
        }
        else
        {
            tourist.Wait(RepeatingSeconds);
            if (isOff && Shown(tourist) is [_, ..] back)
                tourist.Miss(
                    $"{key}, held on after {Told(way)}, put its aim on the floor again: {string.Join(", ", back)}."
                );
            tourist.SetKey(key, down: false);
        }
        if (WatchForCasting(tourist))
            tourist.Miss($"{key} was called off with {Told(way)}, and went off all the same when it was let go.");
    }

    /// <summary>Holds a plain button's key, presses Esc, and sees the skill go off as the key is let go.</summary>
    static void LetGoOfButton(Tourist tourist, Fighter player, Key key)
    {
        if (!Hold(tourist, player, key, picture: true))
            return;
        tourist.Press(Key.Escape);
        tourist.Wait(0.2f);
        if (Shown(tourist) is [])
            tourist.Miss($"Esc took the ring of {key} off the floor, but a skill on a plain button has no cancel.");
        tourist.SetKey(key, down: false);
        if (!WatchForCasting(tourist))
            tourist.Miss($"{key}, a skill on a plain button, did not go off when it was let go after Esc.");
    }

    /// <summary>Holds the key with the cursor on the floor, and sees the skill's aim there.</summary>
    static bool Hold(Tourist tourist, Fighter player, Key key, bool picture)
    {
        WaitUntilReady(tourist, key);
        player.PointAt(Aim);
        tourist.SetKey(key, down: true);
        tourist.Wait(0.3f);
        if (Shown(tourist) is [])
        {
            tourist.Miss($"Holding {key} showed no aim on the floor.");
            tourist.SetKey(key, down: false);
            return false;
        }
        if (picture)
            tourist.Stop($"held-{key.ToString().ToLowerInvariant()}");
        return true;
    }

    /// <summary>Whether a skill of the player's is cast in the next moments.</summary>
    static bool WatchForCasting(Tourist tourist)
    {
        var watch = tourist.Engine.Clock.Time;
        var cast = false;
        while (!tourist.Engine.Clock.HasReached(watch + CastingSeconds))
        {
            cast |= Fighter.IsCasting();
            tourist.RunFrame();
        }
        return cast;
    }

    static string Told(CallOff way) =>
        way switch
        {
            CallOff.Escape => "Esc",
            CallOff.RightClick => "a right click",
            _ => "the loss of the focus",
        };

    /// <summary>The aim's marks that are on the floor, and the cancel zone if it is shown.</summary>
    static List<string> Shown(Tourist tourist)
    {
        var headUp = Fighter.Me.uITagView.transform;
        var shown = Marks.Where(mark => headUp.Find(mark)?.Owner.IsActiveInScene == true).ToList();
        if (tourist.Engine.Scene.Find(CancelZone) is not null)
            shown.Add("the cancel zone");
        return shown;
    }

    static bool IsStick(Tourist tourist, Key key) =>
        tourist.WaitFor($"BtnSkill{CodeOf(key)}").Child($"Joy_skill{CodeOf(key)}").IsActive;

    static int CodeOf(Key key) =>
        key switch
        {
            Key.Shift => AttackCode.Dash,
            Key.Q => AttackCode.Extra,
            _ => AttackCode.Main,
        };

    /// <summary>A skill that went off is cooling down, which shows on its button.</summary>
    static void WaitUntilReady(Tourist tourist, Key key) =>
        tourist.WaitUntil(
            () => tourist.Engine.Scene.Find($"BtnSkill{CodeOf(key)}/Text") is null && !Fighter.IsCasting(),
            what: $"{key} to be ready"
        );
}
