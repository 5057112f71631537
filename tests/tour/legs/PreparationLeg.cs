using GameInfo;

namespace Ghostlight.Tour;

/// <summary>
/// Looks at both choosers, takes the stone monsters along, picks a hero, gets ready and watches the battle load. The
/// hero is the list's first unless <paramref name="hero"/> names another.
/// </summary>
internal sealed class PreparationLeg(int hero = 0) : ILeg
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
        if (hero == 0)
            Choose(tourist, "HeroContent", place: 1);
        else
            ChooseHero(tourist);
        tourist.Click("GameConfig/Primary/MainPanel/Ready");
        tourist.WaitFor("GameConfig/Primary/MainPanel/Ready/Image");
        tourist.Stop("ready");

        tourist.WaitFor("GameLoading/Player1/LoadingFrame/Progress9");
        tourist.Stop("loading");
    }

    /// <summary>The file name of a hero's battle model, which its previews are named after.</summary>
    public static string ModelOf(int hero) =>
        Path.GetFileNameWithoutExtension(GlobalGameInfo.HeroConfigs[hero].assetPath);

    /// <summary>Finds the hero's card by its name, and sees its model take the stage.</summary>
    void ChooseHero(Tourist tourist)
    {
        var name = GlobalGameInfo.HeroConfigs[hero].name;
        var card =
            tourist
                .WaitFor("HeroContent")
                .Transform.Children.Select(child => child.Owner)
                .FirstOrDefault(card => card.IsActive && card.Require<Label>("Text").Text == name)
            ?? throw new TourException($"The configuration screen offers no {name} to choose.");
        tourist.Click(card.Rect.ScreenBounds().Centre);
        tourist.WaitFor($"UICamera/{ModelOf(hero)}_model");
        tourist.Wait(0.3f);
        tourist.Stop("chosen-hero");
    }

    /// <summary>Places count from 1; a list's first child is its hidden template.</summary>
    static void Choose(Tourist tourist, string list, int place) =>
        tourist.Click(tourist.WaitFor(list).Transform.GetChild(place).Rect.ScreenBounds().Centre);
}
