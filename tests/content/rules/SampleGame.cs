/*
 * Supplies a tiny but complete game as a dictionary from path to text. Files joins the tables,
 * skills and art, then derives a bundle for each folder they use. The texts refer to one another
 * by id, clip name and asset path, so a change to one usually needs a matching change elsewhere.
 * GameRulesTests searches these texts literally and expects some faults on a given line, so
 * spacing and line breaks matter too.
 */
namespace Ghostlight.ContentBuilder.Tests;

/// <summary>The least content that keeps every rule. Its folders are named as the game asks for them.</summary>
static class SampleGame
{
    /// <summary>
    /// Prefix of asset paths inside the texts. The dictionary keys leave it out: a figure from
    /// Models/all.xml is asked for as Assets/Resource/Models/hero.prefab.
    /// </summary>
    const string Root = "Assets/Resource";
    /// <summary>
    /// Named as a .png although Art supplies youke.svg, because the tables refer to the built
    /// picture and not to its source.
    /// </summary>
    const string Picture = $"{Root}/UIs/GlobalUI/Head/youke.png";
    const string Level = """{ "hp": 400, "speed": 150, "upgrade": 10 }""";
    /// <summary>
    /// The six parameters of an action of type 8, in order. Parameters splits them at the commas,
    /// so a space added here would become part of a value.
    /// </summary>
    const string HitTest = "false,false,0,2,2.5,3";

    /// <summary>
    /// The string is not interpolated, so {clips} and {item} reach the builder as written. Figure
    /// makes one clip for each name in its list; a use that gives its own clips replaces the
    /// default list, as the ghost and the boss do. Skill 1 plays Swing, so that name must stay in
    /// the default.
    /// </summary>
    const string Kit = """
        <Library>
          <Template id="Figure" clips="Idle Run Swing">
            <Model><Box size="1" /><Node name="root_zero" /><Repeat each="{clips}"><Clip name="{item}" length="1"><Move y="0 1" /></Clip></Repeat></Model>
          </Template>
          <Template id="Amount"><Object><Text text="0" /><Component type="DestroyInTimes" /><Slot /></Object></Template>
          <Template id="Bar"><Image colour="#ffffff" /></Template>
        </Library>
        """;

    const string Effects = """
        <Assets>
          <Image name="SwitchMap" colour="#000000"><Component type="TransitionEffect" /></Image>
          <Repeat each="HeroTransfiguration MonsterTransfiguration SwitchToGhost SwitchToMonster LevelUp"><Object name="{item}" /></Repeat>
          <Repeat each="recover dot money"><Amount name="{item}" /></Repeat>
          <Amount name="consume">
            <Repeat each="RightTop LeftTop RightLower LeftLower" from="1"><Clip name="Blood_{item} Animation{i}" length="1"><Move y="0 1" /></Clip></Repeat>
          </Amount>
        </Assets>
        """;

    /// <summary>
    /// The outer repeat calls its item "prefab" so that the inner repeats can use {item} without
    /// hiding it. PlayerUI and SlimeUI thus get the same children, including a panel that is named
    /// PlayerUI in both.
    /// </summary>
    const string HeadUps = """
        <Assets><Repeat each="PlayerUI SlimeUI" as="prefab"><Object name="{prefab}"><Repeat each="1 SkillArrow SkillCircle SkillSector SkillTargetCircle SkillRectSide"><Object name="{item}" /></Repeat><Panel name="PlayerUI">
          <Panel name="Empty"><Bar name="FillImage" /><Bar name="WhiteFill" /></Panel>
          <Repeat each="BloodFrame ExpFrame"><Panel name="{item}"><Bar name="EnergyBar" /></Panel></Repeat>
          <Panel name="RankBar"><Text name="Text" text="1" /></Panel><Text name="Name" text="x" />
          <Repeat each="recover left_consume right_consume left_dot right_dot money"><Panel name="{item}" /></Repeat>
        </Panel></Object></Repeat></Assets>
        """;

