namespace Ghostlight.Tour;

/// <summary>Looks at both choosers, takes the stone monsters along, gets ready and watches the battle load.</summary>
internal sealed class PreparationLeg : ILeg
{
    const string Slots = "GameConfig/Primary/SelectionPanel/MonsterBtns";

    public void Walk(Tourist tourist)
    {
        tourist.Click($"{Slots}/Btn_monster2");
        tourist.Wait(0.3f);
        tourist.Stop("choose-monster");
        Choose(tourist, "MonsterContent", place: 4);
        tourist.WaitFor("UICamera/colossus_model");
        tourist.Stop("configure");

        tourist.Click($"{Slots}/Btn_hero");
        tourist.Stop("choose-hero");
        Choose(tourist, "HeroContent", place: 1);
        tourist.Click("GameConfig/Primary/MainPanel/Ready");
        tourist.WaitFor("GameConfig/Primary/MainPanel/Ready/Image");
        tourist.Stop("ready");

        tourist.WaitFor("GameLoading/Player1/LoadingFrame/Progress9");
        tourist.Stop("loading");
    }

    /// <summary>Places count from 1; a list's first child is its hidden template.</summary>
    static void Choose(Tourist tourist, string list, int place) =>
        tourist.Click(tourist.WaitFor(list).Transform.GetChild(place).Rect.ScreenBounds().Centre);
}
