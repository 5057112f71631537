namespace Ghostlight.Client;

/// <summary>On a dialog: while it is open, the model preview stays hidden, whoever shows a figure meanwhile.</summary>
public sealed class CoversModel : Behaviour
{
    protected override void OnEnable() => GameUIService.Singleton.CoverModel(true);

    protected override void OnDisable() => GameUIService.Singleton.CoverModel(false);
}
