using GameInfo;

namespace Ghostlight.Client;

/// <summary>On a model: shows some parts for as long as a speed buff lies on whoever the model stands for.</summary>
public sealed class EffectShowInBuff : Behaviour
{
    public SceneObject[] child = [];

    protected override void Update()
    {
        if (child.Length == 0 || !GlobalGameInfo.InRealGame)
            return;
        var isBuffed = PlayerBuffService.Singleton.CheckIsBuffUseThisObj(Transform);
        foreach (var part in child)
            part.SetActive(isBuffed);
    }
}