    /// <summary>
    /// One prefab serves the normal rooms and the boss room, so it holds the circle, the trap and
    /// the boss together. The trap stands at x 4, z 4, the same place that NormalRoom states. The
    /// door effects are inactive because an active one counts as a door open from the start.
    /// </summary>
    const string Room = """
        <Object name="map">
          <Object name="circle" position="0 0 0" /><Figure name="trap" position="4 0 4" />
          <Figure name="boss" position="-4 0 4" clips="Dead Skill01_Front" />
          <Object name="room"><Object name="PassedDoor_Common"><Object name="Effect" active="false" /><Object name="Doorplate" /></Object></Object>
          <Object name="door"><Object name="PassedDoor_Boss"><Object name="BossDoor"><Object name="Effect" active="false" /></Object></Object></Object>
        </Object>
        """;

    /// <summary>
    /// Properties without braces, to be placed inside a room's object. The boss room swaps "grid"
    /// for "lair", which occurs only in the data path, so both kinds of room keep the same prefab.
    /// </summary>
    const string RoomFiles = $""" "assetPath": "{Root}/Maps/map.prefab", "dataPath": "{Root}/Maps/grid.txt" """;
    const string NormalRoom = $$"""{ {{RoomFiles}}, "magics": [{ "names": "circle" }], "traps": [{ "names": "trap", "skill1": 4, "x": 4, "z": 4 }] }""";

    public static Dictionary<string, string> Files()
    {
        // The constructor throws on a duplicate key, so two of the three sets cannot silently
        // supply the same path.
        Dictionary<string, string> files = new([.. Tables(), .. Skills(), .. Art()]);
        // Cuts each path at its last slash: Configs/Hero/Hero_1.json gives Configs/Hero. A key
        // without a slash would throw. The query is lazy and runs in the next statement, which
        // must therefore stay ahead of adding bundles.xml, a key with no slash.
        var folders = files.Keys.Select(path => path[..path.LastIndexOf('/')]).Distinct();
        var bundles = string.Concat(folders.Select(folder => $"""<Bundle folder="{folder}" path="{folder}" />"""));
        files["bundles.xml"] = $"""<Bundles check-rules="true">{bundles}</Bundles>""";
        return files;
    }

