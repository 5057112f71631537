namespace Ghostlight.Tour;

// The shop between rooms, where the hero buys the first card that it can pay for.
internal sealed partial class OnlineBattleLeg
{
    void GoShopping() => WorkPanel(Shop, "shop", "bought", Buy, $"{Shop}/Ready/Ready");

    /// <summary>Drags the first card that the hero can pay for onto the slot that its badge names.</summary>
    void Buy()
    {
        var cards = Enumerable
            .Range(1, 6)
            .Select(number => tourist.Engine.Scene.Find($"{Shop}/Equipments/Equipment{number}"))
            .OfType<SceneObject>()
            .Where(card => !IsSold(card) && PriceOf(card) <= Me.userGold.value);
        var panel = tourist.WaitFor(Shop);
        foreach (var card in cards)
        {
            var badge = card.Require<Image>("EquipmentViscose_Image").Sprite;
            var slot = Array.Find(
                ["Weapon", "Skill", "Blink", "Ornament"],
                name => panel.Require<Image>($"EquipmentGot/{name}/Equipment/UpLabel").Sprite == badge
            );
            if (slot is null)
                continue;
            var from = card.Rect.ScreenBounds().Centre;
            var to = panel.Child($"EquipmentGot/{slot}").Rect.ScreenBounds().Centre;
            tourist.Drag(from, to - from, beforeRelease: () => tourist.Stop("shop-drag"));
            // The server's answer, however long it takes; the phase itself has a limit.
            tourist.WaitUntil(() => IsSold(card) || !IsShown(Shop));
            if (!IsSold(card))
                throw new TourException("The shop did not sell a card that the hero could pay for.");
            tourist.Wait(0.3f);
            Picture("bought", "shop-bought", settled: true);
            return;
        }
    }

    static bool IsSold(SceneObject card) => card.Child("AlreadyPurchased").IsActive;

    static int PriceOf(SceneObject card) => int.Parse(card.Require<Label>("EquipmentPrice_Bg/Label").Text);
}
