using UserInfo;

namespace Ghostlight.Tour;

// The evolution panel, where a ghost turns one of its monsters into the next form.
internal sealed partial class OnlineBattleLeg
{
    void Evolve() =>
        WorkPanel(Evolution, "evolution", "evolved", ChooseEvolution, $"{Evolution}/BottomReady/Ready_Button");

    /// <summary>Opens the choices of the first monster that can evolve, and takes the first of them if the stones are enough.</summary>
    void ChooseEvolution()
    {
        var card = Enumerable
            .Range(1, 3)
            .Select(number => $"{Evolution}/MonsterUpdateInfo/Monster{number}")
            .FirstOrDefault(card => tourist.Engine.Scene.Find($"{card}/Arrow_Image") is not null);
        if (card is null)
            return;
        tourist.Click($"{card}/Bg/Monster_Bg");
        const string Choice = $"{Evolution}/MonsterUpdateSelect/Content/MonsterInfo1/UpdateButton";
        // The phase may end just as the choices open, once every player counts as ready or its time is up: the battle
        // then goes on, and the next evolution panel is worked instead.
        tourist.WaitUntil(() => IsShown(Choice) || !IsShown(Evolution));
        tourist.Wait(0.3f);
        if (tourist.Engine.Scene.Find(Choice)?.Get<Button>() is not { } evolve)
            return;
        tourist.Stop(evolve.Interactable ? "evolution-choice" : "evolution-too-dear");
        if (!evolve.Interactable)
        {
            tourist.Click($"{Evolution}/MonsterUpdateSelect/Bg_Button");
            return;
        }
        var before = MyMonsters();
        tourist.Click(Choice);
        // The server's answer, however long it takes; the phase itself has a limit.
        tourist.WaitUntil(() => MyMonsters() != before || !IsShown(Evolution));
        if (MyMonsters() == before)
            throw new TourException("The evolution that the stones could pay for did not happen.");
        tourist.Wait(0.5f);
        Picture("evolved", "evolved", settled: true);
    }

    static string MyMonsters() =>
        string.Join(' ', GlobalUserInfo.AllInfos[GlobalUserInfo.Myseat].config?.MonsterIDs.Id ?? []);
}