    /// <summary>
    /// The ids form chains that have to stay whole. Hero 1 carries weapon 11 and dashes with skill
    /// 2; weapons 11 and 12 use skills 1 and 3. Ghost 1 uses skill 3 and leads to slime 1, whose
    /// skill 4 spawns maker 5, which uses skill 5. Monsters 1 and 2 name each other as next and
    /// previous form. A numbered file must also be listed in Configs/allcfg.json, or it is refused
    /// as never loaded.
    /// </summary>
    static Dictionary<string, string> Tables() =>
        new()
        {
            ["Configs/allcfg.json"] = """
                { "allConfigs": [
                  { "dirName": "Hero", "itemIDs": [1] }, { "dirName": "Weapon", "itemIDs": [11, 12] }, { "dirName": "Monster", "itemIDs": [1, 2] },
                  { "dirName": "Ghost", "itemIDs": [1] }, { "dirName": "Slime", "itemIDs": [1] }, { "dirName": "Maker", "itemIDs": [5] },
                  { "dirName": "MapGroup", "itemIDs": [1, 2] } ] }
                """,
            ["Configs/Hero/Hero_1.json"] = $$"""
                { "id": 1, {{Looks("hero")}}, "namePath": "{{Picture}}", "skinList": [{ "thumbPath": "{{Picture}}" }], "weaponID": 11, "dashskillID": 2,
                  "collider": 1, "gold": 1, "diamond": 1, "buffs": [{ "fileName": "tough" }], "upgradeAttri": [{{Level}}, {{Level}}, {{Level}}] }
                """,
            ["Configs/Buffs/tough.json"] = """{ "buffID": 42, "endTime": -1, "effectTime": -1 }""",
            ["Configs/Weapon/Weapon_11.json"] = $$"""{ "id": 11, "heroID": 1, "actNum": 40, "skill": 1, "iconPath": "{{Picture}}" }""",
            ["Configs/Weapon/Weapon_12.json"] = $$"""{ "id": 12, "heroID": 1, "actNum": 50, "skill": 3, "iconPath": "{{Picture}}" }""",
            ["Configs/Monster/Monster_1.json"] = Monster(1, """ "downMonsterID": [2] """),
            ["Configs/Monster/Monster_2.json"] = Monster(2, """ "upMonsterID": [1], "downMonsterID": [] """),
            ["Configs/Ghost/Ghost_1.json"] = $$"""{ "id": 1, {{Looks("ghost")}}, "speed": 200, "skill": 3, "slimeID": 1 }""",
            ["Configs/Slime/Slime_1.json"] = $$"""{ "id": 1, {{Looks("slime")}}, "hp": 9, "speed": 90, "collider": 1, "skill": 4, "cost": 5, "logicName": "chase" }""",
            ["Configs/SimpleAI/chase.json"] = """{ "name": "chase", "fsmConfigs": [{ "id": 0, "fsmData": ["3"] }, { "id": 1 }, { "id": 2, "fsmData": ["2"] }, { "id": 3 }] }""",
            ["Configs/Maker/Maker_5.json"] = $$"""{ "id": 5, "assetPath": "{{Root}}/Models/slime.prefab", "skill": 5 }""",
            ["Configs/MapGroup/MapGroup_1.json"] = $$"""{ "id": 1, "childs": [{{NormalRoom}}, {{NormalRoom}}] }""",
            ["Configs/MapGroup/MapGroup_2.json"] = $$"""
                { "id": 2, "childs": [{ {{RoomFiles.Replace("grid", "lair")}}, "bosses": [{ "names": "boss", "hp": 900, "skill1": 4, "skill3": 2, "iconPath": "{{Picture}}" }] }] }
                """,
            ["Maps/grid.txt"] = "3 3 4 0 0 0\n7 1 4\n2 3 0\n0 0 0\n",
            ["Maps/lair.txt"] = "3 3 4 0 0 0\n7 0 0\n0 0 0\n0 0 0\n",
            ["Cameras/allcfg.json"] = """{ "names": [] }""",
        };

    /// <summary>
    /// Each pair is an action's type and its parameters, numbered from 1 in the order given. The
    /// order counts: in skill 5 the buff of type 7 must follow the hit test of type 8. In skill 4
    /// the second and third parameters are a count of 2 and an interval of 3, which fits before the
    /// action ends at frame 6; an interval of 6 does not.
    /// </summary>
    static Dictionary<string, string> Skills() =>
        new()
        {
            ["Skills/allcfg.json"] = """{ "all": [{ "heroID": 1, "skillsInWeapon": [3] }] }""",
            ["Skills/skill_1.json"] = Skill(1, (1, "Swing"), (2, "hurt3"), (3, "spark"), (8, HitTest), (7, "cut,4,10,0,1,0,-1,100,false,false,false,"), (5, "4")),
            ["Skills/skill_2.json"] = Skill(2, (4, "3.5")),
            ["Skills/skill_3.json"] = Skill(3),
            ["Skills/skill_4.json"] = Skill(4, (6, "1,2,3,0,0,0,5,false")),
            ["Skills/skill_5.json"] = Skill(5, (8, HitTest), (7, "hit,1,11,0,1,0,-1,20,false,false,false,")),
        };

