/*
 * Checks each room's record against its prefab and its grid of cells. Check walks the map groups,
 * Read loads the three pieces into a Room, and CheckRoom tests them together. The first room that
 * loads sets the grid size and floor that later ones must match, so gridSize and firstFloor carry
 * over from room to room and from group to group. Objects are found in the prefab through Locate,
 * which also demands a suitable grid cell nearby.
 */
using Ghostlight.Client;
using Ghostlight.FixedPoint;
using static Ghostlight.Client.MapCheckService;
using static Ghostlight.Client.MapCheckService.MapTagToName;

namespace Ghostlight.ContentBuilder;

/// <summary>Rooms: that the record, the prefab and the grid of each agree, and that a round in it can end.</summary>
internal sealed class RoomRules(GameData game, SkillRules skills)
{
    const int NormalGroup = 1;
    const int BossGroup = 2;
    const int MostCircles = 6;
    const int MostBosses = 3;
    const string FloorTile = "Trap_FloorTile_Static_Intact";

    /// <summary>
    /// CheckWayOut uses these twice: the objects must exist, and they must start inactive.
    /// </summary>
    static readonly string[] DoorLights = [NextRoomDoor, BossDoor];

    (FixedNumber Columns, FixedNumber Rows, FixedNumber Cell)? gridSize;
    /// <summary>
    /// The floor of the first room that loaded, as one flag per cell; null until then.
    /// </summary>
    bool[]? firstFloor;

    public void Check()
    {
        // The loop below only sees groups that exist, so a missing one has to be caught here.
        game.MapGroups.Require(NormalGroup, game.Index, "a match");
        game.MapGroups.Require(BossGroup, game.Index, "a match");
        foreach (var (id, (group, file)) in game.MapGroups)
        {
            // A boss group may hold a single room; every other group needs two.
            var fewest = id == BossGroup ? 1 : 2;
            file.Require(group.childs.Count >= fewest, $"give childs at least {fewest} rooms");
            foreach (var (i, record) in group.childs.Index())
                if (Read(record, file.At($"room {i + 1}")) is { } room)
                    CheckRoom(room, isBossRoom: id == BossGroup);
        }
    }

    Room? Read(MapConfig record, Subject place)
    {
        // The prefab is asked for before the grid is tested, so a record with both paths wrong
        // gets both refusals in one run.
        var prefab = game.Assets.Require<SceneObject>(record.assetPath, place, "assetPath");
        if (
            game.Assets.Require<TextAsset>(record.dataPath, place, "dataPath") is not var (text, file)
            || prefab is null
        )
            return null;
        try
        {
            return new(record, place, prefab, new(FromGrid(text.Text), file));
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            // Only a grid that cannot be parsed is turned into a refusal; other exceptions pass
            // through.
            file.Refuse(
                $"write \"X Y Width CenterX CenterY CenterZ\", then Y rows of X cells, all whole numbers. {error.Message}"
            );
            return null;
        }
    }

    void CheckRoom(Room room, bool isBossRoom)
    {
        var (grid, file) = room.Grid;
        room.Prefab.File.Require(room.Prefab.Record.IsActive, "make the room active");
        // The first room sets the size and then passes its own test, so a mismatch is always
        // reported on a later room.
        gridSize ??= (grid.X, grid.Y, grid.Width);
        file.Require(
            gridSize == (grid.X, grid.Y, grid.Width),
            "give it the size of the first room: seats keep their places from room to room"
        );
        // Only standing room is compared, not the exact marks: a cell of 0 here and 4 in the first
        // room agree, as both are floor. Grids with different numbers of cells are unequal.
        firstFloor ??= room.Floor();
        file.Require(
            firstFloor.SequenceEqual(room.Floor()),
            "give it the floor of the first room, or a seat can arrive inside a wall"
        );
        foreach (var start in PlaySingleService.BotStarts)
            file.Require(
                room.CellAt(start) <= HeroTrap,
                $"make ({(int)start.x}, {(int)start.y}) floor: a bot starts there"
            );

        // A boss room needs no circles or doors, and a normal room no bosses. The lists below are
        // still checked in both kinds when they are present.
        if (isBossRoom)
            room.Place.RequireWithin("the number of bosses", room.Record.bosses?.Count ?? 0, 1, MostBosses);
        else
            CheckWayOut(room);
        room.Record.magics?.ForEach(circle => CheckCircle(room, circle.names));
        room.Record.traps?.ForEach(trap => CheckTrap(room, trap));
        room.Record.bosses?.ForEach(boss => CheckBoss(room, boss));
    }

    static void CheckWayOut(Room room)
    {
        room.Place.RequireWithin("the number of magics", room.Record.magics?.Count ?? 0, 1, MostCircles);
        room.Prefab.RequireChildren([.. DoorLights, ShopDoorplate]);
        // A light that is missing was refused by the line above and does not match here, so it is
        // reported once.
        foreach (var light in DoorLights.Where(path => room.Prefab.Record.Find(path) is { IsActive: true }))
            room.Prefab.File.Refuse($"make \"{light}\" inactive, or the door is open from the start");
        foreach (var door in new[] { CheckNextRoom, CheckBossRoom })
            room.Grid.File.Require(room.Grid.Record.Contains(door), $"mark the cells before a door with {(int)door}");
    }

