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
        tourist.Click(tourist.WaitFor("MonsterContent").Transform.Children[^1].Rect.ScreenBounds().Centre);
        tourist.WaitFor("UICamera/colossus_model");
        tourist.Stop("configure");

        tourist.Click($"{Slots}/Btn_hero");
        tourist.Stop("choose-hero");
        tourist.Click("HeroContent/Item");
        tourist.Click("GameConfig/Primary/MainPanel/Ready");
        tourist.WaitFor("GameConfig/Primary/MainPanel/Ready/Image");
        tourist.Stop("ready");

        tourist.WaitFor("GameLoading/Player1/LoadingFrame/Progress9");
        tourist.Stop("loading");
    }
}