    static Dictionary<string, string> Art()
    {
        // The enum names are read at run time, so a new rarity or skill type gets its picture
        // without a change here.
        string[] pictures =
        [
            "Head/youke",
            "Atlas/Atlas_1",
            .. Enum.GetNames<Client.MonsterRarity>().Select(name => $"MonsterQuality/{name}"),
            .. Enum.GetNames<Client.SkillType>().Select(name => $"SkillType/{name}"),
        ];
        return new(pictures.ToDictionary(name => $"UIs/GlobalUI/{name}.svg", _ => ContentFixture.Svg("")))
        {
            // Its templates are used by other files: Figure by the models and the map, Amount by
            // the effects and Bar by the head-up displays.
            ["Models/kit.xml"] = Kit,
            ["Models/all.xml"] = """
                <Assets>
                  <Repeat each="hero hero_model monster1 monster1_model monster2 monster2_model slime"><Figure name="{item}" /></Repeat>
                  <Figure name="ghost" clips="Idle Run Ghost_Skill01 Ghost_Skill02" />
                </Assets>
                """,
            ["Maps/map.xml"] = Room,
            ["Prefabs/spark.xml"] = """<Object><Component type="HideInTimes" /></Object>""",
            ["UIPrefabs/all.xml"] = HeadUps,
            ["Effects/Prefabs/all.xml"] = Effects,
            ["Effects/Prefabs/allFiles.json"] = """
                { "names": ["SwitchMap", "HeroTransfiguration", "MonsterTransfiguration", "SwitchToGhost", "SwitchToMonster", "LevelUp", "recover", "consume", "dot", "money"] }
                """,
            ["Sounds/all.xml"] = """
                <Assets><Repeat each="Button BG_lobby BG_combat BG_boss inboss_clue successful_matches card_move card_homing hero_dead hurt3 walk ghost_move">
                  <Sound name="{item}"><Tone length="0.01" /></Sound>
                </Repeat></Assets>
                """,
        };
    }

    /// <summary>
    /// Two properties without braces or a closing comma; the caller adds both. The outer spaces are
    /// needed because a raw string on one line cannot begin or end with a quote.
    /// </summary>
    static string Looks(string model) => $""" "assetPath": "{Root}/Models/{model}.prefab", "iconPath": "{Picture}" """;

    /// <summary>
    /// The model name contains the id because two monsters may not share a model. The links are
    /// passed in since the forms differ: 1 leads down to 2, and 2 points back up to 1.
    /// </summary>
    static string Monster(int id, string links) =>
        $$"""
        { "id": {{id}}, "level": {{id}}, "atlas": 1.{{id}}, {{Looks($"monster{id}")}}, "thumbPath": "{{Picture}}", "namePath": "{{Picture}}",
          "hp": 150, "speed": 120, "collider": 0.8, "skill1": 1, {{links}} }
        """;

    /// <summary>The actions all run in frames 0 to 6 of the first stage. Skill 5 is the maker's.</summary>
    static string Skill(int id, params (int Type, string Parameters)[] actions)
    {
        // For skill 2 the pair (4, "3.5") becomes action 1 of type 4 with the single data entry
        // "3.5". No start time is written.
        var records = actions.Select(
            (action, i) =>
                $$"""{ "actionId": {{i + 1}}, "type": {{action.Type}}, "endTime": 6, "actionDatas": [{{Parameters(action.Parameters)}}] }"""
        );
        // The two lists repeat the ids and types of the records and must keep their order: skill 5
        // gives "1, 2" and "8, 7". With no actions, as in skill 3, both are empty and the arrays
        // stay valid.
        var (ids, types) = (string.Join(", ", Enumerable.Range(1, actions.Length)), string.Join(", ", actions.Select(a => a.Type)));
        return $$"""
            { "skillInfo": { "skillId": {{id}}, "skillIcon": "{{Picture}}", "specials": [{ "isSpecial": {{(id == 5 ? "true" : "false")}} }, {}, {}, {}] },
              "eventInfo": [
                { "eventConfig": { "eventType": 0, "eventActionIDs": [{{ids}}], "eventActionTypes": [{{types}}] }, "actionConfig": [{{string.Join(", ", records)}}] },
                { "eventConfig": { "eventType": 1 } }, { "eventConfig": { "eventType": 2 } } ] }
            """;

        // Split keeps empty entries, so the closing comma in the type 7 lists yields a twelfth
        // entry, parameter 11, which the rules require to be present.
        static string Parameters(string list) => string.Join(", ", list.Split(',').Select(data => $$"""{ "data": "{{data}}" }"""));
    }
}
