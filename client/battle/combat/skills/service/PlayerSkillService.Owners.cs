namespace Ghostlight.Client;

// The running logic skills of each owner. Every moving object asks about its own skills in every frame, and walking
// all of them at each question cost objects times skills. The list changes only at a few points of a frame, so the
// index is built again at the first question after a change.
public sealed partial class PlayerSkillService
{
    /// <summary>Owners with a higher id are found by walking the whole list, which the questions filter anyway.</summary>
    const int IndexedOwners = 1 << 16;

    /// <summary>By position in <see cref="AllSkills"/>: the position of the same owner's next skill, or -1.</summary>
    int[] nextOfOwner = [];

    /// <summary>By owner id: the positions of its first and last skill, where stamped with the current build.</summary>
    int[] firstOfOwner = [];
    int[] lastOfOwner = [];
    int[] ownerBuilds = [];
    int ownerBuild;
    bool isSkillsByOwnerKnown;

    /// <summary>Called after <see cref="AllSkills"/> has gained or lost skills.</summary>
    void ForgetSkillsByOwner() => isSkillsByOwnerKnown = false;

    /// <summary>The owner's running logic skills, oldest first. Good until the running skills change.</summary>
    OwnerSkills SkillsOf(int ownerId)
    {
        if (!isSkillsByOwnerKnown)
            IndexSkillsByOwner();
        if ((uint)ownerId >= IndexedOwners)
            return new(AllSkills, nextOfOwner, first: 0, isWholeList: true);
        var isIndexed = ownerId < ownerBuilds.Length && ownerBuilds[ownerId] == ownerBuild;
        return new(AllSkills, nextOfOwner, isIndexed ? firstOfOwner[ownerId] : -1, isWholeList: false);
    }

    void IndexSkillsByOwner()
    {
        ownerBuild++;
        if (nextOfOwner.Length < AllSkills.Count)
            Array.Resize(ref nextOfOwner, Math.Max(64, AllSkills.Count * 2));
        for (var position = 0; position < AllSkills.Count; position++)
        {
            nextOfOwner[position] = -1;
            var owner = AllSkills[position].OwnerID;
            if ((uint)owner >= IndexedOwners)
                continue;
            if (owner >= ownerBuilds.Length)
                MakeRoomForOwner(owner);
            if (ownerBuilds[owner] == ownerBuild)
                nextOfOwner[lastOfOwner[owner]] = position;
            else
                (ownerBuilds[owner], firstOfOwner[owner]) = (ownerBuild, position);
            lastOfOwner[owner] = position;
        }
        isSkillsByOwnerKnown = true;
    }

    void MakeRoomForOwner(int owner)
    {
        var length = Math.Max(owner + 1, Math.Max(64, ownerBuilds.Length * 2));
        Array.Resize(ref firstOfOwner, length);
        Array.Resize(ref lastOfOwner, length);
        Array.Resize(ref ownerBuilds, length);
    }

    /// <summary>Walks one owner's skills through the index, or the whole list.</summary>
    ref struct OwnerSkills(List<Skill> skills, int[] nextOfOwner, int first, bool isWholeList)
    {
        int position = -1;
        bool isStarted;

        public readonly OwnerSkills GetEnumerator() => this;

        public readonly Skill Current => skills[position];

        public bool MoveNext()
        {
            position =
                isWholeList ? position + 1
                : isStarted ? nextOfOwner[position]
                : first;
            isStarted = true;
            return position >= 0 && position < skills.Count;
        }
    }
}
