namespace Ghostlight.Client;

/// <summary>The marks on the ground that show where a skill will go. A head-up object may lack any of them.</summary>
internal sealed class AimIndicator(PlayerEntity player, SkillConfig skill)
{
    const string RangeRing = "SkillCircle";

    static readonly string[] Marks = ["SkillArrow", RangeRing, "SkillSector", "SkillTargetCircle", "SkillRectSide"];

    Vector3 initPos;

    // Looked up at each use: the head-up object is exchanged when the player's model is.
    public Transform? Mark =>
        skill.aideType switch
        {
            AideType.TargetLock or AideType.Arrow => Find(player, "SkillArrow"),
            AideType.Sector => Find(player, "SkillSector"),
            AideType.TargetCircle => Find(player, "SkillTargetCircle"),
            AideType.Rect => Find(player, "SkillRectSide"),
            _ => null,
        };

    Transform? Ring => Find(player, RangeRing);
    float Distance => (float)skill.distance;

    public static void HideAll(PlayerEntity player)
    {
        foreach (var name in Marks)
            Find(player, name)?.Owner.SetActive(false);
    }

    public void ShowForJoystick()
    {
        if (ShowMark() is not { } mark)
            return;
        if (skill.aideType == AideType.TargetLock)
            mark.LocalScale = Flat(Distance);
        if (skill.aideType != AideType.TargetCircle)
            return;
        ShowRingForPoint();
        if (skill.radius > 0)
            mark.LocalScale = Flat((float)skill.radius);
    }

    /// <summary>Without a mark the ring shows the skill's reach, which for a skill used on the spot is none.</summary>
    public void ShowForButton()
    {
        if (ShowMark() is not null)
        {
            Ring?.Owner.SetActive(false);
            return;
        }
        Ring?.Owner.SetActive(true);
        Ring?.LocalScale = Flat(Distance);
    }

    public void Turn(FixedVector2 direction) =>
        Mark?.EulerAngles = new(0, (float)GameUIService.Singleton.ComputingAngle(direction), 0);

    /// <summary>Sets the mark down at an offset from the player, whichever way the player faces.</summary>
    public void Place(FixedVector2 offset)
    {
        if (Mark is { Parent: { } headUp } mark)
            mark.Position = headUp.Position + offset.ToVector() with { Y = initPos.Y };
    }

    public void Hide()
    {
        Mark?.LocalPosition = initPos;
        Mark?.Owner.SetActive(false);
        Ring?.Owner.SetActive(false);
    }

    static Transform? Find(PlayerEntity player, string name) => player.uITagView.transform.Find(name);

    static Vector3 Flat(float radius) => new(radius, 1, radius);

    Transform? ShowMark()
    {
        if (Mark is not { } mark)
            return null;
        mark.Owner.SetActive(true);
        initPos = mark.LocalPosition;
        if (skill.aideType is AideType.Arrow or AideType.Sector)
            mark.LocalScale = Flat(Distance);
        if (skill.aideType == AideType.Sector)
            OpenSector(mark);
        if (skill.aideType == AideType.Rect)
            mark.LocalScale = new(1, 1, Distance);
        return mark;
    }

    /// <summary>Around a skill aimed at a point, within the skill's reach when it has one.</summary>
    void ShowRingForPoint()
    {
        Ring?.Owner.SetActive(true);
        if (Distance > 0)
            Ring?.LocalScale = Flat(Distance);
    }

    void OpenSector(Transform sector)
    {
        sector.Find("ConeBase")?.GetInChildren<Renderer>()?.Material.SetFloat("_Expand", 2f * skill.angle / 360);
        sector.Find("ArrowPoint/LeftPoint")?.LocalRotation = Rotations.FromEuler(0, -skill.angle, 0);
        sector.Find("ArrowPoint/RightPoint")?.LocalRotation = Rotations.FromEuler(0, skill.angle, 0);
    }
}
