using GameInfo;

namespace Code.Game.Windows;

// The evolution tree of a monster's family, from the first form on the left to the last on the right.
public sealed partial class View_GameHall
{
    const float horizontal = 180.0f;
    const float vertical = 80.0f;

    /// <summary>From a form to each form it evolves into.</summary>
    const float NextFormStep = 200;

    /// <summary>How far apart two next forms are spread, by how many levels lie below them.</summary>
    const float SpreadUnit = 90;

    const float LineThickness = 256;

    /// <summary>Where the middle level ends up.</summary>
    const float CentreTarget = 50;

    /// <summary>Each form's node, in the order they were placed.</summary>
    readonly OrderedDictionary<int, SceneObject> _TreeNode = [];

    /// <summary>The placed forms that evolve from more than one form.</summary>
    readonly List<int> repList = [];

    Transform treeContent = null!;
    Transform root = null!;
    Transform line = null!;
    int atlasLength;
    int showID;

    void BindTree()
    {
        treeContent = MonsterHandbook.Find("Trees")!;
        root = treeContent.Find("Root")!;
        line = treeContent.Find("Line")!;
        treeContent.Owner.Require<Button>("Back_Button").Clicked.Add(CloseTree);
    }

    void OpenTree(MonsterConfig monster)
    {
        EvolutionTree((int)Math.Truncate(monster.atlas), monster.id);
        Preview.SetModelDisplay(false);
        treeContent.Owner.SetActive(true);
        TopInfos.Owner.SetActive(false);
        Chat_Button.Owner.SetActive(false);
    }

    void CloseTree()
    {
        PlayClick();
        treeContent.Owner.SetActive(false);
        Preview.SetModelDisplay(true);
        TopInfos.Owner.SetActive(true);
        Chat_Button.Owner.SetActive(false);
    }

    static IEnumerable<MonsterConfig> Family(int atlas) =>
        GlobalGameInfo.MonsterConfigs.Values.Where(monster => (int)Math.Truncate(monster.atlas) == atlas);

    /// <summary>Draws the family anew, with the monster <paramref name="id"/> lit.</summary>
    public void EvolutionTree(int atlas, int id)
    {
        foreach (var child in treeContent.Children.ToList())
            if (child != root && child != line && child.Owner.Name != "Back_Button")
                child.Owner.Destroy();
        _TreeNode.Clear();
        repList.Clear();
        line.Owner.SetActive(false);

        var members = Family(atlas).ToList();
        var first = members.LastOrDefault(monster => monster.level == 1);
        atlasLength = members.Count == 0 ? 0 : members.Max(monster => monster.level);
        if (first is null)
        {
            GameLog.Log(Utility.Text.Format("Family {0} has no first form, so it has no tree.", atlas), "yellow");
            return;
        }
        root.Owner.SetActive(true);
        showID = id;
        TreeRecursion(root.LocalPosition, first);
        TreePositionArrangement();
        DrawLine(root, first, id);
        AlignCenter(atlas);
        root.Owner.SetActive(false);
    }

    /// <summary>Places a form and, depth first, what it evolves into. A form reached again keeps its first place.</summary>
    public void TreeRecursion(Vector3 pos, MonsterConfig rootCfg)
    {
        if (_TreeNode.ContainsKey(rootCfg.id))
            return;
        if (rootCfg.upMonsterID.Count > 1)
            repList.Add(rootCfg.id);
        var node = root.Owner.Clone(treeContent);
        node.Transform.LocalScale = Vector3.One;
        node.Transform.LocalPosition = pos;
        _TreeNode[rootCfg.id] = node;

        var head = node.Require<Image>("InnerRing/Mask/Head");
        head.OverrideSprite = Picture(rootCfg.iconPath);
        node.Require<Image>("Name").OverrideSprite = Picture(rootCfg.namePath);
        node.Child("Light").SetActive(rootCfg.id == showID);
        node.Require<Button>("InnerRing/Mask/Head").Clicked.Add(() => OpenFromTree(rootCfg));

        var next = rootCfg.downMonsterID.Select(Form).OfType<MonsterConfig>().ToList();
        switch (next.Count)
        {
            case 0:
                return;
            case 1:
                TreeRecursion(pos + new Vector3(NextFormStep, 0, 0), next[0]);
                return;
            default:
                var spread = (atlasLength - rootCfg.level - 1) * SpreadUnit * 0.5f + SpreadUnit;
                TreeRecursion(pos + new Vector3(NextFormStep, spread, 0), next[0]);
                TreeRecursion(pos + new Vector3(NextFormStep, -spread, 0), next[1]);
                return;
        }
    }

    /// <summary>Pulls the column of each form with several parents toward the middle, once for each such form.</summary>
    public void TreePositionArrangement()
    {
        foreach (var shared in repList)
        {
            var column = _TreeNode[shared].Transform.LocalPosition.X;
            foreach (var node in _TreeNode.Values)
            {
                var position = node.Transform.LocalPosition;
                if (position.X != column)
                    continue;
                var y = position.Y switch
                {
                    > 0 => position.Y - vertical,
                    < 0 => position.Y + vertical,
                    _ => position.Y,
                };
                node.Transform.LocalPosition = new(position.X, y, 0);
            }
        }
    }

    /// <summary>Draws the lines below a form, lit on the way to the monster <paramref name="id"/>; true if that lies below.</summary>
    public bool DrawLine(Transform rootNode, MonsterConfig rootCfg, int id)
    {
        var found = rootCfg.id == id;
        foreach (var next in rootCfg.downMonsterID)
        {
            if (Form(next) is not { } cfg || !_TreeNode.TryGetValue(next, out var node))
                continue;
            var (p, q) = (rootNode.LocalPosition, node.Transform.LocalPosition);
            var stroke = line.Owner.Clone(treeContent);
            stroke.SetActive(true);
            stroke.Transform.LocalScale = Vector3.One;
            stroke.Transform.LocalPosition = p;
            var angle = AngleBetween(Vector3.UnitX, q - p);
            stroke.Transform.LocalEulerAngles = new(0, 0, q.Y < p.Y ? -angle : angle);
            stroke.Rect.Size = new(Vector3.Distance(p, q), LineThickness);
            stroke.Transform.MakeFirstSibling();
            if (DrawLine(node.Transform, cfg, id))
            {
                stroke.Require<Image>().Sprite = stroke.Require<Image>("Light").Sprite;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Shifts the tree so that its middle level stands at the same place for every family.</summary>
    public void AlignCenter(int atlas)
    {
        var middle = atlasLength / 2 + 1;
        var form = Family(atlas).FirstOrDefault(monster => monster.level == middle);
        if (form is null || !_TreeNode.TryGetValue(form.id, out var node))
            return;
        var dx = CentreTarget - node.Transform.LocalPosition.X - (atlasLength % 2 == 1 ? horizontal : 0);
        foreach (var child in treeContent.Children)
            if (child.Owner.Name != "Back_Button")
                child.LocalPosition += new Vector3(dx, 0, 0);
    }

    void OpenFromTree(MonsterConfig monster)
    {
        if (_monsterHB.TryGetValue(monster, out var card))
            card.Require<Button>().Clicked.Invoke();
        treeContent.Owner.SetActive(false);
        TopInfos.Owner.SetActive(true);
    }

    static MonsterConfig? Form(int id) => GlobalGameInfo.MonsterConfigs.GetValueOrDefault(id);

    static float AngleBetween(Vector3 from, Vector3 to)
    {
        var lengths = from.Length() * to.Length();
        return lengths == 0 ? 0 : MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / lengths, -1, 1)) * 180 / MathF.PI;
    }
}
