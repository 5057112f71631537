using Ghostlight.Client;
using Ghostlight.FixedPoint;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Tour;

/// <summary>
/// Gathers every figure of a room, the four seats and whatever else has a head-up, in a knot round the hero, and has
/// them all take blows in one instant: once among the heroes of the opening fight and once with a ghost among monsters.
/// Their names, bars and numbers have to stay readable, and the head-ups apart while the others walk past the hero.
/// </summary>
internal sealed class CrowdLeg : ILeg
{
    /// <summary>Where the figures stand round the hero, in world units: close enough for their head-ups to meet.</summary>
    static readonly Vector2[] Places =
    [
        new(0, 0),
        new(0.7f, 0.35f),
        new(-0.6f, 0.5f),
        new(0.25f, -0.55f),
        new(-0.9f, -0.3f),
        new(1.2f, -0.2f),
        new(0.3f, 1.1f),
        new(-1.3f, 0.9f),
    ];

    const float PatienceSeconds = 120;
    const int PassingFrames = 90;

    static readonly int[] Blows = [5, 40, 12, 7, 300, 9, 61, 3];

    /// <summary>From the hall to the single-player game's preparation.</summary>
    public static readonly ILeg ToPractice = new Practice();

    public void Walk(Tourist tourist)
    {
        tourist.WaitFor("UpdateInGame");
        WaitForCover(tourist);
        Crowd(tourist, "heroes");

        var player = new Fighter(tourist);
        player.FightUntil(() => Phase != TableState.NewStart, PatienceSeconds);
        WaitForCover(tourist);
        player.FightUntil(() => Figures().Any(figure => figure.IsGhost), PatienceSeconds); // A monster that falls.
        tourist.Wait(2); // A ghost may call up a slime.
        Crowd(tourist, "ghosts");
        PassBy(tourist);
    }

    /// <summary>The others cross the hero and each other, each on a way of its own; no two head-ups may meet on the way.</summary>
    static void PassBy(Tourist tourist)
    {
        var centre = Fighter.Here;
        var figures = Figures();
        for (var frame = 0; frame <= PassingFrames; frame++)
        {
            var along = 3f * frame / PassingFrames - 1.5f;
            foreach (var (index, figure) in figures.Index().Skip(1))
            {
                var place = centre + new Vector2(along * (index % 2 == 0 ? 1 : -1), along * 0.4f * index - 0.2f);
                figure.logicPosition.pos = new((FixedNumber)place.X, (FixedNumber)place.Y);
            }
            tourist.RunFrame();
            if (Overlap(figures) is { } overlap)
                tourist.Miss($"In a crowd, {overlap}");
            if (frame is 38 or 60)
                tourist.Stop($"crowd-passing-{frame}");
        }
    }

    /// <summary>Two head-ups that lie over each other, if any, in words.</summary>
    static string? Overlap(List<PlayerEntity> figures)
    {
        foreach (var (index, one) in figures.Index())
        foreach (var other in figures.Skip(index + 1))
        foreach (var (part, box) in Parts(one))
        foreach (var (otherPart, otherBox) in Parts(other))
            if (box.Overlaps(otherBox))
                return $"the {part} of a {one.entityType.type} lay over the {otherPart} of a {other.entityType.type}";
        return null;
    }

    /// <summary>The parts of a figure's head-up that are shown, in screen pixels; a name takes the height of its line.</summary>
    static IEnumerable<(string Name, Bounds2 Box)> Parts(PlayerEntity figure)
    {
        var camera = Camera.Main!;
        if (figure.uITagView.transform.Owner.GetInChildren<Canvas>() is not { } canvas || !canvas.Owner.IsActiveInScene)
            yield break;
        var origin = camera.WorldToScreen(canvas.Transform.Position).Y;
        var unit =
            (camera.WorldToScreen(canvas.Transform.Position + camera.Transform.Up).Y - origin)
            * canvas.Transform.Scale.Y;
        foreach (var part in new[] { "Name", "Empty", "BloodFrame", "ExpFrame", "RankBar" })
        {
            if (canvas.Owner.Find(part) is not { IsActiveInScene: true } widget)
                continue;
            var centre = camera.WorldToScreen(canvas.ShownPosition(widget.Transform, camera)).AsVector2();
            var half = ((AnchoredRect)widget.Transform).Size / 2 * unit;
            if (widget.Get<Label>() is { } label)
                half = new(
                    MathF.Min(half.X, label.PreferredWidth / 2 * unit),
                    label.FontSize * label.LineHeight / 2 * unit
                );
            yield return (part, new(centre, half));
        }
    }

    /// <summary>Gathers them, pictures them, and pictures them again as they all take blows at once.</summary>
    static void Crowd(Tourist tourist, string name)
    {
        var centre = Fighter.Here;
        for (var frame = 0; frame < 45; frame++)
        {
            Gather(centre);
            tourist.RunFrame();
        }
        tourist.Stop($"crowd-{name}");

        Gather(centre);
        var figures = Figures();
        foreach (var (index, figure) in figures.Index())
        {
            var neighbour = figures[(index + 1) % figures.Count];
            var (blow, dot) = (Blows[index % Blows.Length], Blows[(index + 3) % Blows.Length]);
            PlayerEntityInitService.Singleton.jumpUI(figure, neighbour, jumpType.WhiteColor, blow);
            PlayerEntityInitService.Singleton.jumpUI(figure, neighbour, jumpType.RedColor, dot);
        }
        for (var frame = 0; frame < 6; frame++)
        {
            Gather(centre);
            tourist.RunFrame();
        }
        tourist.Stop($"crowd-{name}-blows");
    }

    static TableState Phase => PreviewFrameService.Singleton.GetRunningTime();

    static void WaitForCover(Tourist tourist) =>
        tourist.WaitUntil(() => tourist.Engine.Scene.Find("SwitchMap") is null);

    static List<PlayerEntity> Figures() =>
        [
            .. Contexts
                .sharedInstance.player.GetGroup(PlayerMatcher.UITagView)
                .Where(figure => figure.hasLogicPosition && figure.uITagView.transform.Owner.IsActiveInScene)
                .OrderBy(figure => figure.isMyself ? 0 : 1),
        ];

    /// <summary>Holds every figure at its place, as if they had all run into one corner.</summary>
    static void Gather(Vector2 centre)
    {
        foreach (var (index, figure) in Figures().Take(Places.Length).Index())
        {
            var place = centre + Places[index];
            figure.logicPosition.pos = new((FixedNumber)place.X, (FixedNumber)place.Y);
        }
    }

    sealed class Practice : ILeg
    {
        public void Walk(Tourist tourist)
        {
            tourist.Click("GameHall/MainButtons/Modes/Single_Button");
            tourist.WaitUntil(() => tourist.Engine.Scene.Find("TipsPopup") is null);
            tourist.Click("GameHall/InformationRoom/SingleMode");
        }
    }
}
