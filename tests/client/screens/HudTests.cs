/*
 * Drives the in-battle controls with posted key and pointer events and checks the input the client
 * sends in reply. A test first puts a seat into an online battle with Start or StartWith, then
 * calls After, which posts events, plays one frame and returns that frame's local input, or null
 * when there is none. Keys stay down from one After to the next until they are released, so a
 * press, a change of aim and a release can be checked separately. StartWith puts the wanted skill
 * on the extra slot, which the tests work with Q. Screen points come from the main camera, so a
 * battle must have started before PointAt is called.
 */
using GameInfo;
using Gameserver;

namespace Ghostlight.Client.Tests;

/// <summary>The game's own controls and skills, worked with keys and mouse.</summary>
public sealed class HudTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so tests do not share a battle. Within one test,
    /// Start may run several times on this same battle.
    /// </summary>
    readonly TestBattle battle = Arena.Load();

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// A property and not a static field, so it takes the hero from whichever tables are loaded
    /// when it is asked for.
    /// </summary>
    static HeroConfig Knight => GlobalGameInfo.HeroConfigs[1];

    [ClientFact]
    public void Direction_keys_move_and_losing_focus_stops()
    {
        Start(Arena.Hero(Knight, Vector2.Zero));

        // W points along +y and Right along +x. Held together they give a direction of length one,
        // (0.707, 0.707), and not (1, 1).
        AssertNear(new(0.707f, 0.707f), After(Down(Key.W), Down(Key.Right))?.MoveDir);
        // Right is still held from the call before, so releasing W leaves (1, 0).
        AssertNear(new(1, 0), After(Up(Key.W))?.MoveDir);
        // The stop is itself sent, as an input with a zero direction. Only after that does an idle
        // frame send nothing, which the last line checks.
        AssertNear(Vector2.Zero, After(new InputEvent.FocusLost())?.MoveDir);
        Assert.Null(After());
    }

    [ClientFact]
    public void A_tap_goes_toward_the_cursor_and_a_point_is_aimed_no_further_than_its_range()
    {
        var arrow = StartWith(skill => skill is { aideType: not AideType.TargetCircle, useRocker: true });
        // The pointer moves first, because the tap takes its direction from the cursor. From the
        // origin, (-3, 4) has length 5, which gives (-0.6, 0.8).
        var tapped = After(PointAt(-3, 4), Down(Key.Q), Up(Key.Q));
        Assert.Equal(arrow.skillId, tapped?.SkillID);
        AssertNear(new(-0.6f, 0.8f), tapped?.AtkDir);

        // Half the range lies within reach and is kept. 1.3 times the range lies beyond it and is
        // pulled back to exactly the range, which is the Min below.
        foreach (var reach in new[] { 0.5f, 1.3f })
        {
            var range = (float)StartWith(skill => skill.aideType == AideType.TargetCircle).distance;
            // Pressing alone sends nothing. The skill goes out on release, so the aim can still
            // move in between.
            Assert.Null(After(PointAt(0, 1), Down(Key.Q)));
            After(PointAt(-range * reach, 0));
            var aimed = new Vector2(-range * MathF.Min(reach, 1), 0);
            Assert.Equal(aimed.X, battle.Client.WaitFor("SkillTargetCircle").Transform.Position.X, 0.05);
            AssertNear(aimed, After(Up(Key.Q))?.AtkPos);
            Assert.False(battle.Client.IsShown("SkillTargetCircle"));
        }
    }

    [ClientFact]
    public void Escape_a_right_click_losing_focus_and_the_cancel_zone_each_call_a_skill_off()
    {
        var skill = StartWith(skill => skill.aideType == AideType.TargetCircle);
        // The zone's place on the screen is taken before the loop, since one of the cancelling
        // events is a pointer moved to its centre.
        var zone = GameUIService.Singleton.Controller!.Child("Img_cancel").Rect.ScreenBounds().Centre;
        InputEvent[] cancels =
        [
            Down(Key.Escape),
            new InputEvent.PointerPressed(default, PointerButton.Secondary),
            new InputEvent.FocusLost(),
            new InputEvent.PointerMoved(zone),
        ];
        foreach (var cancel in cancels)
        {
            After(PointAt(2, 0), Down(Key.Q));
            Assert.True(battle.Client.IsShown("Img_cancel"));
            Assert.Null(After(Down(Key.Shift), Up(Key.Shift))); // One slot at a time.
            // The cancelling event and the release arrive in the same frame, in this order. A
            // release that still fired the skill would give an input here instead of null.
            Assert.Null(After(cancel, Up(Key.Q)));
            Assert.False(battle.Client.IsShown("Img_cancel"));
        }
        // After four cancelled aims an ordinary tap must still work, which shows that no cancel
        // leaves the slot stuck.
        Assert.Equal(skill.skillId, After(PointAt(2, 0), Down(Key.Q), Up(Key.Q))?.SkillID);
    }

    [ClientFact]
    public void Escape_calls_off_a_stick_of_every_aim_kind_but_a_button_goes_off_when_let_go()
    {
        // One stick stands for each kind of aim. The count below keeps the loop honest: if the
        // game's data lost a kind, the loop would otherwise just skip it and still pass.
        var sticks = AllSkills.Where(skill => skill.useRocker).DistinctBy(skill => skill.aideType).ToList();
        Assert.Equal(Enum.GetValues<AideType>().Length - 1, sticks.Count); // All but the one without any aid.
        foreach (var stick in sticks)
        {
            StartWith(stick);
            After(PointAt(2, 0), Down(Key.Q));
            Assert.True(battle.Client.IsShown("Img_cancel"), $"Skill {stick.skillId} shows where to cancel.");
            Assert.Null(After(Down(Key.Escape), Up(Key.Q)));
            Assert.False(battle.Client.IsShown("SkillCircle") || battle.Client.IsShown("Img_cancel"));
        }

        // The kind of a button is only whether it shows a mark and whether it locks on.
        foreach (var button in AllSkills.Where(skill => !skill.useRocker).DistinctBy(MarkAndLock))
        {
            StartWith(button);
            After(PointAt(2, 0), Down(Key.Q));
            Assert.False(battle.Client.IsShown("Img_cancel"));
            // Same events as for the sticks, opposite result: Escape does not hold a button back,
            // and letting go sends its skill.
            Assert.Equal(button.skillId, After(Down(Key.Escape), Up(Key.Q))?.SkillID);
        }

        // Groups buttons by a pair of flags, so at most four are tried. NodeAide and TargetLine
        // count as showing no mark.
        static (bool, bool) MarkAndLock(SkillConfig skill) =>
            (skill.aideType is not (AideType.NodeAide or AideType.TargetLine), skill.useLocker);
    }

    [ClientFact]
    public void Every_skill_stick_keeps_its_ring_and_knob_on_the_screen_at_a_full_lean()
    {
        Start(Arena.Hero(Knight, Vector2.Zero));
        var screen = Bounds2.FromCorners(Vector2.Zero, battle.Client.Engine.ScreenSize);
        foreach (var code in new[] { 1, 2, 3, 4 })
        {
            var slot = GameUIService.Singleton.Controller!.Child($"BtnSkill{code}");
            // The slot and its stick are switched on by hand, so all four are measured whatever
            // the knight's own skills would show.
            slot.SetActive(true);
            var stick = slot.Require<Joystick>($"Joy_skill{code}");
            stick.Owner.SetActive(true);
            // Goes round the circle in steps of 22.5 degrees, so the corners are tried as well as
            // the four sides.
            for (var angle = 0f; angle < MathF.Tau; angle += MathF.Tau / 16)
            {
                // Cosine and sine give a direction of length one, and multiplying by the radius
                // sets the knob on the rim, its furthest lean. The frame stepped next lets the
                // stick react before its bounds are read.
                stick.Thumb!.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * stick.Radius;
                battle.Client.Step();
                foreach (var part in new[] { stick.Thumb, stick.Owner.Child("Range").Rect })
                {
                    var drawn = part.ScreenBounds();
                    // The bounds are an upright box, so if its lowest and highest corners are
                    // inside the screen, the whole of it is.
                    Assert.True(
                        screen.Contains(drawn.Min) && screen.Contains(drawn.Max),
                        $"Slot {code}: {part.Owner.Name} at {drawn} leaves the screen {screen}."
                    );
                }
            }
        }
    }

    [ClientFact]
    public void A_button_that_locks_on_turns_to_an_enemy_only_within_reach()
    {
        var spider = GlobalGameInfo.MonsterConfigs[301];
        // Here the player is the spider at the origin and the knight is the enemy, straight up at
        // the given distance. At 2 the attack turns to him, (0, 1). At 6 he is out of reach and
        // the direction stays (1, 0).
        foreach (var (distance, direction) in new[] { (2f, Vector2.UnitY), (6f, Vector2.UnitX) })
        {
            Start(Arena.Monster(spider, Vector2.Zero, Knight), Arena.Hero(Knight, new(0, distance)));
            AssertNear(direction, After(Down(Key.Space), Up(Key.Space))?.AtkDir);
        }
    }

    [ClientFact]
    public void A_button_without_a_mark_rings_its_own_reach_not_that_of_the_last_skill()
    {
        var dash = Arena.Header(Knight.dashskillID);
        var onTheSpot = StartWith(skill => skill is { aideType: AideType.NodeAide, useRocker: false, distance: 0 });
        // Checks the data that the test rests on: both skills are buttons of the same kind, and
        // they differ in reach, one above zero and one at zero. Otherwise the ring could not tell
        // them apart.
        Assert.True(dash is { aideType: AideType.NodeAide, useRocker: false, distance: > 0 });

        // The order matters. The dash goes first and leaves the ring at its own reach, so a ring
        // that was not set again for Q would show the dash's distance instead of 0.
        foreach (var (key, reach) in new[] { (Key.Shift, dash.distance), (Key.Q, onTheSpot.distance) })
        {
            After(Down(key));
            var ring = battle.Client.WaitFor("SkillCircle").Transform.LocalScale;
            // The reach scales the ring along the ground, in x and z, while the height stays 1.
            Assert.Equal(new Vector3((float)reach, 1, (float)reach), ring);
            // Releases the key before the next one is pressed, since a held slot keeps the others
            // from answering.
            After(Up(key));
        }
    }

    [ClientFact]
    public void A_free_ghost_summons_by_key_and_by_mouse_only_while_it_has_the_spirit()
    {
        var summon = GlobalGameInfo.GhostConfigs[BattleContent.Ghost].skill;
        Start(Arena.Ghost(Vector2.Zero, Knight));
        Assert.Equal(summon, After(Down(Key.Q), Up(Key.Q))?.SkillID);

        // Starts over before each way of summoning, so that the summon just made cannot affect the
        // next.
        Start(Arena.Ghost(Vector2.Zero, Knight));
        var slot = battle.Client.WaitFor("BtnSkill2").Rect.ScreenBounds().Centre;
        // Press and release hit the middle of the second slot within one frame, and must give the
        // same skill as Q.
        Assert.Equal(summon, After(new InputEvent.PointerPressed(slot), new InputEvent.PointerReleased(slot))?.SkillID);

        Start(Arena.Ghost(Vector2.Zero, Knight));
        // The spirit is changed in the battle and then played, so the client knows of it before
        // the key arrives. With a spirit of 1 the key sends nothing.
        battle.Arrange(() => battle[0].ReplaceUserSpirit(1)).Play();
        Assert.Null(After(Down(Key.Q), Up(Key.Q)));
    }

    [ClientFact]
    public void Disabled_slots_work_again_after_a_change_of_role_and_a_late_call_finds_no_battle()
    {
        var ui = GameUIService.Singleton;
        Start(Arena.Hero(Knight, Vector2.Zero));
        ui.SetUserSkillUI_Unenable();
        Assert.Null(After(Down(Key.Space), Up(Key.Space)));

        var slot = ui.Controller!.Child("BtnSkill3");
        slot.SetActive(false); // As while the player is a ghost.
        ui.SetUserSkillUI_Enable(isBefore: false);
        ui.SetUserSkillUI();
        // A missing input is counted as skill 0, so this fails both when nothing is sent and when
        // an input without a skill is.
        Assert.NotEqual(0, After(Down(Key.Space), Up(Key.Space))?.SkillID ?? 0);

        ui.SetUserSkillUI_Unenable();
        // The countdown is started and the battle ended straight after, so that it runs out during
        // the 240 steps, with no battle left. The third slot's button must still be enabled and
        // the fourth slot's highlight off.
        IEnumeratorHelper.Current.CountDownSkillEnable(2, isBefore: true);
        battle.End();
        battle.Step(240);
        Assert.True(slot.Require<TouchButton>("Btn3").Enabled);
        Assert.False(ui.Controller.Child("BtnSkill4/HighLighted/Image").IsActive);
    }

    static InputEvent Down(Key key) => new InputEvent.KeyPressed(key);

    static InputEvent Up(Key key) => new InputEvent.KeyReleased(key);

    /// <summary>
    /// Turns a point on the ground, at height 0, into the pointer position that the main camera
    /// sees it at. The x and z here are the x and y of the directions and positions that are sent.
    /// </summary>
    static InputEvent PointAt(float x, float z) =>
        new InputEvent.PointerMoved(Camera.Main!.WorldToScreen(new(x, 0, z)).AsVector2());

    /// <summary>
    /// A null input fails at once. Otherwise the vectors may lie up to 0.05 apart, which allows for
    /// rounding and for expected values cut to three digits, such as 0.707.
    /// </summary>
    static void AssertNear(Vector2 expected, CSVector2? actual)
    {
        Assert.NotNull(actual);
        var (x, y) = ((float)actual.ToFixedVector2().x, (float)actual.ToFixedVector2().y);
        Assert.True(Vector2.Distance(expected, new(x, y)) < 0.05f, $"Expected {expected}, got <{x}, {y}>.");
    }

    /// <summary>The knight at the origin, with the game's first skill of that kind on its extra slot.</summary>
    SkillConfig StartWith(Func<SkillConfig, bool> kind)
    {
        // Searches the heroes' skills outside the weapon first, then the monsters' second skills.
        // First throws when none is of the kind, so a test stops here rather than going on with a
        // wrong skill.
        var skill = GlobalGameInfo
            .SkillOrderByHero.Values.SelectMany(hero => hero.skillsOutWeapon)
            .Concat(GlobalGameInfo.MonsterConfigs.Values.Select(monster => monster.skill2))
            .Select(Arena.Header)
            .First(kind);
        StartWith(skill);
        return skill;
    }

    void StartWith(SkillConfig skill)
    {
        var seat = Arena.Hero(Knight, Vector2.Zero);
        seat.CurExtraSkill = skill.skillId;
        Start(seat);
    }

    /// <summary>Every skill that a hero, ghost, monster or boss can use, in a stable order.</summary>
    static IEnumerable<SkillConfig> AllSkills =>
        GlobalGameInfo
            .SkillOrderByHero.Values.SelectMany(hero => hero.skillsInWeapon.Concat(hero.skillsOutWeapon))
            .Concat(GlobalGameInfo.HeroConfigs.Values.Select(hero => hero.dashskillID))
            .Concat(GlobalGameInfo.GhostConfigs.Values.Select(ghost => ghost.skill))
            .Concat(
                GlobalGameInfo.MonsterConfigs.Values.SelectMany(monster => new[] { monster.skill1, monster.skill2 })
            )
            .Concat(
                GlobalGameInfo
                    .MapGropConfigs.Values.SelectMany(group => group.childs)
                    .SelectMany(room => room.bosses ?? [])
                    .SelectMany(boss => new[] { boss.skill1, boss.skill2, boss.skill3 })
            )
            .Where(id => id > 0)
            .Distinct()
            .Order()
            .Select(Arena.Header);

    void Start(SCUserOneFrame me, SCUserOneFrame? other = null)
    {
        battle.HeroID = Knight.id;
        // With no other seat given, a ghost stands nine units to the right. The controls are shown
        // once two frames have played, and one more is played before a test posts any event.
        battle.StartOnline(me, other ?? Arena.Ghost(new(9, 0), Knight)).Play(2).ShowControls();
        battle.Play();
    }

    /// <summary>What the client sends for the frame in which these events arrive.</summary>
    FrameInput? After(params InputEvent[] events)
    {
        // Events are posted in the order given, so a press and a release in one call reach the
        // client in the same frame.
        Array.ForEach(events, battle.Client.Engine.Input.Post);
        battle.PlayLate(1, lag: 1);
        // Asked for only after the frame has played, because playing moves the preview frame on.
        // Null means that nothing was entered for it.
        return battle.Simulation.findLocalInput(battle.Simulation.GetCurrentPreviewFrame());
    }
}
