namespace Ghostlight.Client;

/// <summary>Takes its image from whole to gone in one second, then hides its object until that is activated again.</summary>
public sealed class TransitionEffect : Behaviour
{
    float changeoffset;

    protected override void Update()
    {
        changeoffset = MathF.Min(changeoffset + Clock.Delta, 1);
        Require<Image>().Material.SetFloat(Image.TransitionStep, changeoffset);
        if (changeoffset < 1)
            return;
        changeoffset = 0;
        Owner.SetActive(false);
    }
}
