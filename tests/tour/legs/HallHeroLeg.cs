using GameInfo;

namespace Ghostlight.Tour;

/// <summary>Finds the hero that the player took into the last battle on the home page, as after a restart of the game.</summary>
internal sealed class HallHeroLeg(int hero) : ILeg
{
    public void Walk(Tourist tourist)
    {
        tourist.WaitFor("GameHall/MainButtons");
        var wanted = $"{PreparationLeg.ModelOf(hero)}_model";
        try
        {
            tourist.WaitUntil(() => tourist.Engine.Scene.Find($"UICamera/{wanted}") is not null, seconds: 10);
        }
        catch (TourException)
        {
            var shown = tourist.Engine.Scene.Find("UICamera")?.Transform.Children.Select(child => child.Owner.Name);
            tourist.Miss(
                $"The hall shows {string.Join(", ", shown ?? ["nothing"])}, not the {GlobalGameInfo.HeroConfigs[hero].name} that the player last took into a battle."
            );
        }
        tourist.Wait(0.5f);
        tourist.Stop("hall-hero");
    }
}
