using GameInfo;

namespace Ghostlight.Client;

/// <summary>On a model: shows each of some parts for as long as the model is seen to use a certain skill.</summary>
public sealed class EffectShowInSkill : Behaviour
{
    /// <summary>Skill ids, one for each of <see cref="childs"/>.</summary>
    public List<int> skills = [];
    public List<SceneObject> childs = [];

    protected override void Update()
    {
        if (skills.Count != childs.Count || !GlobalGameInfo.InRealGame)
            return;
        for (var i = 0; i < childs.Count; i++)
            childs[i].SetActive(PlayerSkillService.Singleton.CheckIsSkillUseThisObj(Transform, skills[i]));
    }
}