    static void CheckCircle(Room room, string path)
    {
        // Without the object there is no position to measure to, and Locate has already refused
        // it.
        if (Locate(room, path, UseableMagics)?.Record.Transform.Position is not { } circle)
            return;
        // X and Z span the ground, so height is ignored. Each circle is tested from every bot
        // start.
        foreach (var start in PlaySingleService.BotStarts)
            room.Grid.File.Require(
                room.IsOpenBetween(new((float)start.x, (float)start.y), new(circle.X, circle.Z)),
                $"clear the straight way from ({(int)start.x}, {(int)start.y}) to \"{path}\": a bot walks it"
            );
    }

    void CheckTrap(Room room, TrapConfig trap)
    {
        var place = room.Place.At(trap.names);
        // The model may be null; the skill and cell checks still run, so one missing object does
        // not hide other faults.
        var model = LocatePossessed(room, trap.names, HeroTrap, EnterTraps);
        skills.CheckUse(trap.skill1, new(CasterKind.Trap, model?.Record, HasAttack: false), place, "skill1");
        // This cell comes from the record's x and z, whereas Locate tests the object's position in
        // the prefab; both must fit the grid.
        var cell = room.CellAt(new((FixedNumber)trap.x, (FixedNumber)trap.z));
        place.Require(cell <= HeroTrap, "put x and z on a cell from 0 to 4: its ghost can become the hero there");
        if (trap.isTrigger)
            model?.RequireChildren($"{FloorTile}/Trap_FloorTile_Active", $"{FloorTile}/Range");
    }

    void CheckBoss(Room room, BossConfig boss)
    {
        var place = room.Place.At(boss.names);
        var model = LocatePossessed(room, boss.names, EnterBosses);
        model?.RequireClips("Dead", "Skill01_Front");
        place.RequirePositive(("hp", boss.hp));
        game.Assets.Require<Sprite>(boss.iconPath, place, "iconPath");
        // One caster serves all the boss's skills, with a null model if the object was not found.
        var caster = new Caster(CasterKind.Boss, model?.Record, HasAttack: false);
        skills.CheckUse(boss.skill1, caster, place, "skill1");
        skills.CheckUse(boss.skill3, caster, place, "skill3");
        // A skill2 of 0 means that the boss has none; skill1 and skill3 are checked whatever their
        // value.
        if (boss.skill2 != 0)
            skills.CheckUse(boss.skill2, caster, place, "skill2");
    }

    /// <summary>
    /// Adds a rule about the parent to Locate. An object without a parent fails it too, and the
    /// match is case-sensitive, so "Map1" does not count.
    /// </summary>
    static Filed<SceneObject>? LocatePossessed(Room room, string path, params MapTagToName[] cells)
    {
        var item = Locate(room, path, cells);
        item?.File.Require(
            item.Record.Transform.Parent?.Owner.Name.Contains("map") == true,
            $"put \"{path}\" directly under an object with \"map\" in its name, or the pool takes it away"
        );
        return item;
    }

    /// <summary>
    /// Returns null only if the object is missing. When just the grid cell is lacking, the fault is
    /// reported and the object still returned, so callers can go on checking it.
    /// </summary>
    static Filed<SceneObject>? Locate(Room room, string path, params MapTagToName[] cells)
    {
        room.Prefab.RequireChildren(path);
        if (room.Prefab.Record.Find(path) is not { } item)
            return null;
        room.Grid.File.Require(
            room.HasCellNear(item.Transform.Position, cells),
            $"no ghost can take \"{path}\"; mark a cell near it with {string.Join(" or ", cells.Select(cell => (int)cell))}"
        );
        // The room's file goes with the object, so later refusals point at the prefab that
        // contains it.
        return new(item, room.Prefab.File);
    }

    /// <summary>
    /// Read creates this only when all the pieces have loaded, so no member needs a null check.
    /// </summary>
    sealed record Room(MapConfig Record, Subject Place, Filed<SceneObject> Prefab, Filed<MapCheckService> Grid)
    {
        const float Reach = GameUIService.MapObjectReach;
        /// <summary>
        /// The spacing of test points for both searches below. A larger step is faster, but can
        /// jump over a thin wall or a lone cell.
        /// </summary>
        const float Step = 0.25f;

        public MapTagToName CellAt(FixedVector2 position) => (MapTagToName)Grid.Record.CheckPos2(position);

        /// <summary>For each cell, whether a hero can stand on it.</summary>
        public bool[] Floor() => [.. Grid.Record.CellCentres().Select(cell => CellAt(cell) <= HeroTrap)];

        /// <summary>Whether a ghost can fly straight from one point to the other.</summary>
        public bool IsOpenBetween(Vector2 from, Vector2 to)
        {
            // A distance of 1 gives 4 + 1 = 5 steps, 0.2 apart, so the gaps stay below Step. The
            // added 1 also keeps the division below from dividing by zero when the points
            // coincide. The end point is tested but the start is not.
            var steps = (int)(Vector2.Distance(from, to) / Step) + 1;
            return Enumerable
                .Range(1, steps)
                .Select(step => Vector2.Lerp(from, to, (float)step / steps))
                .All(point => CellAt(new((FixedNumber)point.X, (FixedNumber)point.Y)) != MapBounds);
        }

        public bool HasCellNear(Vector3 point, MapTagToName[] cells)
        {
            // Scans a square and drops its corners. With a reach of 1, the offset (0, 1) is
            // tested, but (1, 1) is not, since 2 is more than 1.
            for (var x = -Reach; x <= Reach; x += Step)
            for (var z = -Reach; z <= Reach; z += Step)
                if (
                    x * x + z * z <= Reach * Reach
                    && cells.Contains(CellAt(new((FixedNumber)(point.X + x), (FixedNumber)(point.Z + z))))
                )
                    return true;
            return false;
        }
    }
}
